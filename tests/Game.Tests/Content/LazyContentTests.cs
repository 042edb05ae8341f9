/*
 * Checks which textures and sounds have really been made after the first map has run for a few
 * frames. PlayFirstMap builds the world with or without preparation ahead, and the tests then ask
 * each texture whether it is painted and each clip whether it is ready. Work done ahead may finish
 * later than the frames, so that test polls until a deadline.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Backgrounds;
using Cellburst.Game.Content.InputArt;
using Cellburst.Game.Content.SoundEffects;

namespace Cellburst.Game.Tests.Content;

/// <summary>
/// A run makes only the content it uses: the touch controls only with touch, an episode's background
/// only when that episode is played, and sounds on worker threads in a world that plays them.
/// </summary>
public sealed class LazyContentTests
{
    /// <summary>
    /// Only a failing run waits this long, because the polling loop ends as soon as everything is
    /// ready.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Loading a texture hands out the object without painting it, so the question does not change
    /// the answer.
    /// </summary>
    private static bool Painted(World world, string path) => world.Resources.Load<Texture>(path)!.IsPainted;

    /// <summary>
    /// One flag switches both the preparation ahead and the sound, so a run is either fully shown
    /// or fully silent.
    /// </summary>
    private static World PlayFirstMap(bool desktopControls, bool preparesAhead)
    {
        var host = GameWorld.Headless(new GameOptions { Episode = 1, Map = 1, DesktopControls = desktopControls },
            new WorldServices { PreparesContentAhead = preparesAhead, PlaysSound = preparesAhead, ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources") });
        host.LoadScene(GameScene.NAME);
        // A map that failed to build would use hardly any content and could pass the checks for
        // unpainted art, so the build is confirmed first.
        Assert.Null(host.World.FindWithTag(LoadMapScript.TAG)!.GetComponent<LoadMapScript>()!.buildError);
        host.Step(10);
        return host.World;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HeadlessPlay_ShouldPaintNeitherTouchArtNorBackgrounds_WhateverTheControls(bool desktopControls)
    {
        var world = PlayFirstMap(desktopControls, preparesAhead: false);
        foreach (var path in new[] { TouchControlArt.ArrowLeft, TouchControlArt.ArrowRight, TouchControlArt.Jump, BackgroundPictures.PathOf(1, 1) })
            Assert.False(Painted(world, path), $"{path} was painted by a run that shows nothing");
        // The bank holds several clips, and not even one of them may be ready.
        Assert.False(world.Resources.Load<AudioClip[]>(CreatureSoundBank.Jump)!.Any(c => c.IsReady), "a silent run rendered the jump sounds");
    }

    [Fact]
    public void ShownPlay_ShouldPrepareThisEpisodesBackgroundsAndTheSounds_ButNotTouchArtOrOtherEpisodes()
    {
        var world = PlayFirstMap(desktopControls: true, preparesAhead: true);
        var deadline = DateTime.UtcNow + Patience;
        var layers = Enumerable.Range(1, BackgroundPictures.LAYERS).Select(l => BackgroundPictures.PathOf(1, l)).ToArray();
        var clips = world.Resources.Load<AudioClip[]>(CreatureSoundBank.Walk)!.Append(world.Resources.LoadClip(CreatureSoundBank.Splash)!).ToArray();
        while (!layers.All(p => Painted(world, p)) || !clips.All(c => c.IsReady))
        {
            // The deadline is checked inside the loop, so a timeout names the layers still
            // unpainted and counts the clips not ready.
            Assert.True(DateTime.UtcNow < deadline, $"the first episode's layers ({string.Join(", ", layers.Where(p => !Painted(world, p)))} unpainted) and the creature's sounds ({clips.Count(c => !c.IsReady)} not ready) were not made ahead");
            Thread.Sleep(10);
        }
        // These checks come after the wait, when the wanted layers and sounds are known to be
        // finished; earlier they could pass just because no work had been done yet.
        Assert.False(Painted(world, TouchControlArt.ArrowLeft), "a keyboard player's run painted the touch controls");
        Assert.False(Painted(world, BackgroundPictures.PathOf(2, 1)), "the first map painted the second episode's background");
    }
}
