using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>The run-long service objects: the first one of a tag lives on, copies in later scenes remove themselves.</summary>
internal static class SingleInstance
{
    [ThreadStatic] private static List<SceneObject>? _found;

    /// <summary>Keeps <paramref name="self"/> across loads when it is the only object with its tag; otherwise destroys it and says false.</summary>
    public static bool Claim(SceneObject self, string tag)
    {
        var found = _found ??= [];
        self.World.FindAllWithTag(tag, found);
        // A copy destroyed earlier this frame is still found until the frame ends: it no longer counts.
        int living = 0;
        foreach (var o in found)
            if (!o.IsBeingDestroyed) living++;
        found.Clear();
        if (living > 1)
        {
            self.World.Destroy(self);
            return false;
        }
        self.World.KeepAcrossLoads(self);
        return true;
    }
}
