namespace Cellburst.Engine;

/// <summary>
/// Draws a flat quad of <see cref="Size"/> world units, centred on its object and facing along the
/// object's z axis, once per material of its list, in order.
/// </summary>
public sealed class Renderer : Component
{
    private Material[] _materials = [];
    private bool _ownsFirst;

    /// <summary>Size of the quad in the object's local units.</summary>
    public Vec2 Size { get; set; } = Vec2.One;

    /// <summary>Whether a camera saw the quad in the last frame.</summary>
    public bool IsVisible { get; internal set; }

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

    internal int RegistryIndex = -1;
    internal bool WasVisible;
}
