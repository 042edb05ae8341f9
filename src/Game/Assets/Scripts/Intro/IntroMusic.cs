using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>Asks the music player for the trailer's track, and applies the mute choice.</summary>
public sealed class IntroMusic : Script
{
    public override void Start() => SceneMusic.Play(World, static m => m.PlayIntroMusic());
}

/// <summary>Asks the music player for the ending's track, and applies the mute choice.</summary>
public sealed class OutroMusic : Script
{
    public override void Start() => SceneMusic.Play(World, static m => m.PlayOutroMusic());
}

/// <summary>Asks the music player for the menu's track under the logo, so it is already playing when the menu opens.</summary>
public sealed class LogoMusic : Script
{
    public override void Start() => SceneMusic.Play(World, static m => m.PlayMenuMusic());
}

internal static class SceneMusic
{
    public static void Play(World world, Action<MusicScript> request)
    {
        var player = world.Find(MusicScript.OBJECT_NAME)?.GetComponent<MusicScript>();
        if (player != null) request(player);
        Music.ApplyMute();
    }
}
