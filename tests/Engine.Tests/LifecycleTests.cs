/*
 * Checks when the world calls its scripts, and what happens when they fail, schedule calls or are
 * destroyed. Recording scripts write "name.Phase" into a shared Journal, and the tests compare its
 * entries in order. Step runs one frame. Tests that watch the physics step use frames of 0.02
 * seconds, which gives one FixedUpdate a frame here; the others use the default of 1/60 second, on
 * which their frame counts rest. The Delayed script notes the frames in which its scheduled calls
 * ran.
 */
using Cellburst.Engine.Tests.Support;

namespace Cellburst.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void SceneBuild_ShouldWakeEveryObjectBeforeAnyStarts_AndStartBeforeTheFirstUpdateOrPhysicsStep()
    {
        var journal = new Journal();
        var host = HeadlessHost.Create(frameSeconds: 0.02f);
        SceneObject? foundAtAwake = null;
        host.World.Scenes.Register("level", w =>
        {
            var first = w.AddRecorded("first", journal);
            // The handler is set after the object is added, and it looks for an object added later
            // still. Both work only because Awake waits until the whole scene has been built.
            first.OnAwake = self => foundAtAwake = self.World.Find("second");
            w.AddRecorded("second", journal);
        });
        host.LoadScene("level");
        // Loading runs Awake only; Start waits for the first Step.
        Assert.Equal(["first.Awake", "second.Awake"], journal.Entries);
        Assert.NotNull(foundAtAwake);

        host.Step();
        Assert.Equal(
            ["first.Awake", "second.Awake", "first.Start", "second.Start", "first.FixedUpdate", "second.FixedUpdate",
             "first.Update", "second.Update", "first.LateUpdate", "second.LateUpdate"],
            journal.Entries);
    }

    /// <summary>
    /// Does one thing in each phase of the second frame, so that the journal shows when its effect
    /// arrives. The fields have to be filled before that frame, and the overrides call their base
    /// so that the phases themselves are recorded.
    /// </summary>
    private sealed class FrameProbe : RecordingScript
    {
        public Template Spawn = null!;
        public KinematicBody Body = null!;
        public Renderer Picture = null!;

        public void Mark() => Journal.Add("mover.Scheduled");

        public override void Start()
        {
            base.Start();
            Invoke(Mark, 0.005f); // falls due during the second frame
        }

        public override void FixedUpdate()
        {
            base.FixedUpdate();
            if (Time.FrameCount != 2) return;
            // The way from x = -3 to 3 ends at the wall. The collision is reported after
            // FixedUpdate, and so after the Awake of the object made on the next line.
            Body.MovePosition(new Vec3(3, 0, 0));
            Instantiate(Spawn);
        }

        public override void Update()
        {
            base.Update();
            if (Time.FrameCount != 2) return;
            Picture.Enabled = true;
            // Awake runs at once, but the starts of this frame are already over, so Start comes in
            // frame 3.
            var late = World.AddRecorded("lateborn", Journal);
            late.OnStart = _ => Journal.Add("lateborn.StartedInFrame" + World.Time.FrameCount);
        }

        public override void LateUpdate()
        {
            base.LateUpdate();
            // Destroying takes effect at the end of the frame: spawn still gets its own
            // LateUpdate, and OnDestroy comes last.
            if (Time.FrameCount == 2) Destroy(World.Find("spawn")!);
        }
    }

    [Fact]
    public void Frame_ShouldRunItsPhasesInTheDesignedOrder()
    {
        var journal = new Journal();
        var host = HeadlessHost.Create(frameSeconds: 0.02f);
        var world = host.World;
        // The camera looks along +z from here, so the picture at z = 0 can be reported visible.
        world.CreateObject("camera").AddComponent<Camera>().Transform.Position = new Vec3(0, 0, -10);
        world.CreateObject("wall").AddComponent<BoxCollider>().Transform.Position = new Vec3(3, 0, 0);
        var spawn = new Template("spawn", w =>
        {
            var o = w.CreateObject("spawn");
            o.AddComponent<RecordingScript>().Journal = journal;
            return o;
        });
        world.BeginBuild();
        var mover = world.CreateObject("mover");
        mover.Transform.Position = new Vec3(-3, 0, 0);
        var probe = mover.AddComponent<FrameProbe>();
        probe.Journal = journal;
        probe.Spawn = spawn;
        probe.Body = mover.AddComponent<KinematicBody>();
        mover.AddComponent<BoxCollider>();
        probe.Picture = mover.AddComponent<Renderer>();
        probe.Picture.SharedMaterial = new Material("m");
        // Starts hidden, so the Visible entry can only come from the probe enabling it in Update,
        // which shows that visibility is worked out later in the same frame.
        probe.Picture.Enabled = false;
        world.EndBuild();

        host.Step();
        // The first frame holds the Start calls and schedules Mark. Clearing leaves the second
        // frame alone to be compared.
        journal.Clear();
        host.Step();

        Assert.Equal(
            ["mover.FixedUpdate", "spawn.Awake", "mover.Collision:wall", "spawn.Start",
             "mover.Update", "lateborn.Awake", "spawn.Update", "mover.Scheduled",
             "mover.LateUpdate", "spawn.LateUpdate", "mover.Visible", "spawn.OnDestroy"],
            journal.Entries);

        journal.Clear();
        host.Step();
        Assert.Equal(["lateborn.Start", "lateborn.StartedInFrame3"], journal.Entries.Take(2));
    }

    [Fact]
    public void ObjectMadeDuringPhysicsStep_ShouldStartBeforeThatFramesUpdate()
    {
        var journal = new Journal();
        var host = HeadlessHost.Create(frameSeconds: 0.02f);
        var maker = host.World.AddRecorded("maker", journal);
        maker.OnFixedUpdate = self =>
        {
            // Without the check a new object would be made in each physics step.
            if (self.World.Find("made") == null) self.World.AddRecorded("made", journal);
        };
        host.Step();
        // An object made in the physics step starts before Update of the same frame, unlike one
        // made in Update, which waits for the next. Skip drops the maker's own Awake.
        Assert.Equal(["maker.Start", "maker.FixedUpdate", "made.Awake", "made.Start", "maker.Update", "made.Update"],
            journal.Entries.Where(e => !e.EndsWith("LateUpdate")).Skip(1));
    }

    [Fact]
    public void ScriptOnInactiveObject_ShouldStartOnlyOnceItsObjectIsActive()
    {
        var journal = new Journal();
        var host = HeadlessHost.Create();
        var s = host.World.AddRecorded("panel", journal);
        s.SceneObject.SetActive(false);
        // Start is put off while the object is inactive, not lost: it comes in the first frame
        // after activation and is not repeated.
        host.Step(3);
        Assert.Empty(journal.Of("Start"));
        s.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(["panel"], journal.Of("Start"));
        host.Step();
        Assert.Equal(["panel"], journal.Of("Start"));
    }

    private sealed class Thrower : Script
    {
        public int Updates;
        public override void Start() => throw new InvalidOperationException("no map");
        public override void Update()
        {
            // Counted before the throw, so the number shows that Update goes on being called, even
            // after Start has failed.
            Updates++;
            throw new InvalidOperationException("still broken");
        }
    }

    [Fact]
    public void ExceptionInOneScript_ShouldBeLoggedOnceWithTheObjectsName_WhileTheOtherScriptsGoOn()
    {
        var journal = new Journal();
        var host = HeadlessHost.Create();
        var broken = host.World.CreateObject("BrokenLevel").AddComponent<Thrower>();
        host.World.AddRecorded("healthy", journal);
        host.Step(5);

        Assert.Equal(5, broken.Updates);
        Assert.Equal(5, journal.Of("Update").Count);
        var errors = host.World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        // Six exceptions, one from Start and five from Update, give two lines: a repeated failure
        // is logged once for its method.
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, m => m.Contains("'BrokenLevel'") && m.Contains("Start") && m.Contains("no map"));
        Assert.Contains(errors, m => m.Contains("'BrokenLevel'") && m.Contains("Update") && m.Contains("still broken"));
    }

    private sealed class Delayed : Script
    {
        public readonly List<long> RanInFrames = [];
        public void Restart() => RanInFrames.Add(Time.FrameCount);
        /// <summary>
        /// The minus sign tells these calls from those of Restart in the same list.
        /// </summary>
        private void Hidden() => RanInFrames.Add(-Time.FrameCount);
        public void CallHiddenLater(float delay) => Invoke(nameof(Hidden), delay);
    }

    [Fact]
    public void Invoke_ShouldCallAfterTheDelayOfGameTime_AndWaitWhileTheGameIsPaused()
    {
        var host = HeadlessHost.Create();
        var s = host.World.CreateObject("level").AddComponent<Delayed>();
        host.Step();
        s.Invoke(s.Restart, 0.5f); // game time is 1/60 now: due at about frame 31
        // Due at 1/60 + 0.5 seconds, which is frame 31. After 29 more steps the count is 30, so
        // nothing may have run yet; the range below leaves one frame for rounding.
        host.Step(29);
        Assert.Empty(s.RanInFrames);
        Assert.True(s.IsInvoking(s.Restart));
        host.Step(2);
        Assert.Single(s.RanInFrames);
        Assert.InRange(s.RanInFrames[0], 31, 32);
        Assert.False(s.IsInvoking(s.Restart));

        host.World.Time.TimeScale = 1e-8f;
        s.Invoke(nameof(Delayed.Restart), 0.1f);
        // At this scale 600 frames add only about 1e-7 seconds of game time, so a delay of 0.1 is
        // not reached. At normal speed seven frames, about 0.117 seconds, are enough.
        host.Step(600); // ten seconds of real time
        Assert.Single(s.RanInFrames);
        host.World.Time.TimeScale = 1f;
        host.Step(7);
        Assert.Equal(2, s.RanInFrames.Count);
    }

    [Fact]
    public void InvokeByName_ShouldReachPrivateMethods_CancelByName_AndLogAnUnknownNameOnce()
    {
        var host = HeadlessHost.Create();
        var s = host.World.CreateObject("level").AddComponent<Delayed>();
        s.CallHiddenLater(0f);
        s.Invoke(nameof(Delayed.Restart), 0.2f);
        Assert.True(s.IsInvoking(nameof(Delayed.Restart)));
        s.CancelInvoke(nameof(Delayed.Restart));
        Assert.False(s.IsInvoking(nameof(Delayed.Restart)));
        // Cancelling by name leaves the call to Hidden waiting; without a name IsInvoking asks
        // about any call.
        Assert.True(s.IsInvoking());
        s.Invoke("NoSuchMethod", 0f);
        s.Invoke("NoSuchMethod", 0f);
        host.Step(30);

        // Thirty frames are 0.5 seconds, so the cancelled Restart would have run by now. Hidden,
        // with no delay, ran in frame 1 and not inside Invoke, where the count was still 0.
        Assert.Equal([-1L], s.RanInFrames);
        Assert.Single(host.World.Log.Lines, l => l.Message.Contains("'NoSuchMethod'"));
        s.Invoke(nameof(Delayed.Restart), 1f);
        s.CancelInvoke();
        Assert.False(s.IsInvoking());
    }

    [Fact]
    public void ScheduledCall_ShouldNotRunForADestroyedObject()
    {
        var host = HeadlessHost.Create();
        var s = host.World.CreateObject("drop").AddComponent<Delayed>();
        s.Invoke(s.Restart, 0.05f);
        host.World.Destroy(s.SceneObject);
        // Ten frames are about 0.17 seconds, well past the delay of 0.05, so an empty list means
        // the call was dropped and not just late.
        host.Step(10);
        Assert.Empty(s.RanInFrames);
    }

    [Fact]
    public void ExceptionInScheduledCall_ShouldBeLoggedWithTheObjectsName()
    {
        var host = HeadlessHost.Create();
        var s = host.World.CreateObject("Timer").AddComponent<Delayed>();
        // Both calls fall due in the same frame, and the failure of the first must not keep the
        // second from running.
        s.Invoke(() => throw new InvalidOperationException("late failure"), 0f);
        s.Invoke(s.Restart, 0f);
        host.Step();
        Assert.True(host.World.Log.Contains("'Timer'"));
        Assert.True(host.World.Log.Contains("late failure"));
        Assert.Single(s.RanInFrames);
    }
}
