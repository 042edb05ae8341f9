/*
 * Checks that muting silences the listener and stores a choice which a later world with the same
 * preferences file reads back, though that world's listener follows it only after ApplyMute.
 */
using Cellburst.Game.Tests.Progress;

namespace Cellburst.Game.Tests.Audio;

public class MuteTests
{
    [Fact]
    public void Mute_ShouldSilenceTheListener_AndSurviveARestart()
    {
        using var folder = new TempFolder();
        string file = folder.File("preferences.json");
        var first = new MusicWorld(preferencesFile: file);
        Assert.False(Music.IsMuted());
        Music.Mute();
        Assert.Equal(0f, first.World.Audio.ListenerVolume);
        Assert.Equal(1, first.World.Preferences.GetInt("muted", 0));

        // Music's calls take no world. Once this one is built they act on it, so the muting of the
        // first world has to come before.
        var restarted = new MusicWorld(preferencesFile: file);
        // Until the first scene applies the choice, the listener is at full volume.
        Assert.Equal(1f, restarted.World.Audio.ListenerVolume);
        Assert.True(Music.IsMuted());
        Music.ApplyMute();
        Assert.Equal(0f, restarted.World.Audio.ListenerVolume);

        Music.Unmute();
        Assert.Equal(1f, restarted.World.Audio.ListenerVolume);
        Assert.False(new MusicWorld(preferencesFile: file).World.Preferences.GetInt("muted", 0) == 1);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    [InlineData(2, 1f)] // only exactly 1 means muted
    [InlineData(-1, 1f)]
    public void ApplyMute_ShouldFollowTheStoredChoice(int stored, float volume)
    {
        var m = new MusicWorld();
        // Starting from 0.5, neither expected volume can be met unless ApplyMute sets it, also
        // when the stored choice is 0.
        m.World.Audio.ListenerVolume = 0.5f;
        m.World.Preferences.SetInt(Music.MUTE_KEY, stored);
        Music.ApplyMute();
        Assert.Equal(volume, m.World.Audio.ListenerVolume);
    }
}
