namespace Cellburst.Game.Tests.Support;

/// <summary>
/// Tests that count the bytes a frame allocates, or that hold a case to a time limit, run on their
/// own after the others. Another test's allocations can set off a collection inside a measured
/// stretch, which then counts the unused rest of the thread's allocation buffer as garbage the frame
/// never made; and a machine busy with other tests can make any case slow.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string NAME = "measured alone";
}
