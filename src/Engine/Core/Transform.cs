using System.Numerics;

namespace Cellburst.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The world matrix is cached
/// and recomputed only after this transform or one of its parents changed.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vec3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vec3 _localScale = Vec3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;
    private int _version;

    /// <summary>A picture on this object is filed as standing still: the first change must tell the world's drawing.</summary>
    internal bool ReportsMoves;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    /// <summary>The same list for the engine's own loops, which must not box an enumerator every frame.</summary>
    internal List<Transform> ChildList => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Changes whenever this transform or a parent changed since it was last read: lets caches of world data stay valid cheaply.</summary>
    public int Version
    {
        get
        {
            if (_dirty) Recompute();
            return _version;
        }
    }

    public Vec3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotationQuaternion
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vec3 LocalRotation
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotationQuaternion = Euler.ToQuaternion(value);
    }

    public Vec3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty) Recompute();
            return _world;
        }
    }

    public Vec3 Position
    {
        get { var m = LocalToWorld; return new Vec3(m.M41, m.M42, m.M43); }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            LocalPosition = Vec3.Transform(value, inverse);
        }
    }

    public Quaternion RotationQuaternion
    {
        get => Parent == null ? _localRotation : Quaternion.Concatenate(_localRotation, Parent.RotationQuaternion);
        set => LocalRotationQuaternion = Parent == null
            ? value
            : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.RotationQuaternion));
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vec3 Rotation
    {
        get => Euler.FromQuaternion(RotationQuaternion);
        set => RotationQuaternion = Euler.ToQuaternion(value);
    }

    /// <summary>Scale relative to the world, ignoring any skew the parents' rotations introduce.</summary>
    public Vec3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public Vec3 TransformPoint(Vec3 local) => Vec3.Transform(local, LocalToWorld);

    public void Translate(Vec3 delta) => Position += delta;

    /// <summary>Rotates by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vec3 degrees) =>
        LocalRotationQuaternion = Quaternion.Concatenate(Euler.ToQuaternion(degrees), _localRotation);

    /// <summary>Moves this transform under <paramref name="parent"/>, keeping its world placement when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant");

        Vec3 position = Position;
        Quaternion rotation = RotationQuaternion;
        Vec3 scale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPlacement)
        {
            Position = position;
            RotationQuaternion = rotation;
            var parentScale = parent?.LossyScale ?? Vec3.One;
            LocalScale = new Vec3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        MarkDirty();
    }

    public Transform? Find(string childName)
    {
        foreach (var child in _children)
            if (child.SceneObject.Name == childName) return child;
        return null;
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    private void MarkDirty()
    {
        // A dirty transform's descendants are all dirty already (cleaning a child cleans its parents
        // first), so a second change before the next read costs nothing.
        if (_dirty) return;
        _dirty = true;
        if (ReportsMoves)
        {
            ReportsMoves = false;
            SceneObject.World.Rendering.ObjectMoved(SceneObject);
        }
        foreach (var child in _children) child.MarkDirty();
    }

    private void Recompute()
    {
        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        _world = Parent == null ? local : local * Parent.LocalToWorld;
        _dirty = false;
        _version++;
    }
}
