/*
 * Exercises the object tree of a world: names and tags, active state through parents, composed
 * placement, reparenting, rotation round trips and component search. Each test builds a small
 * world of its own. Only the test of active state needs a host, because it steps frames and reads
 * the Update entries that recording scripts leave in a journal. Vectors are compared through
 * AssertNear, since composed turns and scales are exact only up to float rounding.
 */
using System.Numerics;
using Cellburst.Engine.Tests.Support;

namespace Cellburst.Engine.Tests;

public class SceneObjectTests
{
    /// <summary>
    /// The tolerance limits the distance between the two vectors, not each component, so small
    /// errors on several axes add up.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void NameTagAndLayer_ShouldBeWhatWasSet_WithUntaggedAsTheDefault()
    {
        var world = new World();
        var obj = world.CreateObject("Saw");
        Assert.Equal("Saw", obj.Name);
        Assert.Equal("Untagged", obj.Tag);
        obj.Tag = "Enemy";
        obj.Name = "Walker";
        Assert.Equal("Enemy", obj.Tag);
        Assert.Same(obj, world.Find("Walker"));
        // Lookup has to go by the current name; an index that kept the name given at creation
        // would still find "Saw".
        Assert.Null(world.Find("Saw"));
    }

    [Fact]
    public void ActiveInHierarchy_ShouldFollowEveryParent_AndStopTheScriptsOfInactiveObjects()
    {
        var journal = new Journal();
        var host = HeadlessHost.Create();
        var world = host.World;
        var root = world.AddRecorded("root", journal);
        var child = world.AddRecorded("child", journal, root.Transform);
        var grandchild = world.AddRecorded("grandchild", journal, child.Transform);

        // Only the root is switched off. The grandchild keeps its own flag and turns inactive
        // solely because an ancestor is.
        root.SceneObject.SetActive(false);
        Assert.False(root.SceneObject.ActiveSelf);
        Assert.True(grandchild.SceneObject.ActiveSelf);
        Assert.False(grandchild.SceneObject.ActiveInHierarchy);
        Assert.False(grandchild.IsActiveAndEnabled);
        host.Step();
        Assert.Empty(journal.Of("Update"));

        root.SceneObject.SetActive(true);
        // This disables one script and not its object, so the grandchild below it stays active and
        // still gets its Update.
        child.Enabled = false;
        host.Step();
        Assert.Equal(["root", "grandchild"], journal.Of("Update"));
        Assert.True(grandchild.IsActiveAndEnabled);
    }

    [Fact]
    public void ChildPosition_ShouldFollowTheParentsTranslationRotationAndScale()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vec3(1, 2, 3);
        parent.Transform.Rotation = new Vec3(0, 0, 90);
        parent.Transform.LocalScale = new Vec3(2, 2, 2);
        var child = world.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vec3(1, 0, 0);

        // Scaled to (2, 0, 0), turned a quarter about z to (0, 2, 0), moved by the parent.
        AssertNear(new Vec3(1, 4, 3), child.Transform.Position);
        // The matrix and Position are two routes to one placement: the child's local origin must
        // land where Position says.
        AssertNear(new Vec3(1, 4, 3), Vec3.Transform(Vec3.Zero, child.Transform.LocalToWorld));
        // The point (1, 0, 0) plus the child's offset is (2, 0, 0) in the parent's space. It is
        // scaled to (4, 0, 0), turned to (0, 4, 0) and moved by (1, 2, 3) to (1, 6, 3).
        AssertNear(new Vec3(1, 6, 3), child.Transform.TransformPoint(new Vec3(1, 0, 0)));

