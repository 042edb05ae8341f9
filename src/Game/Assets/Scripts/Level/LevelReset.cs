using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// What the level does to each kind of object after a death, by object tag, in the order it does it:
/// walls come back before anything that moves is placed again, and drops in flight are removed. A new
/// kind of object gets its row here; tags that no object carries are simply not found.
/// </summary>
public static class LevelReset
{
    public static readonly (string Tag, Action<SceneObject> Action)[] ORDER =
    [
        ("UnstableWall", ResetScripts),
        ("Sticky", ResetScripts),
        ("Saw", ResetScripts),
        ("RotatingSaw", ResetScripts),
        ("Enemy", ResetScripts),
        ("Tentacles", ResetScripts),
        ("FallingBonebreakerTrigger", ResetScripts),
        ("Drop", DestroyObject),
        ("Mouth", ResetScripts),
        ("Secret", ResetScripts),
        ("Badcell", ResetScripts),
        ("PoolRaising", ResetScripts),
        ("Boss1", ResetScripts),
        ("Boss2", ResetScripts),
    ];

    /// <summary>Resets every resettable script of the object, in the order they were added to it.</summary>
    public static void ResetScripts(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IResettable resettable) resettable.Reset();
    }

    public static void DestroyObject(SceneObject obj) => obj.World.Destroy(obj);
}
