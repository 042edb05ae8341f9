/*
 * Checks that the game's art resources can be loaded by path and have the pixel sizes, renderer
 * sizes and sharing that the level relies on. Most tests are theories fed by static methods that
 * build resource paths per episode and read through the store of the injected `ArtFixture`. The
 * acid test works differently: it creates its own headless host, registers the content there
 * through `GameContentSetup` and steps it with a probe body. `ThemeNames` is written out by hand,
 * so a material added to or removed from the game must be changed here too.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Backgrounds;
using Cellburst.Game.Content.Themes;

namespace Cellburst.Game.Tests.Content;

[Collection(ArtCollection.NAME)]
public sealed class LevelArtRegistrationTests(ArtFixture art)
{
    /// <summary>
    /// These 31 names are compared with `ThemeMaterials.Names()` and also drive the size test.
    /// Plain shapes list the open sides, and the names ending in 1 or 2 are the paired variants
    /// that a wall cell chooses between.
    /// </summary>
    private static readonly string[] ThemeNames =
    [
        "c1", "c2", "u1", "u2", "r1", "r2", "d1", "d2", "l1", "l2", "ud1", "ud2", "rl1", "rl2",
        "ur", "rd", "dl", "lu", "urd", "rdl", "dlu", "lur", "urdl",
        "corner_ur", "corner_rd", "corner_dl", "corner_lu", "pool_r", "pool_l", "pool_rl", "pool_c",
    ];

    /// <summary>
    /// Crosses three episodes with the 31 names, giving 93 cases from "Theme1/material_c1" to
    /// "Theme3/material_pool_c".
    /// </summary>
    public static TheoryData<string> ThemeMaterialPaths()
    {
        var data = new TheoryData<string>();
        for (int e = 1; e <= 3; e++)
            foreach (var name in ThemeNames) data.Add($"Theme{e}/material_{name}");
        return data;
    }

    [Theory]
    [MemberData(nameof(ThemeMaterialPaths))]
    public void ThemeMaterial_ShouldBeA16PixelTile(string path)
    {
        var material = art.Store.LoadMaterial(path);
        Assert.NotNull(material);
        Assert.NotNull(material.MainTexture);
        Assert.Equal((16, 16), (material.MainTexture.Width, material.MainTexture.Height));
    }

    /// <summary>
    /// Sorting both sides makes the order irrelevant, while a missing, extra or repeated name still
    /// fails.
    /// </summary>
    [Fact]
    public void ThemeMaterials_ShouldNameEveryTileTheLevelAsksFor() =>
        Assert.Equal(ThemeNames.Order(), ThemeMaterials.Names().Order());

    /// <summary>
    /// Yields 18 episode decorations and 12 shared level templates, 30 cases in all.
    /// </summary>
    public static TheoryData<string> TemplatePaths()
    {
        var data = new TheoryData<string>();
        for (int e = 1; e <= 3; e++)
            foreach (var name in new[] { "Detail1", "Detail2", "Detail3", "GrassL", "GrassC", "GrassR" })
                data.Add($"Details/Theme{e}/{name}");
        foreach (var name in new[] { "Ship", "BoardRight", "BoardRightUp", "BoardLeft", "BoardLeftUp", "DetailBone", "Wall",
                     "PoolDeep", "PoolEdge", "SawTrackCenter", "SawTrackLeft", "SawTrackRight" })
            data.Add("Level/" + name);
        return data;
    }

    [Theory]
    [MemberData(nameof(TemplatePaths))]
    public void Template_ShouldBuildOneRendererAtTheGamesPixelDensity(string path)
    {
        var template = art.Store.LoadTemplate(path);
        Assert.NotNull(template);
        var world = new World();
        var root = world.Instantiate(template, Vec3.Zero, new Vec3(0, 180, 0));
        var renderers = new List<Renderer>();
        root.GetComponentsInChildren(renderers);
        // The wall template starts without renderers or tiles, so it is checked as an empty layer
        // of one-unit tiles and leaves before the single-renderer rule below.
        if (path == "Level/Wall")
        {
            // One object holds every wall tile of a level, a cell each; the level adds them with their material lists.
            Assert.Empty(renderers);
            var tiles = root.GetComponent<TileLayer>();
            Assert.NotNull(tiles);
            Assert.Equal(Vec2.One, tiles.Size);
            Assert.Equal(0, tiles.Count);
            return;
        }
        var renderer = Assert.Single(renderers);
        var texture = renderer.SharedMaterial?.MainTexture;
        Assert.NotNull(texture);
        // Sixteen texels make one world unit, so a 24 by 16 picture needs a renderer of 1.5 by 1.
        Assert.Equal(new Vec2(texture.Width / 16f, texture.Height / 16f), renderer.Size);
    }

    [Theory]
    [InlineData("Level/materialPoolDeep")]
    [InlineData("Level/materialPoolEdge")]
    [InlineData("Level/materialPoolWaves")]
    public void PoolMaterial_ShouldBeOneCell(string path)
    {
        var texture = art.TextureOf(path);
        Assert.Equal((16, 16), (texture.Width, texture.Height));
    }

    public static TheoryData<int, int> Layers()
    {
        var data = new TheoryData<int, int>();
        for (int e = 1; e <= 3; e++)
            for (int l = 1; l <= 3; l++) data.Add(e, l);
        return data;
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void BackgroundPicture_ShouldBeAWideBandAtSixteenPixelsPerCell(int episode, int layer)
    {
        var texture = art.Store.Load<Texture>($"Art/Background{episode}/layer{layer}");
        Assert.NotNull(texture);
        // This is 512 by 224 pixels, or 32 by 14 cells.
        Assert.Equal((32 * 16, 14 * 16), (texture.Width, texture.Height));
    }

    [Fact]
    public void Resources_ShouldBeMadeOnceAndShared()
    {
        // `Assert.Same` compares references, so a store that built an equal but new object per
        // call would fail here.
        Assert.Same(art.Store.LoadMaterial("Theme2/material_u1"), art.Store.LoadMaterial("Theme2/material_u1"));
        Assert.Same(art.Store.LoadTemplate("Level/Ship"), art.Store.LoadTemplate("Level/Ship"));
        Assert.Same(art.Store.Load<Texture>(BackgroundPictures.PathOf(3, 1)), art.Store.Load<Texture>(BackgroundPictures.PathOf(3, 1)));
    }

    [Fact]
    public void PoolEdge_ShouldShareTheMaterialsTheLevelHandsIt()
    {
        var world = new World();
        var edge = world.Instantiate(art.Store.LoadTemplate("Level/PoolEdge")!, Vec3.Zero, new Vec3(0, 180, 0));
        var deep = world.Instantiate(art.Store.LoadTemplate("Level/PoolDeep")!, Vec3.Zero, new Vec3(0, 180, 0));
        Assert.Same(art.Store.LoadMaterial("Level/materialPoolEdge"), edge.GetComponentInChildren<Renderer>()!.SharedMaterial);
        Assert.Same(art.Store.LoadMaterial("Level/materialPoolDeep"), deep.GetComponentInChildren<Renderer>()!.SharedMaterial);
    }

    /// <summary>
    /// Passed to `HeadlessHost.Create` as its set-up callback, which fills the new world's own
    /// resource store instead of using the fixture's.
    /// </summary>
    private static void GameContentSetup(World world) => GameContent.Register(world.Resources);

    /// <summary>
    /// Keeps the tag of the other object for each collision-enter call, in order, so repeated
    /// contacts would show up as extra entries.
    /// </summary>
    private sealed class ContactRecorder : Script
    {
        public readonly List<string> Touched = [];
        public override void OnCollisionEnter(SceneObject other) => Touched.Add(other.Tag);
    }

    [Theory]
    [InlineData("Level/PoolEdge", 0.40f, false)] // inside the cell, above its surface line
    [InlineData("Level/PoolEdge", 0.25f, true)]  // feet in the acid
    [InlineData("Level/PoolDeep", 0.55f, false)] // resting on the cell above
    [InlineData("Level/PoolDeep", 0.45f, true)]
    public void AcidCells_ShouldReportContactAsPool_OnlyBelowTheirSurface(string template, float feetY, bool touches)
    {
        var host = HeadlessHost.Create(GameContentSetup);
        var world = host.World;
        world.Instantiate(world.Resources.LoadTemplate(template)!, new Vec3(0, 0, -1), new Vec3(0, 180, 0));
        var body = world.CreateObject("body");
        body.AddComponent<KinematicBody>();
        var box = body.AddComponent<BoxCollider>();
        box.Size = new Vec3(0.5f, 0.5f, 1f);
        // The box is 0.5 high and centred on the body, so its centre lies 0.25 above the feet.
        // With feet at 0.45 it spans 0.45 to 0.95 and dips 0.05 below the cell's top at 0.5; with
        // feet at 0.55 it clears that top by 0.05.
        body.Transform.Position = new Vec3(0, feetY + 0.25f, 0);
        var recorder = body.AddComponent<ContactRecorder>();
        host.Step(3);
        // The whole list is compared, so a second enter event or a different tag fails as surely
        // as a missing contact.
        Assert.Equal(touches ? ["Pool"] : [], recorder.Touched);
    }
}
