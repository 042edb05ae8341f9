using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The player's mute choice: kept in the preferences under "muted" (1 muted, anything else sound on)
/// and applied to the listener volume, which silences the music and every sound effect alike.
/// </summary>
public static class Music
{
    public const string MUTE_KEY = PreferenceKeys.MUTED;

    public static bool IsMuted() => World.Current.Preferences.GetInt(MUTE_KEY, 0) == 1;

    public static void ApplyMute() => World.Current.Audio.ListenerVolume = IsMuted() ? 0f : 1f;

    public static void Mute() => Set(muted: true);

    public static void Unmute() => Set(muted: false);

    private static void Set(bool muted)
    {
        var world = World.Current;
        world.Preferences.SetInt(MUTE_KEY, muted ? 1 : 0);
        world.Preferences.Flush();
        world.Audio.ListenerVolume = muted ? 0f : 1f;
    }
}
