using System.Text.Json;

namespace Cellburst.Game;

// The settings of a map's hazards, one record per settings line, handed to the hazard of the
// matching cell. Each value's meaning belongs to its hazard; each record's FORMAT says how its line
// reads ("E 2.5 -1") and how the level dump writes it.

public sealed class EnemySettings
{
    public float speed;
    public int direction;

    public static readonly SettingsFormat<EnemySettings> FORMAT = new('E', "enemySettings", 2,
        t => new EnemySettings { speed = t.Float(1), direction = t.Int(2) },
        (j, s) => { j.WriteNumber("speed", s.speed); j.WriteNumber("direction", s.direction); });
}

public sealed class StickySettings
{
    public float speed;
    public int direction;
    public int angle;

    public static readonly SettingsFormat<StickySettings> FORMAT = new('s', "stickySettings", 3,
        t => new StickySettings { speed = t.Float(1), direction = t.Int(2), angle = t.Int(3) },
        (j, s) => { j.WriteNumber("speed", s.speed); j.WriteNumber("direction", s.direction); j.WriteNumber("angle", s.angle); });
}

public sealed class MouthSettings
{
    public float timeOffset;
    public float timeShoot;
    public float speedShoot;

    public static readonly SettingsFormat<MouthSettings> VERTICAL = Format('M', "mouthVerticalSettings");
    public static readonly SettingsFormat<MouthSettings> HORIZONTAL = Format('m', "mouthHorizontalSettings");

    // The shooting period comes first on the line, although the record declares the offset first.
    private static SettingsFormat<MouthSettings> Format(char letter, string listName) => new(letter, listName, 3,
        t => new MouthSettings { timeShoot = t.Float(1), timeOffset = t.Float(2), speedShoot = t.Float(3) },
        (j, s) => { j.WriteNumber("timeOffset", s.timeOffset); j.WriteNumber("timeShoot", s.timeShoot); j.WriteNumber("speedShoot", s.speedShoot); });
}

public sealed class SawSettings
{
    public float scaleSize;
    public float speed;
    /// <summary>A unit step along the saw's track: (0, ±1) for a vertical saw, (±1, 0) for a horizontal one.</summary>
    public Vec2 direction;

    public static readonly SettingsFormat<SawSettings> VERTICAL = Format('A', "sawVerticalSettings", vertical: true);
    public static readonly SettingsFormat<SawSettings> HORIZONTAL = Format('a', "sawHorizontalSettings", vertical: false);

    // The line gives only the direction's sign; zero runs the positive way.
    private static SettingsFormat<SawSettings> Format(char letter, string listName, bool vertical) => new(letter, listName, 3,
        t =>
        {
            float scaleSize = t.Float(1), speed = t.Float(2);
            int sign = t.Int(3) < 0 ? -1 : 1;
            return new SawSettings { scaleSize = scaleSize, speed = speed, direction = vertical ? new Vec2(0, sign) : new Vec2(sign, 0) };
        },
        (j, s) =>
        {
            j.WriteNumber("scaleSize", s.scaleSize); j.WriteNumber("speed", s.speed);
            j.WriteStartObject("direction");
            j.WriteNumber("x", s.direction.X); j.WriteNumber("y", s.direction.Y);
            j.WriteEndObject();
        });
}

public sealed class FallingBonebreakerSettings
{
    public float speed;

    public static readonly SettingsFormat<FallingBonebreakerSettings> FORMAT = new('f', "fallingBonebreakerSettings", 1,
        t => new FallingBonebreakerSettings { speed = t.Float(1) },
        (j, s) => j.WriteNumber("speed", s.speed));
}

public sealed class PoolRaisingSettings
{
    public float speed;

    public static readonly SettingsFormat<PoolRaisingSettings> FORMAT = new('p', "poolRaisingSettings", 1,
        t => new PoolRaisingSettings { speed = t.Float(1) },
        (j, s) => j.WriteNumber("speed", s.speed));
}

public sealed class RotatingSawSettings
{
    public float scaleSize;
    public int chains;
    public float speed;
    public int direction;
    public float initialAngle;

    public static readonly SettingsFormat<RotatingSawSettings> FORMAT = new('o', "rotatingSawSettings", 5,
        t => new RotatingSawSettings
        {
            scaleSize = t.Float(1), chains = t.Int(2), speed = t.Float(3), direction = t.Int(4), initialAngle = t.Float(5),
        },
        (j, s) =>
        {
            j.WriteNumber("scaleSize", s.scaleSize); j.WriteNumber("chains", s.chains); j.WriteNumber("speed", s.speed);
            j.WriteNumber("direction", s.direction); j.WriteNumber("initialAngle", s.initialAngle);
        });
}

/// <summary>Every kind of settings line the map file knows, in the order the level dump writes their lists.</summary>
public static class SettingsFormats
{
    public static readonly SettingsFormat[] ALL =
    [
        EnemySettings.FORMAT, StickySettings.FORMAT, MouthSettings.VERTICAL, MouthSettings.HORIZONTAL,
        SawSettings.VERTICAL, SawSettings.HORIZONTAL, RotatingSawSettings.FORMAT, PoolRaisingSettings.FORMAT,
        FallingBonebreakerSettings.FORMAT,
    ];

    /// <summary>The letters, for messages: "E s M m A a o p f".</summary>
    public static readonly string LETTERS = string.Join(' ', Array.ConvertAll(ALL, f => f.Letter.ToString()));
}
