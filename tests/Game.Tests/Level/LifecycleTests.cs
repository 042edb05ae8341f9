using Cellburst.Engine;

namespace Cellburst.Game.Tests.Level;

public class LifecycleTests
{
    /// <summary>
    /// S stands in column 2, one row above the bottom, so the start cell is (2, 1).
    /// </summary>
    private static readonly string[] ROOM = ["WWWWWWW", "W     W", "W S F W", "WWWWWWW"];

    [Fact]
    public void Creation_ShouldPlaceTheThreeBackgroundLayersOnTheStartCell_TheMiddleOneShiftedAtRandom()
    {
        // Collects the middle layer's x offset from each seed, to show that it varies.
        var offsets = new HashSet<float>();
        for (int seed = 1; seed <= 8; seed++)
        {
            var f = LevelFixture.Build(LevelFixture.Map(ROOM), seed: seed);
            var layers = Enumerable.Range(1, 3).Select(i => f.Made($"Background1/layer{i}").Single()).ToArray();

            Assert.Equal([new Vec3(2, 1, 5), new Vec3(2, 1, 7.5f), new Vec3(2, 1, 10)], layers.Select(l => l.Transform.Position));
            Assert.Same(layers[1], f.Level.tempObject);
            var middle = layers[1].GetComponent<LayerScript>()!.offset;
            Assert.InRange(middle.X, 0f, 7f);
            Assert.Equal(0.75f, middle.Y);
            Assert.Equal(new Vec2(0, 0.75f), layers[0].GetComponent<LayerScript>()!.offset);
            Assert.Equal(new Vec2(0, 0.75f), layers[2].GetComponent<LayerScript>()!.offset);
            offsets.Add(middle.X);
        }
        // Asks for five different values out of eight seeds: a fixed offset fails, while a few
        // chance repeats do not.
        Assert.True(offsets.Count > 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void MissingBackgroundLayer_ShouldBeLogged_AndTheMapPlayWithoutIt(int missing)
    {
        string path = $"Background1/layer{missing}";
        // A plain string registered over the layer's path is not a template, so the level finds no
        // picture there.
        var f = LevelFixture.Build(LevelFixture.Map(ROOM), world => world.Resources.Register(path, (object)"missing"));

        Assert.Null(f.Level.buildError);
        Assert.False(f.Level.errorText!.SceneObject.ActiveSelf);
        Assert.True(f.World.Log.Contains($"Maps/e01m01: the background picture \"{path}\" is missing from the game's resources; the map plays without it"));
        Assert.Equal(new Vec2(2, 1), f.Level.playerStartingPosition);
        Assert.NotNull(f.TileAt(0, 0));
        // The loss of one layer must not stop the others, whichever place in the order it has.
        for (int layer = 1; layer <= 3; layer++)
            Assert.Equal(layer == missing ? 0 : 1, f.Made($"Background1/layer{layer}").Count);
        f.Host.Step(3);
        Assert.NotNull(f.World.FindWithTag(PlayerScript.TAG));
    }

    [Fact]
    public void MiddleLayerWithoutItsScript_ShouldBeLogged_AndStayUnshifted()
    {
        // Picture makes an object with a renderer but no LayerScript, so the layer exists and has
        // nothing to shift.
        var f = LevelFixture.Build(LevelFixture.Map(ROOM), world => world.Resources.Register("Background1/layer2", LevelFixture.Picture("Background1/layer2")));

        Assert.Null(f.Level.buildError);
        Assert.True(f.World.Log.Contains("has no layer script to offset"));
        // The layer is still created and kept in tempObject, and the third one is still made after
        // it.
        Assert.Same(f.Made("Background1/layer2").Single(), f.Level.tempObject);
        Assert.Single(f.Made("Background1/layer3"));
    }

    [Fact]
    public void Start_ShouldFindTheAchievementsService_AndStartTheMapsTrack()
    {
        var music = new MusicStandIn();
        var f = LevelFixture.Build(LevelFixture.Map(ROOM), world => AddMusicPlayer(world, music));
        f.Host.Step();

        Assert.NotNull(f.Level.extAchievements);
        Assert.Same(f.World.FindWithTag("Achievements")!.GetComponent<ExternalAchievements>(), f.Level.extAchievements);
        Assert.Equal(["PlayMapTrack"], music.Calls);
        Assert.False(f.World.Log.Contains("level:"));
    }

    [Fact]
    public void StartWithoutTheAchievementsService_ShouldStopThere_AndAWinLaterStopsAtOnce()
    {
        var music = new MusicStandIn();
        var f = LevelFixture.Build(LevelFixture.Map(ROOM), world => AddMusicPlayer(world, music));
        // This must come before the first Step, because Start looks the service up by its tag.
        f.World.FindWithTag("Achievements")!.Tag = "Untagged"; // as if the scene had none
        f.Host.Step();

        Assert.Null(f.Level.extAchievements);
        // Start looks for the service before it starts the music, so a failed lookup leaves the
        // track unplayed.
        Assert.Empty(music.Calls);
        Assert.True(f.World.Log.Contains("no object tagged \"Achievements\""));
        // Without the service, Win returns before it saves the next map's unlock or sends an
        // analytics event.
        f.Level.Win();
        Assert.False(f.World.Preferences.HasKey("unlock_e1m2"));
        Assert.Empty(((RecordingAnalytics)f.World.Analytics).Events);
    }

    // The music player lives across scene loads, as the real one does.
    private static void AddMusicPlayer(World world, MusicStandIn calls)
    {
        var player = world.CreateObject("MusicPlayer");
        // AddComponent creates its own MusicStandIn, so the test's instance never joins the world.
        // Sharing one list lets the test read the calls made on the component.
        player.AddComponent<MusicStandIn>().Calls = calls.Calls;
        world.KeepAcrossLoads(player);
    }

    /// <summary>
    /// Records calls by name, so a test can check both which were made and how many.
    /// </summary>
    private sealed class MusicStandIn : Script, IMapMusic
    {
        public List<string> Calls = [];
        public void PlayMapTrack() => Calls.Add("PlayMapTrack");
    }
}
