/*
 * Exercises a world's objects from creation to removal: building from templates, lookup by name
 * and tag, destruction and scene changes. A template wraps a builder function, and Instantiate
 * runs it, optionally places the root it returns, and wakes the new scripts only afterwards. Most
 * tests write script callbacks into a shared journal and then compare the order of its entries.
 * Destruction and scene loads are requested first and carried out while the host steps, so those
 * tests must call Step before they check the outcome.
 */
using System.Numerics;
using Cellburst.Engine.Tests.Support;

namespace Cellburst.Engine.Tests;

public class TemplateAndLookupTests
{
    /// <summary>A script whose Awake reads a field that the template's builder sets.</summary>
    private sealed class Configured : Script
    {
        public int Speed;
        /// <summary>
        /// Starts at -1, which is neither the default Speed of 0 nor the builder's 3, so the value
        /// shows whether Awake ran and what it read.
        /// </summary>
        public int SpeedSeenAtAwake = -1;
        public SceneObject? SiblingSeenAtAwake;
        public override void Awake()
        {
            SpeedSeenAtAwake = Speed;
            // Finds the child only if the builder has already gone past the AddComponent call,
            // because the child is created after it.
            SiblingSeenAtAwake = World.Find("sibling");
        }
    }

    private static Template Crawler() => new("crawler", world =>
    {
        var root = world.CreateObject("crawler");
        root.Tag = "Sticky";
        root.Transform.LocalRotation = new Vec3(0, 180, 0);
        // The component is added before its Speed is set and before the child exists. An Awake run
        // right here would read 0 and find no sibling, which is what the first test rules out.
        var script = root.AddComponent<Configured>();
        script.Speed = 3;
        var child = world.CreateObject("sibling", root.Transform);
        child.Transform.LocalPosition = new Vec3(0, 1, 0);
        return root;
    });

    [Fact]
    public void Instantiate_ShouldPlaceTheRootInTheWorld_AndWakeAfterTheBuilderSetItsFields()
    {
        var world = new World();
        var obj = world.Instantiate(Crawler(), new Vec3(4, 5, 0), new Vec3(0, 0, 90));
        var script = obj.GetComponent<Configured>()!;
        Assert.Equal(3, script.SpeedSeenAtAwake);
        Assert.NotNull(script.SiblingSeenAtAwake);
        Assert.Equal(new Vec3(4, 5, 0), obj.Transform.Position);
        // The given placement replaces the template's own 180 degree turn about Y rather than
        // adding to it.
        Assert.True(Vec3.Distance(new Vec3(0, 0, 90), obj.Transform.Rotation) < 1e-3f, $"rotation {obj.Transform.Rotation}");
        var child = obj.Transform.Find("sibling")!;
        // The child's local (0, 1, 0), turned 90 degrees about Z, becomes (-1, 0, 0); added to the
        // root at (4, 5, 0) it gives (3, 5, 0).
        Assert.True(Vec3.Distance(new Vec3(3, 5, 0), child.Position) < 1e-4f, $"child at {child.Position}");
    }

    [Fact]
    public void InstantiateWithoutPlacement_ShouldKeepTheTemplatesOwnRotation()
    {
        var world = new World();
        var obj = world.Instantiate(Crawler());
        Assert.Equal(180f, obj.Transform.Rotation.Y, 1e-3f);
    }

    [Fact]
    public void InstantiateFromAwake_ShouldWakeTheNewObjectBeforeInstantiateReturns()
    {
        var world = new World();
        var journal = new Journal();
        var inner = new Template("inner", w =>
        {
            var o = w.CreateObject("inner");
            o.AddComponent<RecordingScript>().Journal = journal;
            return o;
        });
        var outer = new Template("outer", w =>
        {
            var o = w.CreateObject("outer");
            var s = o.AddComponent<RecordingScript>();
            s.Journal = journal;
            // Runs while the outer template's scripts are being woken, so the inner Instantiate is
            // nested in an unfinished one.
            s.OnAwake = self =>
            {
                self.World.Instantiate(inner, Vec3.Zero, Vec3.Zero);
                journal.Add("outer.InstantiateReturned");
            };
            var late = w.CreateObject("late");
            late.AddComponent<RecordingScript>().Journal = journal;
            return o;
        });

        world.Instantiate(outer);

        // The inner object wakes inside the nested call, ahead of "late", although "late" was
        // created earlier and is still waiting for its turn.
        Assert.Equal(["outer.Awake", "inner.Awake", "outer.InstantiateReturned", "late.Awake"], journal.Entries);
    }

