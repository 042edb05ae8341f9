/*
 * Checks the physics engine through small worlds run without a screen: which shapes touch, who is
 * told of a contact and when, when kinematic moves take effect, and what a ray hits. Most contact
 * tests build their scene with TwoObjects, which takes shape builders from Box and Circle and
 * returns the host together with a journal. Stepping the host runs physics, and contacts then
 * appear in the journal as entries such as "A.Collision:B". PathMover drives a body from inside
 * the step. Each test builds its own host, so no state passes between tests.
 */
using Cellburst.Engine.Tests.Support;

namespace Cellburst.Engine.Tests;

public class PhysicsTests
{
    /// <summary>Follows a list of positions, one per physics step, through MovePosition.</summary>
    private sealed class PathMover : Script
    {
        /// <summary>
        /// Empty until a test assigns it, so a mover that was just added moves nothing.
        /// </summary>
        public Vec3[] Path = [];
        public int Step;
        /// <summary>
        /// Read back right after the request to move, so a test can tell whether the transform
        /// changed inside the step or only later.
        /// </summary>
        public Vec3 PositionSeenAfterMove;
        public override void FixedUpdate()
        {
            // When the path has run out, no further move is requested and the body stays where the
            // last one put it.
            if (Step >= Path.Length) return;
            // The object must already carry a KinematicBody by the time it is stepped, since the
            // result is used without a null check.
            var body = GetComponent<KinematicBody>()!;
            body.MovePosition(Path[Step++]);
            PositionSeenAfterMove = Transform.Position;
        }
    }

    /// <summary>
    /// Places A and B in a new world and records both in one journal. By default only A gets a
    /// kinematic body, which is enough for a contact. The shape builder runs after the position is
    /// set, and may also turn the object. Nothing has been stepped yet when the pair is returned,
    /// so a test can still change the scene before the first contact check.
    /// </summary>
    private static (HeadlessHost Host, Journal Journal) TwoObjects(
        Action<SceneObject> shapeA, Vec3 positionA, Action<SceneObject> shapeB, Vec3 positionB, bool bodyOnA = true, bool bodyOnB = false)
    {
        var journal = new Journal();
        var host = HeadlessHost.Create(frameSeconds: 0.02f);
        var a = host.World.AddRecorded("A", journal);
        a.Transform.Position = positionA;
        shapeA(a.SceneObject);
        if (bodyOnA) a.SceneObject.AddComponent<KinematicBody>();
        var b = host.World.AddRecorded("B", journal);
        b.Transform.Position = positionB;
        shapeB(b.SceneObject);
        if (bodyOnB) b.SceneObject.AddComponent<KinematicBody>();
        return (host, journal);
    }

