/*
 * Checks how the music player changes tracks by stepping fresh MusicWorlds frame by frame and
 * reading the player's state, pitch and clips in between. A change lets the pitch fall from 1 to 0
 * in a third of a second, swaps the clip, then raises the pitch to 1 again in 800 ms, about 1133
 * ms in all. Settle waits 1200 ms, so a change is over before a test goes on. The later tests
 * check which track a map number picks and that one player outlives a scene load.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Soundtrack;

namespace Cellburst.Game.Tests.Audio;

public class MusicPlayerTests
{
    [Fact]
    public void FirstRequest_ShouldHaltTheSilentSourceForAThirdOfASecond_ThenSpeedTheTrackUpIn800Milliseconds()
    {
        var m = new MusicWorld(frameSeconds: 0.01f);
        var menu = m.Track(SoundtrackContent.JAZZ123);

        m.Player.PlayMenuMusic();
        Assert.Equal(MusicScript.MusicState.FadeOut, m.Player.state);
        // The pitch falls by 3 a second, so 200 ms leave 1 - 0.6 = 0.4.
        m.Wait(200);
        Assert.Equal(0.4f, m.Source.Pitch, 2);
        Assert.Null(m.Player.currentMusicClip);
        Assert.False(m.Source.IsPlaying);

        m.Wait(140); // 340 ms: the pitch has reached 0 and the new track starts from a standstill
        Assert.Equal(MusicScript.MusicState.FadeIn, m.Player.state);
        Assert.Same(menu, m.Player.currentMusicClip);
        Assert.Same(menu, m.Source.Clip);
        Assert.True(m.Source.IsPlaying);
        Assert.InRange(m.Source.Pitch, 0f, 0.02f);

        // The rise gains 1.25 a second: about 0.5 after 400 ms, and the further 410 ms carry it
        // past the 800 ms it needs.
        m.Wait(400);
        Assert.Equal(0.5f, m.Source.Pitch, 1);
        m.Wait(410);
        Assert.Equal(MusicScript.MusicState.None, m.Player.state);
        Assert.Equal(1f, m.Source.Pitch);
        Assert.Null(m.Player.nextMusicClip);
    }

    [Fact]
    public void AskingForThePlayingTrack_ShouldChangeNothing()
    {
        var m = new MusicWorld();
        m.Settle(p => p.PlayMenuMusic());
        float timeBefore = m.Source.Time;

        m.Player.PlayMenuMusic();
        m.World.Preferences.SetInt("map", 6); // map 6 plays the menu's track too
        m.Player.PlayMapTrack();
        m.Host.Step();

        Assert.Equal(MusicScript.MusicState.None, m.Player.state);
        Assert.Null(m.Player.nextMusicClip);
        Assert.Equal(1f, m.Source.Pitch);
        Assert.True(m.Source.Time >= timeBefore, "the track went on rather than starting again");
    }

    [Fact]
    public void RequestDuringAFadeInOfAThirdOfASecond_ShouldSwitchOnTheNextFrame()
    {
        var m = new MusicWorld();
        m.Player.PlayMenuMusic();
        m.Wait(350 + 340); // into the fade-in by 340 ms

        m.Player.PlayOutroMusic();
        // One step must be enough: the new clip is already fading in, with no second pitch fall of
        // a third of a second before the switch.
        m.Host.Step();

        Assert.Equal(MusicScript.MusicState.FadeIn, m.Player.state);
        Assert.Same(m.Track(SoundtrackContent.NOMOCIA), m.Player.currentMusicClip);
    }

    [Fact]
    public void RequestDuringAFadeOut_ShouldOnlyReplaceTheTarget()
    {
        var m = new MusicWorld();
        m.Player.PlayMenuMusic();
        m.Wait(200);
        m.Player.PlayIntroMusic();
        // 210 ms of falling give 1 - 0.63 = 0.37; a fade begun afresh by the second request would
        // read about 0.97.
        m.Wait(10);
        Assert.Equal(MusicScript.MusicState.FadeOut, m.Player.state);
        Assert.Equal(0.37f, m.Source.Pitch, 2); // the fade went on from where it was

        m.Wait(130);
        Assert.Same(m.Track(SoundtrackContent.DROMOS), m.Player.currentMusicClip);
    }

    [Fact]
    public void MissingTrack_ShouldBeIgnored_AndTheMusicGoesOn()
    {
        var m = new MusicWorld();
        m.Settle(p => p.PlayMenuMusic());
        // No clip is registered under this path, and whatever Load gives for it must not start a
        // fade.
        m.Player.ChangeTrack(m.World.Resources.Load<AudioClip>("Music/nothing here"));
        m.Host.Step();
        Assert.Equal(MusicScript.MusicState.None, m.Player.state);
        Assert.Same(m.Track(SoundtrackContent.JAZZ123), m.Source.Clip);
    }

    [Fact]
    public void Fades_ShouldTakeTheSameRealTime_WhenTheGameIsPaused()
    {
        var m = new MusicWorld();
        m.World.Time.TimeScale = Constants.PAUSE_TIME;
        m.Player.PlayOutroMusic();
        // Wait counts frames of real time, so the change is over by now only if the fades ignore
        // the time scale.
        m.Wait(1200);
        Assert.Equal(MusicScript.MusicState.None, m.Player.state);
        Assert.Same(m.Track(SoundtrackContent.NOMOCIA), m.Source.Clip);
    }

    /// <summary>
    /// The rows take both ends of the groups of five maps and numbers outside them: 0 and below get
    /// the first group's track, 21 has its own, and 22 goes back to that of maps 16 to 20.
    /// </summary>
    [Theory]
    [InlineData(1, SoundtrackContent.ORACION)]
    [InlineData(5, SoundtrackContent.ORACION)]
    [InlineData(0, SoundtrackContent.ORACION)]
    [InlineData(-4, SoundtrackContent.ORACION)]
    [InlineData(6, SoundtrackContent.JAZZ123)]
    [InlineData(10, SoundtrackContent.JAZZ123)]
    [InlineData(11, SoundtrackContent.DROMOS)]
    [InlineData(15, SoundtrackContent.DROMOS)]
    [InlineData(16, SoundtrackContent.NIEBLA)]
    [InlineData(20, SoundtrackContent.NIEBLA)]
    [InlineData(21, SoundtrackContent.PERIIXISI)]
    [InlineData(22, SoundtrackContent.NIEBLA)]
    public void MapTrack_ShouldFollowTheMapNumber_InEveryEpisode(int map, string track)
    {
        foreach (int episode in new[] { 1, 2, 3 })
        {
            // A new world per episode, so that the track cannot be left over from the episode
            // before.
            var m = new MusicWorld();
            m.World.Preferences.SetInt("episode", episode);
            m.World.Preferences.SetInt("map", map);
            m.Settle(p => p.PlayMapTrack());
            Assert.Same(m.Track(track), m.Source.Clip);
        }
    }

    [Fact]
    public void MapTrack_ShouldBeTheFirstMapsTrack_WhenNoMapIsStored()
    {
        var m = new MusicWorld();
        m.Settle(p => p.PlayMapTrack());
        Assert.Same(m.Track(SoundtrackContent.ORACION), m.Source.Clip);
    }

    [Fact]
    public void Player_ShouldLiveAcrossSceneLoads_AsTheOnlyOne()
    {
        var m = new MusicWorld();
        m.Settle(p => p.PlayMenuMusic());
        var first = m.Player;

        // OTHER_ROOM places a player too, so two would be found below if the second did not give
        // way.
        m.World.Scenes.Load(MusicWorld.OTHER_ROOM);
        m.Host.Step(3);

        var players = new List<SceneObject>();
        m.World.FindAllWithTag(MusicScript.TAG, players);
        Assert.Single(players);
        Assert.Same(first, m.Player);
        Assert.Equal(MusicScript.OBJECT_NAME, players[0].Name);
        Assert.True(m.Source.IsPlaying);
        Assert.Equal(0.4f, m.Source.Volume);
    }
}
