using Cellburst.Engine;

namespace Cellburst.Game;

public sealed partial class LoadMapScript
{
    private readonly List<SceneObject> resetFound = [];

    /// <summary>
    /// Puts every hazard and pick-up back to its start after a death or a restart, kind by kind in a fixed
    /// order of tags, each object by its kind's reset row. Walls, tracks, decorations, the grids, the
    /// player and the timer are left as they are.
    /// </summary>
    public void Reset()
    {
        var rows = MapKinds.Of(World).ResetRows;
        for (int i = 0; i < rows.Length; i++)
        {
            World.FindAllWithTag(rows[i].Tag, resetFound);
            for (int k = 0; k < resetFound.Count; k++) rows[i].Row.Action(resetFound[k]);
        }
        resetFound.Clear();
    }
}