    /// <summary>
    /// Returns a builder instead of a collider, so that theory rows can describe a shape before a
    /// world exists. The angle is set on the object and not on the collider, so the offset turns
    /// too: an offset of (1, 0) at 90 degrees puts the box's centre at (0, 1).
    /// </summary>
    private static Action<SceneObject> Box(float w, float h, float angle = 0, float ox = 0, float oy = 0) => o =>
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = new Vec3(w, h, 1);
        c.Offset = new Vec3(ox, oy, 0);
        o.Transform.Rotation = new Vec3(0, 0, angle);
    };

    private static Action<SceneObject> Circle(float r, float ox = 0, float oy = 0) => o =>
    {
        var c = o.AddComponent<CircleCollider>();
        c.Radius = r;
        c.Offset = new Vec3(ox, oy, 0);
    };

    /// <summary>
    /// The distances are chosen to catch cruder tests. A unit box turned by 45 degrees reaches
    /// 0.707 along x, past the other box's edge at 1.15 - 0.5 = 0.65. The small box at (0.6, 0.6)
    /// lies within that box's upright bounds, but its nearest corner (0.5, 0.5) is outside the
    /// diamond, as 0.5 + 0.5 &gt; 0.707. The circle at (0.75, 0.75) is 0.354 from the corner, more
    /// than its radius of 0.3. Boxes that share only an edge do not count as touching.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>, Vec3, Action<SceneObject>, Vec3, bool> Overlaps => new()
    {
        { "boxes apart", Box(1, 1), new(0, 0, 0), Box(1, 1), new(1.2f, 0, 0), false },
        { "boxes overlapping", Box(1, 1), new(0, 0, 0), Box(1, 1), new(0.9f, 0.5f, 0), true },
        { "boxes only touching edges", Box(1, 1), new(0, 0, 0), Box(1, 1), new(1, 0, 0), false },
        { "offset moves the box onto the other", Box(1, 1, ox: 0.5f), new(0, 0, 0), Box(1, 1), new(1.2f, 0, 0), true },
        { "offset moves the box away", Box(1, 1, ox: -0.5f), new(0, 0, 0), Box(1, 1), new(0.9f, 0, 0), false },
        { "a turned box reaches its corner out", Box(1, 1, angle: 45), new(0, 0, 0), Box(1, 1), new(1.15f, 0, 0), true },
        { "a turned box misses past its bounds' corner", Box(1, 1, angle: 45), new(0, 0, 0), Box(0.2f, 0.2f), new(0.6f, 0.6f, 0), false },
        { "a turned offset turns with the box", Box(1, 1, angle: 90, ox: 1), new(0, 0, 0), Box(0.5f, 0.5f), new(0, 1, 0), true },
        { "circles apart", Circle(0.5f), new(0, 0, 0), Circle(0.5f), new(1.01f, 0, 0), false },
        { "circles overlapping", Circle(0.5f), new(0, 0, 0), Circle(0.5f), new(0.7f, 0.7f, 0), true },
        { "circle offset", Circle(0.5f, oy: 1), new(0, 0, 0), Circle(0.2f), new(0, 1.5f, 0), true },
        { "circle near a box's corner but outside it", Circle(0.3f), new(0.75f, 0.75f, 0), Box(1, 1), new(0, 0, 0), false },
        { "circle over a box's edge", Circle(0.3f), new(0.7f, 0.2f, 0), Box(1, 1), new(0, 0, 0), true },
        { "box then circle", Box(1, 1), new(0, 0, 0), Circle(0.3f), new(0.7f, 0, 0), true },
        { "circle against a turned box's corner", Circle(0.3f), new(0.9f, 0, 0), Box(1, 1, angle: 45), new(0, 0, 0), true },
    };

    /// <summary>
    /// Runs one step per row and looks for A's entry alone; that B is told as well is checked in
    /// other tests. The row's name is the assertion message, so a failure says which shapes were
    /// wrong.
    /// </summary>
    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Contact_ShouldBeFound_ExactlyWhenTheShapesOverlap(string name, Action<SceneObject> a, Vec3 pa, Action<SceneObject> b, Vec3 pb, bool expected)
    {
        var (host, journal) = TwoObjects(a, pa, b, pb);
        host.Step();
        Assert.True(expected == journal.Entries.Contains("A.Collision:B"), name);
    }

    /// <summary>
    /// Unit boxes with B at the origin overlap while A's x is between -1 and 1. A enters at -0.5,
    /// stays in at -0.4 and 0.2, leaves at 3 and comes back at 0.1. Each entry adds two journal
    /// lines, one per object, and staying inside adds none.
    /// </summary>
    [Fact]
    public void CollisionEntry_ShouldReachBothObjectsOncePerOverlap_AndAgainOnlyAfterSeparating()
    {
        var (host, journal) = TwoObjects(Box(1, 1), new(-3, 0, 0), Box(1, 1), new(0, 0, 0));
        var mover = host.World.Find("A")!.AddComponent<PathMover>();
        // Out, in, staying in, in, out, out, back in.
        mover.Path = [new(-3, 0, 0), new(-0.5f, 0, 0), new(-0.4f, 0, 0), new(0.2f, 0, 0), new(3, 0, 0), new(4, 0, 0), new(0.1f, 0, 0)];
        var hitsPerStep = new List<int>();
        // One host step uses up one path position, because the frame of 0.02 seconds matches one
        // physics step. The index in hitsPerStep is therefore also the index in the path.
        for (int i = 0; i < mover.Path.Length; i++)
        {
            // The journal only grows, so the count from before the step is subtracted to get this
            // step's contacts.
            int before = journal.Entries.Count(e => e.Contains("Collision"));
            host.Step();
            hitsPerStep.Add(journal.Entries.Count(e => e.Contains("Collision")) - before);
        }
        // The hit at index 1 comes in the same step that asked for the move to -0.5, so contacts
        // are looked for after pending moves have been applied.
        Assert.Equal([0, 2, 0, 0, 0, 0, 2], hitsPerStep);
        // The order is checked too: within one contact A is told before B.
        Assert.Equal(["A.Collision:B", "B.Collision:A", "A.Collision:B", "B.Collision:A"], journal.Entries.Where(e => e.Contains("Collision")));
    }

    /// <summary>
    /// The box and the circle overlap in all four rows, so only the bodies decide the result. Two
    /// colliders without a body stay silent, and one body on either side is enough for both objects
    /// to be told.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void Contact_ShouldNeedAKinematicBodyOnAtLeastOneSide(bool bodyOnA, bool bodyOnB, bool expected)
    {
        var (host, journal) = TwoObjects(Box(1, 1), new(0, 0, 0), Circle(0.5f), new(0.5f, 0, 0), bodyOnA, bodyOnB);
        host.Step();
        Assert.Equal(expected, journal.Entries.Contains("A.Collision:B"));
        Assert.Equal(expected, journal.Entries.Contains("B.Collision:A"));
    }

    /// <summary>
    /// The colliders sit on children and exist before their parent gets a body, so the body has to
    /// take in colliders that are already there. The player has no body of its own, which means a
    /// contact can only come from the enemy's.
    /// </summary>
    [Fact]
    public void ColliderOnAChild_ShouldBelongToTheParentsBody_EvenWhenTheBodyIsAddedLater()
    {
        var journal = new Journal();
        var host = HeadlessHost.Create(frameSeconds: 0.02f);
        var world = host.World;
        var enemy = world.AddRecorded("enemy", journal);
        var part = world.CreateObject("hitbox", enemy.Transform);
        part.AddComponent<BoxCollider>();
        var second = world.CreateObject("hitbox2", enemy.Transform);
        second.AddComponent<BoxCollider>(); // overlaps the first: parts of one body never touch
        enemy.SceneObject.AddComponent<KinematicBody>();
        var player = world.AddRecorded("player", journal);
        // The player's box at x = 0.5 overlaps both hitboxes, which lie at the enemy's position.
        player.SceneObject.AddComponent<BoxCollider>();
        player.Transform.Position = new Vec3(0.5f, 0, 0);
        host.Step();
        // The whole list is compared, which shows three things: the player is told the child's
        // name and not "enemy", it gets one entry per child collider, and nothing is recorded on
        // the enemy itself.
        Assert.Equal(["player.Collision:hitbox", "player.Collision:hitbox2"], journal.Entries.Where(e => e.Contains("Collision")));
    }

    /// <summary>What brings a still collider, 2.5 units out on its rig 2.5 units out, onto a body at the origin.</summary>
    public static TheoryData<string, bool, Action<Transform, SceneObject>> ChangesThatBringAStillColliderIn => new()
    {
        { "its rig moves", false, (rig, _) => rig.Position = new Vec3(-2.5f, 0, 0) },
        { "its rig is mirrored", false, (rig, _) => rig.LocalScale = new Vec3(-1, 1, 1) },
        { "its rig turns", false, (rig, _) => rig.Rotation = new Vec3(0, 0, 180) },
        { "it moves itself", false, (_, o) => o.Transform.LocalPosition = new Vec3(-2.2f, 0, 0) },
        { "its box grows", false, (_, o) => o.GetComponent<BoxCollider>()!.Size = new Vec3(10, 1, 1) },
        { "its box's offset changes", false, (_, o) => o.GetComponent<BoxCollider>()!.Offset = new Vec3(-5, 0, 0) },
        { "its circle grows", true, (_, o) => o.GetComponent<CircleCollider>()!.Radius = 5 },
        { "its circle's offset changes", true, (_, o) => o.GetComponent<CircleCollider>()!.Offset = new Vec3(-4.8f, 0, 0) },
    };

    /// <summary>
    /// The still object starts at 2.5 + 2.5 = 5 and each change brings its shape onto the player at
    /// the origin. Mirroring the rig gives 2.5 - 2.5 = 0, and so does turning it by 180 degrees. A
    /// local x of -2.2 gives 0.3. A box 10 wide around 5 spans 0 to 10, and a circle offset of -4.8
    /// puts the centre at 0.2. The player never moves, so a change to the collider or its parent
    /// must be noticed by itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesThatBringAStillColliderIn))]
    public void StillCollider_ShouldMeetABody_OnTheFirstStepAfterItsPlaceOrShapeChanged(string name, bool circle, Action<Transform, SceneObject> change)
    {
        var journal = new Journal();
        var host = HeadlessHost.Create(frameSeconds: 0.02f);
        var world = host.World;
        var player = world.AddRecorded("player", journal);
        player.SceneObject.AddComponent<BoxCollider>();
        player.SceneObject.AddComponent<KinematicBody>();
        var rig = world.CreateObject("rig");
        rig.Transform.Position = new Vec3(2.5f, 0, 0);
        var still = world.AddRecorded("still", journal, rig.Transform);
        still.Transform.LocalPosition = new Vec3(2.5f, 0, 0);
        if (circle) still.SceneObject.AddComponent<CircleCollider>();
        else still.SceneObject.AddComponent<BoxCollider>();
        // Several steps without a change let the engine settle on the old place, so a position or
        // shape remembered from then would show up as a missed contact below.
        host.Step(5);
        Assert.DoesNotContain("player.Collision:still", journal.Entries);

        change(rig.Transform, still.SceneObject);
        // Only one step is allowed, so noticing the change a step late fails the test.
        host.Step();
        Assert.True(journal.Entries.Contains("player.Collision:still"), name);
    }

    /// <summary>
    /// A and B overlap throughout, and each is taken out in turn: first B by its collider, then A
    /// as a whole object. The last step puts both back and expects a contact, which proves that the
    /// silence before came from the switches and not from the placement.
    /// </summary>
    [Fact]
    public void DisabledColliderOrInactiveObject_ShouldTakeNoPartInContacts()
    {
        var (host, journal) = TwoObjects(Box(1, 1), new(0, 0, 0), Box(1, 1), new(0.5f, 0, 0));
        var b = host.World.Find("B")!;
        b.GetComponent<BoxCollider>()!.Enabled = false;
        host.Step();
        // B is switched on and A off with no step between them, so no step sees both active.
        b.GetComponent<BoxCollider>()!.Enabled = true;
        host.World.Find("A")!.SetActive(false);
        host.Step();
        Assert.DoesNotContain(journal.Entries, e => e.Contains("Collision"));
        host.World.Find("A")!.SetActive(true);
        host.Step();
        Assert.Contains("B.Collision:A", journal.Entries);
    }

    /// <summary>
    /// Compares the two ways to move a body. A requested move or turn waits for the physics step,
    /// while assigning Position changes the transform at once and drops a move that is still
    /// waiting.
    /// </summary>
    [Fact]
    public void MovePosition_ShouldTakeEffectAtTheEndOfThePhysicsStep_WhileSettingPositionIsImmediate()
    {
        var host = HeadlessHost.Create(frameSeconds: 0.02f);
        var obj = host.World.CreateObject("saw");
        var body = obj.AddComponent<KinematicBody>();
        var mover = obj.AddComponent<PathMover>();
        mover.Path = [new(2, 3, 0)];
        host.Step();
        // During FixedUpdate the object was still at the origin. The next assertion shows that the
        // move really had been requested in that step.
        Assert.Equal(Vec3.Zero, mover.PositionSeenAfterMove);
        Assert.Equal(new Vec3(2, 3, 0), obj.Transform.Position);

        body.MovePosition(new Vec3(9, 9, 0));
        body.Position = new Vec3(1, 1, 0); // a direct placement overrides the pending move
        Assert.Equal(new Vec3(1, 1, 0), obj.Transform.Position);
        // If the earlier request were still pending, this step would carry the object to (9, 9).
        // The mover adds nothing, as its one-entry path is used up.
        host.Step();
        Assert.Equal(new Vec3(1, 1, 0), obj.Transform.Position);

        body.MoveRotation(new Vec3(0, 0, 90));
        Assert.Equal(0f, obj.Transform.Rotation.Z, 1e-3f);
        host.Step();
        Assert.Equal(90f, obj.Transform.Rotation.Z, 1e-3f);
    }

    /// <summary>
    /// The camera sits at z = -10 and looks towards larger z. The far box is created before the
    /// near circle and the middle box, so returning the first collider found, and not the closest,
    /// would fail.
    /// </summary>
    [Fact]
    public void RaycastFromCameraThroughScreenPoint_ShouldReturnTheNearestCollider()
    {
        var host = HeadlessHost.Create();
        var world = host.World;
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vec3(2, 1, -10);
        // Makes a still collider without a body, which shows that rays also hit objects that take
        // no part in movement.
        SceneObject Item(string name, Vec3 at, bool circle = false)
        {
            var o = world.CreateObject(name);
            o.Transform.Position = at;
            if (circle) o.AddComponent<CircleCollider>(); else o.AddComponent<BoxCollider>();
            return o;
        }
        Item("far", new Vec3(2, 1, 5));
        Item("near", new Vec3(2.2f, 1, -2), circle: true);
        Item("middle", new Vec3(2, 1, 0));
        Item("aside", new Vec3(6, 1, -5));
        host.Step();

        // The centre of a 1280×720 screen is the camera's centre.
        var ray = camera.ScreenPointToRay(new Vec2(640, 360));
        Assert.True(world.Physics.Raycast(ray, out var hit));
        Assert.Equal("near", hit.SceneObject.Name);
        // The circle's centre lies 8 units ahead and 0.2 to the side. A hit nearer than 8 means
        // the ray met a rounded front and not a flat disc at the centre.
        Assert.True(hit.Distance < 8 && hit.Distance > 7, $"distance {hit.Distance}");

        // 4.5 units per 360 pixels: 4 units to the right is 320 pixels.
        Assert.True(world.Physics.Raycast(camera.ScreenPointToRay(new Vec2(640 + 320, 360)), out hit));
        Assert.Equal("aside", hit.SceneObject.Name);
        // The box at z = -5 has its front at -5.5, which is 4.5 from the camera at -10.
        Assert.Equal(4.5f, hit.Distance, 1e-3f);

        // At 80 pixels per unit, pixel 10 lies 630 / 80 = 7.875 units left of the centre, at x =
        // -5.875, where there is no collider.
        Assert.False(world.Physics.Raycast(camera.ScreenPointToRay(new Vec2(10, 10)), out _));
        // The nearest collider on this ray is more than 7 units away, so a limit of 5 leaves
        // nothing to hit.
        Assert.False(world.Physics.Raycast(camera.ScreenPointToRay(new Vec2(640, 360)), out _, maxDistance: 5f));
    }
}
