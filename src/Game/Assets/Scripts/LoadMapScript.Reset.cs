using Cellburst.Engine;

namespace Cellburst.Game;

public sealed partial class LoadMapScript
{
    private readonly List<SceneObject> resetFound = [];

    /// <summary>
    /// Puts every hazard and pick-up back to its start after a death or a restart, kind by kind in a fixed
    /// order. Walls, tracks, decorations, the grids, the player and the timer are left as they are.
    /// </summary>
    public void Reset()
    {
        var order = LevelReset.ORDER;
        for (int i = 0; i < order.Length; i++)
        {
            World.FindAllWithTag(order[i].Tag, resetFound);
            for (int k = 0; k < resetFound.Count; k++) order[i].Action(resetFound[k]);
        }
        resetFound.Clear();
    }
}
