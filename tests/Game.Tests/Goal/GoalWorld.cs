using Cellburst.Engine;
using Cellburst.Game.Tests.Hazards;
using Cellburst.Game.Tests.Player;

namespace Cellburst.Game.Tests.Goal;

/// <summary>A small map with the game's own goal, pill, tentacles, crumbling walls and rising acid, and a stand-in win menu.</summary>
public static class GoalWorld
{
    public sealed class MenuStandIn : IWinMenu
    {
        public int wins;
        public void Win() => wins++;
    }

    public static (PlayerWorld World, MenuStandIn Menu) Create(string[] rows, params string[] settings)
    {
        var w = HazardWorld.Create(rows, settings);
        var menu = new MenuStandIn();
        w.Level.ingameMenu = menu;
        return (w, menu);
    }

    /// <summary>Runs frames until the creature has died and come back at the start.</summary>
    public static void UntilRespawned(this PlayerWorld w)
    {
        w.PlayUntil(x => x.Player.dying);
        w.PlayUntil(x => !x.Player.dying);
    }

    public static string FrameName(Renderer renderer) => renderer.SharedMaterials[0].Name;
}
