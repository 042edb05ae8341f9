using Cellburst.Engine;

namespace Cellburst.Game.Tests.Level;

public class MapKindsTests
{
    /// <summary>
    /// A kind made only of the values passed in, so a test states just the parts it is about. It
    /// overrides nothing that places a cell, which the missing placement test relies on.
    /// </summary>
    private sealed class Kind(string codes = "", string? tag = null, ResetRow? reset = null, ContactRow? contact = null) : MapKind
    {
        public override string Codes => codes;
        public override string? Tag => tag;
        public override ResetRow? Reset => reset;
        public override ContactRow? Contact => contact;
    }

    /// <summary>
    /// One shared row that does nothing, so a lookup can be checked by reference.
    /// </summary>
    private static readonly ContactRow TOUCH = new(ContactRow.Ignored.WhenDying, static (_, _) => { });

    /// <summary>
    /// Each entry pairs a piece of the expected message with kinds that break one rule. In the
    /// first, "xy" and "zx" share only x; in the third the tags differ, so that the reset place 3
    /// is the only clash.
    /// </summary>
    public static TheoryData<string, MapKind[]> Clashes => new()
    {
        { "place the cell code 'x'", [new Kind("xy"), new Kind("zx")] },
        { "two kinds carry the tag \"Enemy\"", [new Kind(tag: "Enemy"), new Kind(tag: "Enemy")] },
        { "\"Saw\" and \"Enemy\" both reset at place 3", [new Kind(tag: "Saw", reset: ResetRow.Destroy(3)), new Kind(tag: "Enemy", reset: ResetRow.Destroy(3))] },
        { "has a reset or contact row but no tag", [new Kind(contact: TOUCH)] },
    };

