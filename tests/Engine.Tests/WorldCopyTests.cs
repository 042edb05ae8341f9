/*
 * Checks that WorldCopy.Of makes a deep copy of an object graph: cycles, collections, arrays,
 * boxed structs and delegates all point into the copy, while textures and strings stay shared.
 * Fixture builds a small graph with each of these, and the tests compare it with its copy by
 * reference. The last test copies a running host and shows that both worlds play on alike but
 * apart.
 */
namespace Cellburst.Engine.Tests;

public class WorldCopyTests
{
    /// <summary>
    /// Defines no equality of its own, so hash sets and dictionaries find a node by its identity.
    /// </summary>
    private sealed class Node(string name)
    {
        public readonly string Name = name;
        public Node? Next;
        public readonly List<Node> Seen = [];
        public int Count;
    }

    /// <summary>
    /// A struct that holds a reference and a delegate, so copying its bits alone would leave it
    /// pointing at the original nodes.
    /// </summary>
    private readonly record struct Link(Node Owner, Action Call, double Due);

    private sealed class Holder
    {
        /// <summary>
        /// Identity hash codes differ between a node and its copy, so the entries must be filed
        /// anew under the copied keys.
        /// </summary>
        public readonly Dictionary<Node, int> ByNode = new(ReferenceEqualityComparer.Instance);
        public readonly HashSet<Node> Set = [];
        public readonly Dictionary<string, Node> ByName = new(StringComparer.Ordinal);
        public readonly Link[] Links = new Link[2];
        public readonly Node[,] Grid = new Node[2, 2];
        public Action? Tick;
        public object? Boxed;
        public Texture? Picture;
    }

    private static (Holder Holder, Node A, Node B) Fixture()
    {
        var a = new Node("a");
        var b = new Node("b") { Next = a };
        // Closes a cycle between the two nodes, and the first also lists itself; a copier that did
        // not remember visited objects would never finish.
        a.Next = b;
        a.Seen.Add(b);
        a.Seen.Add(a);
        var holder = new Holder { Picture = new Texture("t", 1, 1), Boxed = new Link(a, () => { }, 1) };
        holder.ByNode[a] = 1;
        holder.ByNode[b] = 2;
        holder.Set.Add(b);
        holder.ByName["a"] = a;
        holder.Links[0] = new Link(b, () => b.Count++, 2.5);
        holder.Grid[1, 0] = a;
        // The lambdas capture the local nodes, so a copied delegate needs a copied closure. Two
        // are combined here, which also tests a delegate with several targets.
        holder.Tick = () => a.Count += 10;
        holder.Tick += () => b.Count += 100;
        return (holder, a, b);
    }

    [Fact]
    public void Copy_ShouldKeepTheShapeOfTheGraph_WithNothingSharedButWhatNeverChanges()
    {
        var (holder, a, b) = Fixture();

        var copy = WorldCopy.Of(holder);
        var ca = copy.ByName["a"];
        var cb = ca.Next!;

        Assert.NotSame(a, ca);
        Assert.NotSame(b, cb);
        Assert.Same(ca, cb.Next);
        Assert.Equal([cb, ca], ca.Seen);
        Assert.Same(ca, copy.Grid[1, 0]);
        Assert.Same(cb, copy.Links[0].Owner);
        Assert.Equal(2.5, copy.Links[0].Due);
        Assert.Same(ca, ((Link)copy.Boxed!).Owner);
        // The texture and the name string are the same objects in both graphs.
        Assert.Same(holder.Picture, copy.Picture);
        Assert.Same(a.Name, ca.Name);
        // Keyed by identity: the copies are found under their own hash codes.
        Assert.Equal(1, copy.ByNode[ca]);
        Assert.Equal(2, copy.ByNode[cb]);
        Assert.False(copy.ByNode.ContainsKey(a));
        Assert.Contains(cb, copy.Set);
        Assert.DoesNotContain(b, copy.Set);
    }

    [Fact]
    public void CopiedDelegates_ShouldActOnTheCopy_AndLeaveTheOriginalAsItWas()
    {
        var (holder, a, b) = Fixture();

        var copy = WorldCopy.Of(holder);
        copy.Tick!();
        copy.Links[0].Call();
        var ca = copy.ByName["a"];

        Assert.Equal(10, ca.Count);
        // The copied Tick adds 100 and the copied link's Call adds 1, both to the copy's second
        // node.
        Assert.Equal(101, ca.Next!.Count);
        Assert.Equal(0, a.Count);
        Assert.Equal(0, b.Count);
        // Now the other way round: running the original's delegate must not move the copy, which
        // stays at 10.
        holder.Tick!();
        Assert.Equal(10, a.Count);
        Assert.Equal(10, ca.Count);
    }

    [Fact]
    public void Copy_ShouldRefuseWhatCannotBeCopied_NamingIt()
    {
        // The field's declared type is object, so what it holds can only be judged from the value
        // at run time.
        var holder = new Holder { Boxed = new MemoryStream() };

        var e = Assert.Throws<NotSupportedException>(() => WorldCopy.Of(holder));
        Assert.Contains("MemoryStream", e.Message);
    }

    [Fact]
    public void CopiedWorld_ShouldPlayOnAsTheOriginal_WhileNeitherMovesTheOther()
    {
        var host = HeadlessHost.Create(world =>
        {
            var mover = world.CreateObject("mover").AddComponent<Mover>();
            mover.Speed = 2f;
        });
        // Runs ahead before copying, so the copy has to carry over a state that differs from the
        // starting one.
        host.Step(10);

        var copy = WorldCopy.Of(host);
        // Only the copy moves here. The original then plays the same 30 frames and must reach
        // exactly the same position and time.
        copy.Step(30);
        var moved = copy.World.Find("mover")!.Transform.Position;
        var original = host.World.Find("mover")!.Transform.Position;
        host.Step(30);

        Assert.NotEqual(moved, original);
        Assert.Equal(moved, host.World.Find("mover")!.Transform.Position);
        Assert.Equal(host.World.Time.TimeAsDouble, copy.World.Time.TimeAsDouble);
        Assert.NotSame(host.World.Find("mover"), copy.World.Find("mover"));
    }

    private sealed class Mover : Script
    {
        public float Speed;

        public override void Update() => Transform.Position += new Vec3(Speed * Time.DeltaTime, 0, 0);
    }
}
