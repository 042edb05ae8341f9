namespace Cellburst.Engine;

/// <summary>
/// Draws a flat quad of <see cref="Size"/> world units, centred on its object and facing along the
/// object's z axis, once per material of its list, in order.
/// </summary>
public sealed class Renderer : Component
{
    private Material[] _materials = [];
    private bool _ownsFirst;

    private Vec2 _size = Vec2.One;

    /// <summary>Size of the quad in the object's local units.</summary>
    public Vec2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            if (GridCell != null) World.Rendering.PictureMoved(this);
        }
    }

    /// <summary>
    /// Whether a camera saw the quad in the last frame. Worked out only for the pictures somebody asks
    /// about: the first read starts following this one.
    /// </summary>
    public bool IsVisible
    {
        get
        {
            if (!IsWatched && SceneObject != null) World.Rendering.Watch(this);
            return IsVisibleNow;
        }
    }

    internal bool IsVisibleNow;
    internal bool IsWatched;
    /// <summary>The visibility pass after which the picture was made; until the next pass, nothing has seen it.</summary>
    internal int AddedAfterPass;

    /// <summary>The material list as shared with other renderers; changing one of its materials changes them all.</summary>
    public Material[] SharedMaterials
    {
        get => _materials;
        set { _materials = value ?? []; _ownsFirst = false; }
    }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value == null) { _materials = []; _ownsFirst = false; return; }
            // A new array: the old one may be shared with other renderers.
            var list = _materials.Length == 0 ? new Material[1] : (Material[])_materials.Clone();
            list[0] = value;
            _materials = list;
            _ownsFirst = false;
        }
    }

    /// <summary>
    /// This renderer's own first material: the first read replaces the shared one with a private
    /// copy, so changes made through it touch no other renderer.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (_materials.Length == 0 || _materials[0] == null) return null;
            if (!_ownsFirst)
            {
                _materials = (Material[])_materials.Clone();
                _materials[0] = _materials[0].Clone();
                _ownsFirst = true;
            }
            return _materials[0];
        }
        set { SharedMaterial = value; _ownsFirst = value != null; }
    }

    /// <summary>Appends a material to the list, drawn over the ones before it.</summary>
    public void AddMaterial(Material material)
    {
        var list = new Material[_materials.Length + 1];
        _materials.CopyTo(list, 0);
        list[^1] = material;
        _materials = list;
    }

    /// <summary>Order among the drawables of the world, for depth ties between components of one object.</summary>
    internal int DrawSequence;
    internal bool WasVisible;
    /// <summary>Passes in a row the quad has not changed; a picture that keeps still is filed in the grid.</summary>
    internal int StillPasses;
    /// <summary>The grid square holding this picture and its place in it, or none while it moves.</summary>
    internal PictureGrid.Cell? GridCell;
    internal int GridSlot = -1;

    // The quad's world corners (texture bottom-left, bottom-right, top-right, top-left), bounds and
    // depth, worked out again only when the transform or the size changed: most pictures stand still.
    internal Vec3 Corner0, Corner1, Corner2, Corner3;
    internal float MinX, MinY, MaxX, MaxY, Depth;
    private int _quadVersion = -1;
    private Vec2 _quadSize;

    /// <summary>Works out the world quad again if the transform or the size changed; says whether it did.</summary>
    internal bool RefreshWorldQuad()
    {
        int version = Transform.Version;
        if (version == _quadVersion && Size == _quadSize) return false;
        _quadVersion = version;
        _quadSize = Size;
        var m = Transform.LocalToWorld;
        float hw = Size.X * 0.5f, hh = Size.Y * 0.5f;
        // The texture's left edge lies on the quad's local +x side, so that at rotation (0, 180, 0)
        // it faces the camera unmirrored.
        Corner0 = RenderRegistry.Apply(m, hw, -hh);
        Corner1 = RenderRegistry.Apply(m, -hw, -hh);
        Corner2 = RenderRegistry.Apply(m, -hw, hh);
        Corner3 = RenderRegistry.Apply(m, hw, hh);
        MinX = MathF.Min(MathF.Min(Corner0.X, Corner1.X), MathF.Min(Corner2.X, Corner3.X));
        MaxX = MathF.Max(MathF.Max(Corner0.X, Corner1.X), MathF.Max(Corner2.X, Corner3.X));
        MinY = MathF.Min(MathF.Min(Corner0.Y, Corner1.Y), MathF.Min(Corner2.Y, Corner3.Y));
        MaxY = MathF.Max(MathF.Max(Corner0.Y, Corner1.Y), MathF.Max(Corner2.Y, Corner3.Y));
        Depth = m.M43;
        return true;
    }

    internal override void OnDetached() => World.Rendering.Forget(this);
}
