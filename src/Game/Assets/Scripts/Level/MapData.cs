namespace Cellburst.Game;

/// <summary>
/// The loaded map, owned by the level for as long as it lives: its size, its cell codes, the solid-cell
/// grid that the player and every hazard hold by reference, and its settings lists. A read that fails
/// part way leaves what it had already read in place.
/// </summary>
public sealed class MapData
{
    public int width;
    public int height;
    /// <summary>Indexed [x, y], y = 0 the bottom row (the file's last grid line). Building rewrites grass markers and saw cells.</summary>
    public char[,] mapChar = new char[0, 0];
    /// <summary>Solid cells, [x, y]: all open after the read; the level marks walls, and unstable walls change their own cells in play.</summary>
    public bool[,] map = new bool[0, 0];

    /// <summary>Every settings list, one per settings letter.</summary>
    public readonly MapSettings settings = new();

    /// <summary>What the read skipped but a map maker should hear about (settings lines of no known kind), each with its line.</summary>
    public readonly List<string> warnings = [];

    public IReadOnlyList<EnemySettings> enemySettings => settings.Of(EnemySettings.FORMAT);
    public IReadOnlyList<PoolRaisingSettings> poolRaisingSettings => settings.Of(PoolRaisingSettings.FORMAT);
    public IReadOnlyList<MouthSettings> mouthHorizontalSettings => settings.Of(MouthSettings.HORIZONTAL);
    public IReadOnlyList<MouthSettings> mouthVerticalSettings => settings.Of(MouthSettings.VERTICAL);
    public IReadOnlyList<SawSettings> sawVerticalSettings => settings.Of(SawSettings.VERTICAL);
    public IReadOnlyList<SawSettings> sawHorizontalSettings => settings.Of(SawSettings.HORIZONTAL);
    public IReadOnlyList<RotatingSawSettings> rotatingSawSettings => settings.Of(RotatingSawSettings.FORMAT);
    public IReadOnlyList<StickySettings> stickySettings => settings.Of(StickySettings.FORMAT);
    public IReadOnlyList<FallingBonebreakerSettings> fallingBonebreakerSettings => settings.Of(FallingBonebreakerSettings.FORMAT);

    /// <summary>Whether (x, y) lies inside the grid.</summary>
    public bool Contains(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height;
}