    [Theory]
    [MemberData(nameof(Clashes))]
    public void Registry_ShouldRefuseKindsThatClash(string problem, MapKind[] kinds)
    {
        var e = Assert.Throws<ArgumentException>(() => new MapKinds(kinds));
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Registry_ShouldOrderResetRowsByTheirPlace_AndFindContactsByTag()
    {
        // Registered in a different order from the one expected below, so the result can't come
        // from registration order.
        var kinds = new MapKinds(
        [
            new Kind("E", "Enemy", ResetRow.Destroy(ResetOrder.ENEMY), TOUCH),
            new Kind(tag: "Drop", reset: ResetRow.Destroy(ResetOrder.DROP)),
            new Kind("w", "UnstableWall", ResetRow.Destroy(ResetOrder.UNSTABLE_WALL)),
        ]);

        var tags = new List<string>();
        foreach (var (tag, _) in kinds.ResetRows) tags.Add(tag);
        Assert.Equal(["UnstableWall", "Enemy", "Drop"], tags);
        Assert.Same(TOUCH, kinds.ContactFor("Enemy"));
        // Drop has a tag and a reset row but no contact row, so a known tag may still give null.
        Assert.Null(kinds.ContactFor("Drop"));
        Assert.Equal("E", kinds.ForCode('E')!.Codes);
        Assert.Null(kinds.ForCode('W'));
    }

    [Fact]
    public void KindWithCodesButNoPlacement_ShouldStopTheBuildSayingWhichKind()
    {
        // Adds the faulty kind to the game's own, which the rest of the map needs. Its code must
        // stay unused by them, or the registry would refuse the clash before any build.
        var f = LevelFixture.Build(LevelFixture.Map(["WWWWW", "WSx W", "WWWWW"]),
            world => MapKinds.Use(world, new MapKinds([.. MapKinds.Game.Kinds, new Kind("x")])));

        Assert.Contains("Kind has cell codes \"x\" but does not say how to place them", f.Level.buildError?.Message);
    }

    /// <summary>
    /// The game's content, episode by episode: every template a registered kind names exists, and
    /// every tag that the level's reset and the creature's contacts look for is carried by one of them.
    /// Kinds still to come are covered as they join the registry.
    /// </summary>
    [Fact]
    public void EveryTagTheResetAndContactsLookFor_ShouldBeCarriedByATemplateOfTheRegisteredKinds()
    {
        var world = GameWorld.Create(new WorldServices { Log = Log.Quiet() });
        // Pools the tags of all episodes, so a tag passes if a template of any one episode carries
        // it.
        var carried = new HashSet<string>(StringComparer.Ordinal);
        var missing = new List<string>();
        for (int episode = 1; episode <= PreferenceKeys.EPISODES; episode++)
            foreach (var kind in MapKinds.Game.Kinds)
                foreach (var path in kind.TemplatePaths(episode))
                {
                    var template = world.Resources.LoadTemplate(path);
                    // Gathers the missing paths instead of stopping at the first, so one failure
                    // lists them all.
                    if (template == null) { missing.Add($"{kind}: {path}"); continue; }
                    // Tags are read from a built object, so each template is instantiated first.
                    CollectTags(world.Instantiate(template), carried);
                }

        Assert.Empty(missing);
        int looked = 0;
        foreach (var kind in MapKinds.Game.Kinds)
        {
            // A kind with neither row is not looked up by tag here and needs no carrier.
            if (kind.Reset == null && kind.Contact == null) continue;
            looked++;
            // Tag can't be null at this point, because the registry refuses a reset or contact row
            // without one.
            Assert.True(carried.Contains(kind.Tag!), $"no template of the game's kinds carries the tag \"{kind.Tag}\" that {kind} is found by");
        }
        // Without this, the loop would also pass if it had skipped every kind.
        Assert.True(looked > 0, "the game has kinds found by their tag");
    }

    /// <summary>
    /// Walks the whole tree, so a tag on a child object counts as carried too.
    /// </summary>
    private static void CollectTags(SceneObject obj, HashSet<string> into)
    {
        into.Add(obj.Tag);
        foreach (var child in obj.Transform.Children) CollectTags(child.SceneObject, into);
    }

    /// <summary>
    /// The game scene with the game's own content in every episode, on a map holding every code the
    /// shipped kinds place: nothing it names is missing, and nothing is logged as a fault.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryResourceTheGameSceneNames_ShouldResolve(int episode)
    {
        string[] rows =
        [
            "WWWWWWWWWWWW",
            "W M f m 1 oW",
            "WTw h 2F p W",
            "W S rRlLCDsW",
            "WG GW  |-a-W",
            "W EPP  AW  W",
            "WWWWWWWWWWWW",
        ];
        // Keeps the map in step with the registry: a kind added with a new code fails here until
        // the rows include it.
        foreach (var kind in MapKinds.Game.Kinds)
            foreach (char code in kind.Codes)
                Assert.True(string.Concat(rows).Contains(code), $"the map has no '{code}' for {kind}");
        var host = GameWorld.Headless();
        // The episode and the map text must both be in place before the scene loads, and the text
        // goes under the path for that same episode.
        host.World.Preferences.SetInt("episode", episode);
        host.World.Resources.SetText(LoadMapScript.MapResourcePath(episode, 1), LevelFixture.Map(rows, "A 1 1 1", "a 1 1 1", "M 2 0 3", "m 2 0 3", "o 1 2 90 1 0", "E 2 1", "s 2 1 270", "f 6", "p 0.5"));
        host.LoadScene(GameScene.NAME);
        // Steps the scene as well as building it, so resources asked for only once scripts run are
        // covered too.
        host.Step(2);

        var level = host.World.FindWithTag(LoadMapScript.TAG)!.GetComponent<LoadMapScript>()!;
        Assert.Null(level.buildError);
        Assert.Empty(ResourcePaths.Of(host.World).Missing);
        // Catches faults that are logged without stopping the build, which buildError alone would
        // not show.
        Assert.DoesNotContain(host.World.Log.Lines, line => line.Level >= LogLevel.Warning);
    }
}
