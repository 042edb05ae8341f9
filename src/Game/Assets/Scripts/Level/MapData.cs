namespace Cellburst.Game;

/// <summary>
/// What a map file holds once read: its size, its cell codes, an all-open solid grid of the same size
/// and the settings lists. A read that fails part way leaves what it had already read in place.
/// </summary>
public sealed class MapData
{
    public int width;
    public int height;
    /// <summary>Indexed [x, y], y = 0 the bottom row (the file's last grid line).</summary>
    public char[,] mapChar = new char[0, 0];
    public bool[,] map = new bool[0, 0];

    public readonly List<EnemySettings> enemySettings = [];
    public readonly List<PoolRaisingSettings> poolRaisingSettings = [];
    public readonly List<MouthSettings> mouthHorizontalSettings = [];
    public readonly List<MouthSettings> mouthVerticalSettings = [];
    public readonly List<SawSettings> sawVerticalSettings = [];
    public readonly List<SawSettings> sawHorizontalSettings = [];
    public readonly List<RotatingSawSettings> rotatingSawSettings = [];
    public readonly List<StickySettings> stickySettings = [];
    public readonly List<FallingBonebreakerSettings> fallingBonebreakerSettings = [];
}