    [Fact]
    public void Lookups_ShouldFollowCreationOrder_AndFillTheCallersList()
    {
        var world = new World();
        var first = world.CreateObject("a"); first.Tag = "Enemy";
        world.CreateObject("b").Tag = "Saw";
        var third = world.CreateObject("c"); third.Tag = "Enemy";
        // The list starts with a stale entry, so a lookup that appended without clearing would
        // give first, first, third.
        var found = new List<SceneObject> { first };

        Assert.Same(first, world.FindWithTag("Enemy"));
        Assert.Equal(2, world.FindAllWithTag("Enemy", found));
        Assert.Equal([first, third], found);
        // With no match the count is 0 and the two earlier results must be cleared out of the
        // list.
        Assert.Equal(0, world.FindAllWithTag("Boss1", found));
        Assert.Empty(found);
        Assert.Null(world.FindWithTag("Boss1"));
        Assert.Same(third, world.Find("c"));
    }

    [Fact]
    public void DestroyedObject_ShouldStayInLookupsUntilTheEndOfTheFrame_ThenLeaveEveryOne()
    {
        var journal = new Journal();
        var host = HeadlessHost.Create();
        var world = host.World;
        var doomed = world.AddRecorded("doomed", journal);
        doomed.SceneObject.Tag = "Drop";
        var child = world.AddRecorded("doomedChild", journal, doomed.Transform);
        var watcher = world.AddRecorded("watcher", journal);
        var seenDuringFrame = new List<bool>();
        // Destroys the object in Update of the second frame, before the watcher's LateUpdate of
        // that same frame looks for it.
        doomed.OnUpdate = self => { if (self.World.Time.FrameCount == 2) Script_Destroy(self.SceneObject); };
        watcher.OnLateUpdate = self => seenDuringFrame.Add(self.World.FindWithTag("Drop") != null);
        host.Step(2);

        Assert.Equal([true, true], seenDuringFrame);
        Assert.True(doomed.SceneObject.IsDestroyed);
        Assert.True(child.SceneObject.IsDestroyed);
        // The "being destroyed" state covers only the wait until the end of the frame; afterwards
        // IsDestroyed alone is set.
        Assert.False(doomed.SceneObject.IsBeingDestroyed);
        Assert.Null(world.FindWithTag("Drop"));
        Assert.Null(world.Find("doomedChild"));
        Assert.DoesNotContain(doomed.SceneObject, world.Objects);
        // The child is destroyed along with its parent, and the parent's callback comes first.
        Assert.Equal(["doomed", "doomedChild"], journal.Of("OnDestroy"));
        // The doomed object's scripts still ran their after-frame update in the frame it was destroyed.
        Assert.Equal(2, journal.Of("LateUpdate").Count(n => n == "doomed"));

        journal.Clear();
        host.Step();
        Assert.Equal(["watcher"], journal.Of("Update"));
    }

    private static void Script_Destroy(SceneObject obj) => obj.World.Destroy(obj);

    [Fact]
    public void SceneLoad_ShouldDestroyEverythingNotKept_IncludingWhatDestructionCallbacksCreate()
    {
        var journal = new Journal();
        var host = HeadlessHost.Create();
        var world = host.World;
        world.Scenes.Register("first", w =>
        {
            w.AddRecorded("music", journal).SceneObject.Tag = "Music";
            var enemy = w.AddRecorded("enemy", journal);
            enemy.OnAwake = null;
            var corpse = new Template("corpse", cw => cw.CreateObject("corpse"));
            // When the scene is unloaded this script creates a corpse in the middle of the
            // destruction, and that new object has to go too.
            enemy.SceneObject.AddComponent<SpawnOnDestroy>().Template = corpse;
        });
        world.Scenes.Register("second", w => w.AddRecorded("level", journal));
        host.LoadScene("first");
        world.KeepAcrossLoads(world.FindWithTag("Music")!);
        host.Step();

        world.Scenes.Load("second");
        // Load only requests the change: the old scene stays active until the next Step.
        Assert.Equal("first", world.Scenes.ActiveSceneName);
        host.Step();

        Assert.Equal("second", world.Scenes.ActiveSceneName);
        // Neither the enemy nor its corpse is left. The kept object comes first because it was
        // created before the new scene's.
        Assert.Equal(["music", "level"], world.Objects.Select(o => o.Name));
        Assert.True(world.FindWithTag("Music")!.KeptAcrossLoads);
        journal.Clear();
        host.Step();
        // Only the new object starts; the kept one had its Start in the first scene and must not
        // get another.
        Assert.Equal(["level"], journal.Of("Start"));
        Assert.Equal(["music", "level"], journal.Of("Update"));
    }

    private sealed class SpawnOnDestroy : Script
    {
        public Template Template = null!;
        public override void OnDestroy() => Instantiate(Template);
    }

    [Fact]
    public void UnknownScene_ShouldBeLoggedAndIgnored()
    {
        var host = HeadlessHost.Create();
        host.World.Scenes.Register("menu", w => w.CreateObject("menu"));
        host.LoadScene("menu");
        host.World.Scenes.Load("nowhere");
        host.Step();
        // An unregistered name leaves the active scene and its objects as they were, and the log
        // message quotes the name.
        Assert.Equal("menu", host.World.Scenes.ActiveSceneName);
        Assert.True(host.World.Log.Contains("'nowhere'"));
        Assert.NotNull(host.World.Find("menu"));
    }
}
