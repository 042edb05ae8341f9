/*
 * Checks that LoadMapScript.Reset goes through the map kinds by the place of their reset rows,
 * finds objects by tag and resets just the scripts a row names. The tests swap in their own kinds
 * with MapKinds.Use, create tagged objects with scripts that write their label to a shared list,
 * and compare that list with the expected order. Both the kinds and the objects are made out of
 * order, so neither sequence can produce the right result by accident.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Level;

public class ResetTests
{
    /// <summary>
    /// Records a reset by adding its label to the log. The log must be set before the level is
    /// reset, since Reset uses it without a null check.
    /// </summary>
    private abstract class Resettable : Script, IResettable
    {
        public List<string>? log;
        public string label = "";
        public void Reset() => log!.Add(label);
    }

    // Stand-ins for the scripts a reset row names, and one that no row names.
    private sealed class Crawler : Resettable;
    private sealed class Boss : Resettable;
    /// <summary>
    /// Shares its behaviour with the other two and differs in type alone, so its label in the log
    /// would mean that rows pick scripts by their common base.
    /// </summary>
    private sealed class Unnamed : Resettable;

    /// <summary>
    /// Carries just a tag and a reset row, the two things that a reset goes by.
    /// </summary>
    private sealed class TaggedKind(string tag, ResetRow row) : MapKind
    {
        public override string? Tag => tag;
        public override ResetRow? Reset => row;
    }

    // Listed out of order, so that only the rows' places can put them in order.
    private static readonly MapKinds KINDS = new(
    [
        new TaggedKind("Boss2", ResetRow.Script<Boss>(ResetOrder.BOSS2)),
        new TaggedKind("Enemy", ResetRow.Script<Crawler>(ResetOrder.ENEMY)),
        new TaggedKind("PoolRaising", ResetRow.Script<Crawler>(ResetOrder.POOL_RAISING)),
        new TaggedKind("UnstableWall", ResetRow.Script<Crawler>(ResetOrder.UNSTABLE_WALL)),
        new TaggedKind("Secret", ResetRow.Script<Crawler>(ResetOrder.SECRET)),
        new TaggedKind("Sticky", ResetRow.Scripts<Crawler, Boss>(ResetOrder.STICKY)),
        new TaggedKind("Badcell", ResetRow.Script<Crawler>(ResetOrder.BADCELL)),
        new TaggedKind("Saw", ResetRow.Script<Crawler>(ResetOrder.SAW)),
        new TaggedKind("Tentacles", ResetRow.Script<Crawler>(ResetOrder.TENTACLES)),
        new TaggedKind("Boss1", ResetRow.Script<Boss>(ResetOrder.BOSS1)),
        new TaggedKind("Mouth", ResetRow.Script<Crawler>(ResetOrder.MOUTH)),
        new TaggedKind("Drop", ResetRow.Destroy(ResetOrder.DROP)),
        new TaggedKind("RotatingSaw", ResetRow.Script<Crawler>(ResetOrder.ROTATING_SAW)),
        new TaggedKind("FallingBonebreakerTrigger", ResetRow.Script<Crawler>(ResetOrder.FALLING_BONEBREAKER_TRIGGER)),
    ]);

    [Fact]
    public void Reset_ShouldResetKindByKindInTheFixedOrder_AndRemoveDropsInFlight()
    {
        // The kinds are exchanged in the set-up callback, so the level already has them when it is
        // built.
        var f = LevelFixture.Build(LevelFixture.Map(["WWWWW", "W S W", "WWWWW"]), world => MapKinds.Use(world, KINDS));
        var log = new List<string>();
        // Tags the object and gives it one script with its log and label. Passing an object that
        // an earlier call returned puts a further script on it, which is how the sticky object
        // gets three.
        SceneObject Add<T>(string tag, string label, SceneObject? obj = null) where T : Resettable, new()
        {
            obj ??= f.World.CreateObject(label);
            obj.Tag = tag;
            var s = obj.AddComponent<T>();
            s.log = log;
            s.label = label;
            return obj;
        }
        // Created out of order, so that only the rows can put them in order.
        Add<Boss>("Boss2", "boss2");
        Add<Crawler>("Enemy", "enemy-a");
        Add<Crawler>("PoolRaising", "pool");
        Add<Crawler>("UnstableWall", "wall");
        Add<Crawler>("Secret", "secret");
        // The sticky row resets the crawler, then the boss: in that order whatever order they were added in.
        var sticky = Add<Boss>("Sticky", "sticky.boss");
        Add<Unnamed>("Sticky", "sticky.unnamed", sticky);
        Add<Crawler>("Sticky", "sticky.crawler", sticky);
        Add<Crawler>("Enemy", "enemy-b");
        Add<Crawler>("Badcell", "goal");
        Add<Crawler>("Saw", "saw");
        // No row has the tags "Untagged" and "Player", so these scripts must stay out of the log
        // even though Crawler is a type that rows name.
        Add<Crawler>("Untagged", "decoration");
        Add<Crawler>("Player", "player");
        Add<Crawler>("Tentacles", "tentacles");
        Add<Boss>("Boss1", "boss1");
        Add<Crawler>("Mouth", "mouth");
        Add<Crawler>("RotatingSaw", "rotating");
        Add<Crawler>("FallingBonebreakerTrigger", "bonebreaker");
        var drop = f.World.CreateObject("drop");
        drop.Tag = "Drop";
        // Counted before the reset, to show afterwards that it neither removed nor added wall
        // tiles.
        int tiles = f.Tiles().Count;

        f.Level.Reset();
        f.Host.Step();

        // Objects that share a tag follow their creation order: enemy-a before enemy-b, although
        // the pool and others were created between them. The labels sticky.unnamed, decoration and
        // player are absent, which the exact comparison also proves.
        Assert.Equal(
        [
            "wall", "sticky.crawler", "sticky.boss", "saw", "rotating", "enemy-a", "enemy-b", "tentacles", "bonebreaker",
            "mouth", "secret", "goal", "pool", "boss1", "boss2",
        ], log);
        // The drop's row destroys the object instead of calling a script, so it leaves no label
        // and is checked here.
        Assert.True(drop.IsDestroyed);
        Assert.Null(f.World.FindWithTag("Drop"));
        Assert.Equal(tiles, f.Tiles().Count);
        Assert.All(f.Made("Level/Wall"), o => Assert.False(o.IsDestroyed));
    }

    [Fact]
    public void Reset_ShouldLeaveAnObjectWithoutTheNamedScriptAlone()
    {
        var f = LevelFixture.Build(LevelFixture.Map(["WWWWW", "W S W", "WWWWW"]), world => MapKinds.Use(world, KINDS));
        var log = new List<string>();
        var obj = f.World.CreateObject("odd enemy");
        obj.Tag = "Enemy";
        // The tag matches the Enemy row, but that row names Crawler. Boss can be reset too, yet
        // the row must not fall back on it.
        var other = obj.AddComponent<Boss>();
        other.log = log;
        other.label = "boss on an enemy";

        f.Level.Reset();

        Assert.Empty(log);
    }
}
