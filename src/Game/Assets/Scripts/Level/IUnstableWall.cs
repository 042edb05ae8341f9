namespace Cellburst.Game;

/// <summary>A wall that starts to give way when something touches it: the creature or a drop of acid.</summary>
public interface IUnstableWall
{
    void Touched();
}
