namespace Cellburst.Game;

/// <summary>The in-game menu's side of a win: it opens the win menu and pauses the game.</summary>
public interface IWinMenu
{
    void Win();
}