        // Setting a world position has to be turned back into a local one. The target is the
        // parent's own position, so the local result is zero.
        child.Transform.Position = new Vec3(1, 2, 3);
        AssertNear(Vec3.Zero, child.Transform.LocalPosition);
        AssertNear(new Vec3(0, 0, 90), child.Transform.Rotation, 1e-3f);
        AssertNear(new Vec3(2, 2, 2), child.Transform.LossyScale);
    }

    [Fact]
    public void WorldPlacement_ShouldFollowAParentThatMovesAgain_AfterOnlyTheParentWasRead()
    {
        var world = new World();
        var grandparent = world.CreateObject("gp");
        var parent = world.CreateObject("p", grandparent.Transform);
        var child = world.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vec3(0, 1, 0);
        AssertNear(new Vec3(0, 1, 0), child.Transform.Position);
        int version = child.Transform.Version;

        // The parent is read between its two moves while the child is not. A child whose cached
        // placement missed the second move would still be 5 along x instead of 7.
        parent.Transform.LocalPosition = new Vec3(5, 0, 0);
        AssertNear(new Vec3(5, 0, 0), parent.Transform.Position); // the parent alone is brought up to date
        parent.Transform.LocalPosition = new Vec3(7, 0, 0);
        grandparent.Transform.LocalPosition = new Vec3(0, 0, 2);

        AssertNear(new Vec3(7, 1, 2), child.Transform.Position);
        Assert.NotEqual(version, child.Transform.Version);
        // Reading alone must not raise the version, or a caller comparing versions would see
        // changes that never happened.
        int settled = child.Transform.Version;
        Assert.Equal(settled, child.Transform.Version);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_ShouldKeepWorldPlacementOnlyWhenAsked(bool keepWorldPlacement)
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vec3(10, 0, 0);
        parent.Transform.Rotation = new Vec3(0, 0, 90);
        parent.Transform.LocalScale = new Vec3(2, 2, 1);
        var obj = world.CreateObject("obj");
        obj.Transform.Position = new Vec3(1, 2, 0);
        obj.Transform.Rotation = new Vec3(0, 180, 0);
        // The object is both mirrored on x and turned half around y, two things that are easily
        // mixed up when a scale is worked out again under a new parent.
        obj.Transform.LocalScale = new Vec3(-1, 1, 1);

        obj.Transform.SetParent(parent.Transform, keepWorldPlacement);

        Assert.Same(parent.Transform, obj.Transform.Parent);
        Assert.Same(obj.Transform, parent.Transform.GetChild(0));
        if (keepWorldPlacement)
        {
            AssertNear(new Vec3(1, 2, 0), obj.Transform.Position);
            // The rotation is checked by what it does to the x axis, because different sets of
            // angles can describe the same turn.
            var turned = Vec3.Transform(Vec3.UnitX, obj.Transform.RotationQuaternion);
            AssertNear(new Vec3(-1, 0, 0), turned);
            AssertNear(new Vec3(-1, 1, 1), obj.Transform.LossyScale);
        }
        else
        {
            AssertNear(new Vec3(1, 2, 0), obj.Transform.LocalPosition);
            // The local (1, 2, 0) is scaled to (2, 4, 0), turned a quarter about z to (-4, 2, 0)
            // and moved by 10, which gives (6, 2, 0).
            AssertNear(new Vec3(10 - 4, 2, 0), obj.Transform.Position);
        }
    }

    [Fact]
    public void SetParent_ShouldRefuseALoop_AndLeaveTheTreeAsItWas()
    {
        var world = new World();
        var a = world.CreateObject("a");
        var b = world.CreateObject("b", a.Transform);
        // b already hangs under a, so this would close a loop. The check has to come before any
        // link is changed, as the asserts on both parents show.
        var ex = Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Contains("'a'", ex.Message);
        Assert.Null(a.Transform.Parent);
        Assert.Same(a.Transform, b.Transform.Parent);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void LocalRotation_ShouldRoundTripTheAnglesItWasGiven_ForEveryAngleTheGameTurnsBy()
    {
        var world = new World();
        var t = world.CreateObject("saw").Transform;
        // A rotating saw stands at (0, 180, z) and adds to z every frame: z must come back as it went in.
        for (float z = 0; z < 360; z += 7.5f)
        {
            t.LocalRotation = new Vec3(0, 180, z);
            var back = t.LocalRotation;
            // For x, 0 and 360 are the same angle and either is accepted; y and z must come back
            // as the very numbers that went in.
            Assert.True(MathF.Abs(back.X) < 1e-3f || MathF.Abs(back.X - 360) < 1e-3f, $"x {back.X} at z {z}");
            Assert.Equal(180f, back.Y, 1e-3f);
            Assert.Equal(z, back.Z, 1e-3f);
        }
    }

    [Fact]
    public void GetComponentInChildren_ShouldSearchDepthFirst_AndCollectAllIntoTheCallersList()
    {
        var world = new World();
        var root = world.CreateObject("root");
        var a = world.CreateObject("a", root.Transform);
        var a1 = world.CreateObject("a1", a.Transform);
        var b = world.CreateObject("b", root.Transform);
        var deep = a1.AddComponent<Renderer>();
        var shallow = b.AddComponent<Renderer>();
        // deep lies two levels down and shallow only one, but a's branch is searched to its end
        // before b. A search level by level would return shallow.
        Assert.Same(deep, root.GetComponentInChildren<Renderer>());
        Assert.Null(root.GetComponent<Renderer>());
        var all = new List<Renderer>();
        root.GetComponentsInChildren(all);
        Assert.Equal([deep, shallow], all);
        Assert.Same(a.Transform, root.Transform.Find("a"));
        // Find on a transform looks at direct children, and a1 is a grandchild.
        Assert.Null(root.Transform.Find("a1"));
    }
}
