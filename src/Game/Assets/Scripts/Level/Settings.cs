namespace Cellburst.Game;

// The settings of a map's hazards, one record per settings line, handed to the hazard of the
// matching cell. Each value's meaning belongs to its hazard.

public sealed class EnemySettings
{
    public float speed;
    public int direction;
}

public sealed class StickySettings
{
    public float speed;
    public int direction;
    public int angle;
}

public sealed class MouthSettings
{
    public float timeOffset;
    public float timeShoot;
    public float speedShoot;
}

public sealed class SawSettings
{
    public float scaleSize;
    public float speed;
    /// <summary>A unit step along the saw's track: (0, ±1) for a vertical saw, (±1, 0) for a horizontal one.</summary>
    public Vec2 direction;
}

public sealed class FallingBonebreakerSettings
{
    public float speed;
}

public sealed class PoolRaisingSettings
{
    public float speed;
}

public sealed class RotatingSawSettings
{
    public float scaleSize;
    public int chains;
    public float speed;
    public int direction;
    public float initialAngle;
}
