namespace Cellburst.Engine;

/// <summary>A named, tagged object of the scene with a transform and a list of components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(World world, string name, long creationIndex)
    {
        World = world;
        Name = name;
        CreationIndex = creationIndex;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Drawing layer, 0 … 31: a camera draws the objects whose layer is in its culling mask.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    /// <summary>Order of creation in this world; lookups and draw ties follow it.</summary>
    public long CreationIndex { get; }
    public bool KeptAcrossLoads { get; internal set; }
    /// <summary>The object has left the world.</summary>
    public bool IsDestroyed { get; internal set; }
    /// <summary>The object was destroyed this frame and leaves the world at the frame's end.</summary>
    public bool IsBeingDestroyed => DestroyRequested && !IsDestroyed;
    internal bool DestroyRequested;
    /// <summary>The kinematic body on this object, if it has one: colliders here and below belong to it.</summary>
    internal KinematicBody? Body;
    /// <summary>A script here hears when the object's pictures come into or go out of view.</summary>
    internal bool HearsOfVisibility;

    public IReadOnlyList<Component> Components => _components;
    /// <summary>The same list for the engine's own loops, which must not box an enumerator every frame.</summary>
    internal List<Component> ComponentList => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool active) => _activeSelf = active;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        World.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match) return match;
        return null;
    }

    /// <summary>The first component of type T on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every component of type T on this object and its descendants to <paramref name="into"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T match) into.Add(match);
        foreach (var child in Transform.ChildList)
            child.SceneObject.GetComponentsInChildren(into);
    }

    public override string ToString() => $"{Name} ({Tag})";
}
