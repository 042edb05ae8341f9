using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The way out of a map that could not be built: while its error panel shows, Escape, "Fire1",
/// "Fire2" or a tap goes back to the main menu, so that a broken or missing map never strands the
/// player.
/// </summary>
public sealed class ErrorScreenExit : Script
{
    public const string HINT = "Press Escape, Enter or tap to go back to the menu";

    public override void Update()
    {
        bool leave = MenuControls.EscapePressed(Input)
            || MenuControls.PickUp(Input) || Input.GetButtonUp(MenuControls.FIRE2)
            || Input.GetMouseButtonUp(0);
        if (leave && Scenes.Exists(MainMenuScene.NAME)) Scenes.Load(MainMenuScene.NAME);
    }
}
