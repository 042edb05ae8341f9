using Cellburst.Engine;

namespace Cellburst.Game.Tests.Level;

public class ResetTests
{
    private sealed class Resettable : Script, IResettable
    {
        public List<string>? log;
        public string label = "";
        public void Reset() => log!.Add(label);
    }

    [Fact]
    public void Reset_ShouldResetKindByKindInTheFixedOrder_AndRemoveDropsInFlight()
    {
        var f = LevelFixture.Build(LevelFixture.Map(["WWWWW", "W S W", "WWWWW"]));
        var log = new List<string>();
        void Add(string tag, string label, int scripts = 1)
        {
            var obj = f.World.CreateObject(label);
            obj.Tag = tag;
            for (int i = 0; i < scripts; i++)
            {
                var s = obj.AddComponent<Resettable>();
                s.log = log;
                s.label = scripts == 1 ? label : $"{label}.{i}";
            }
        }
        // Created out of order, so that only the table can put them in order.
        Add("Boss2", "boss2");
        Add("Enemy", "enemy-a");
        Add("PoolRaising", "pool");
        Add("UnstableWall", "wall");
        Add("Secret", "secret");
        Add("Sticky", "sticky", scripts: 2);
        Add("Enemy", "enemy-b");
        Add("Badcell", "goal");
        Add("Saw", "saw");
        Add("Untagged", "decoration");
        Add("Player", "player");
        Add("Tentacles", "tentacles");
        Add("Boss1", "boss1");
        Add("Mouth", "mouth");
        Add("RotatingSaw", "rotating");
        Add("FallingBonebreakerTrigger", "bonebreaker");
        var drop = f.World.CreateObject("drop");
        drop.Tag = "Drop";
        int tiles = f.Made("Level/Wall").Count;

        f.Level.Reset();
        f.Host.Step();

        Assert.Equal(
        [
            "wall", "sticky.0", "sticky.1", "saw", "rotating", "enemy-a", "enemy-b", "tentacles", "bonebreaker",
            "mouth", "secret", "goal", "pool", "boss1", "boss2",
        ], log);
        Assert.True(drop.IsDestroyed);
        Assert.Null(f.World.FindWithTag("Drop"));
        Assert.Equal(tiles, f.World.Objects.Count(o => o.Name == "Level/Wall"));
    }
}
