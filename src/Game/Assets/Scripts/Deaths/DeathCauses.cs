namespace Cellburst.Game;

/// <summary>
/// The causes of death that are no object's tag: what touched the creature is written by its tag
/// ("Saw", "Enemy", "Pool", …), a fatal fall as "Fall".
/// </summary>
public static class DeathCauses
{
    public const string FALL = "Fall";
    public const string UNKNOWN = "Unknown";
}
