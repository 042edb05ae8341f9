namespace Cellburst.Game.Tests.Audio;

/// <summary>
/// Tests that make music, encode every sound or paint the story scenes' pictures allocate megabytes
/// in a moment; run on their own, they cannot set off collections inside another test's allocation
/// measurement.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class HeavyAudioCollection
{
    public const string NAME = "heavy content";
}
