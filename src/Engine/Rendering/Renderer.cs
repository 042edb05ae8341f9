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

    // The quad in the world, worked out again only when the transform or the size changed: most
    // pictures stand still.
    internal WorldQuad Quad;
    private int _quadVersion = -1;
    private Vec2 _quadSize;

    internal float MinX => Quad.MinX;
    internal float MinY => Quad.MinY;
    internal float MaxX => Quad.MaxX;
    internal float MaxY => Quad.MaxY;
    internal float Depth => Quad.Depth;

    /// <summary>Works out the world quad again if the transform or the size changed; says whether it did.</summary>
    internal bool RefreshWorldQuad()
    {
        int version = Transform.Version;
        if (version == _quadVersion && Size == _quadSize) return false;
        _quadVersion = version;
        _quadSize = Size;
        Quad = WorldQuad.Of(Transform.LocalToWorld, Size);
        return true;
    }

    internal override void OnDetached() => World.Rendering.Forget(this);
}
