/*
 * Checks the sound bank in a headless world by the voices still sounding, the bank's playing flag
 * and the log. Each test builds its own world through Bank, then plays, stops or sets the bank,
 * stepping frames where clips have to run out or fall silent. The flag and the voices are checked
 * apart, because the flag follows Play and Stop while a voice ends with its clip.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Player;

public class SoundsTests
{
    /// <summary>
    /// Puts a source and a bank on one object and sets the bank's source and clips by hand; called
    /// without clips, it gives a bank with an empty array.
    /// </summary>
    private static (HeadlessHost Host, Sounds Bank) Bank(params AudioClip[] clips)
    {
        var host = HeadlessHost.Create();
        var obj = host.World.CreateObject("bank");
        var source = obj.AddComponent<AudioSource>();
        var bank = obj.AddComponent<Sounds>();
        bank._audio = source;
        bank.clips = clips;
        return (host, bank);
    }

    [Fact]
    public void IsPlaying_ShouldStayTrueAfterTheClipEnds_UntilStop()
    {
        var (host, bank) = Bank(FixtureArt.Clip("thud", 0.05f));
        bank.Play();
        host.Step(30);
        Assert.Equal(0, host.World.Audio.VoiceCount);
        Assert.True(bank.IsPlaying);

        bank.Stop();
        Assert.False(bank.IsPlaying);
    }

    [Fact]
    public void Stop_ShouldSilenceEveryVariantStillSounding()
    {
        var (host, bank) = Bank(FixtureArt.Clip("a", 1f), FixtureArt.Clip("b", 1f));
        bank.Play();
        bank.Play();
        // One-shots: both are heard at once.
        Assert.Equal(2, host.World.Audio.VoiceCount);
        bank.Stop();
        host.Step(1);
        Assert.Equal(0, host.World.Audio.VoiceCount);
    }

    [Fact]
    public void Stop_OnABankThatNeverPlayed_ShouldOnlyClearTheFlag()
    {
        var (host, bank) = Bank(FixtureArt.Clip("a"));
        bank.Stop();
        Assert.False(bank.IsPlaying);
        Assert.Empty(host.World.Log.Lines);
    }

    [Fact]
    public void Play_ShouldPickTheVariantsAtRandom_AndAOneClipBankAlwaysItsClip()
    {
        // A short and a long variant: after the short one has ended, the voices left are the long picks.
        var (host, bank) = Bank(FixtureArt.Clip("short", 0.02f), FixtureArt.Clip("long", 2f));
        for (int i = 0; i < 200; i++) bank.Play();
        host.Step(6);
        // A fair pick gives about 100 long clips in 200 plays with a standard deviation near 7, so
        // 70 to 130 leaves four deviations on either side for chance.
        Assert.InRange(host.World.Audio.VoiceCount, 70, 130);

        var (single, one) = Bank(FixtureArt.Clip("long", 2f));
        for (int i = 0; i < 50; i++) one.Play();
        single.Step(6);
        // With no short clip to pick, all 50 voices must still sound.
        Assert.Equal(50, single.World.Audio.VoiceCount);
    }

    [Fact]
    public void Volume_ShouldBeTheSourcesVolume_AndStayUntilSetAgain()
    {
        var (host, bank) = Bank(FixtureArt.Clip("a"));
        bank.Volume = 0.3f;
        Assert.Equal(0.3f, bank._audio!.Volume);
        bank.Play();
        bank.Stop();
        host.Step(3);
        Assert.Equal(0.3f, bank.Volume);
    }

    [Fact]
    public void Play_WithoutClips_ShouldSaySoOnce_AndStillMarkThePlay()
    {
        var (host, bank) = Bank();
        bank.Play();
        bank.Play();
        Assert.True(bank.IsPlaying);
        // Two plays but one line: the bank reports the missing clips the first time only.
        Assert.Single(host.World.Log.Lines);
        Assert.Contains("no clips", host.World.Log.Lines[0].Message);
    }
}
