using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Trails the creature with a fixed per-frame easing, held back near the map's edges so the view
/// never shows past them, tints the background per episode and shakes on request.
/// </summary>
public sealed class CameraScript : Script
{
    public const float SHAKE_TIME = 0.3f;
    public const float T = 0.3f;

    /// <summary>Background colour per episode.</summary>
    public static readonly Rgba32[] BACKGROUND_COLOURS =
    [
        new(29, 18, 26, 255),
        new(39, 18, 15, 255),
        new(15, 18, 12, 255),
    ];

    // Nearest the camera may come to the map's left and bottom edges, and how far it stays from the
    // right and top ones: a 4:3 view of a 9-cell-high camera just fits the map.
    public const float MIN_X = 5.5f;
    public const float MARGIN_RIGHT = 6.5f;
    public const float MIN_Y = 4f;
    public const float MARGIN_TOP = 5f;
    public const float DEPTH = -10f;
    private const float SHAKE_RADIUS = 0.5f;

    /// <summary>Set in the scene.</summary>
    public Camera? _camera;
    public Transform? _transform;
    public Transform? _transformPlayer;

    public int mapHeight;
    public int mapWidth;
    public bool shake;
    public Vec2 tempVector;

    private Action? _stopShake;

    public override void Awake()
    {
        _transform ??= Transform;
        _camera ??= GetComponent<Camera>();
        _stopShake = StopShake;
    }

    public override void Start()
    {
        _transformPlayer ??= FindWithTag(PlayerScript.TAG)?.Transform;
        var level = FindWithTag(LoadMapScript.TAG)?.GetComponent<ILevelInfo>();
        if (level == null)
        {
            World.Log.Once("camera-no-level", LogLevel.Error, $"'{Name}': no level tagged \"Respawn\" to follow");
        }
        else
        {
            mapHeight = level.MapHeight;
            mapWidth = level.MapWidth;
            var start = level.StartingPosition;
            _transform!.Position = new Vec3(start.X, start.Y, DEPTH);
        }

        int episode = Preferences.GetInt(PreferenceKeys.EPISODE, PreferenceKeys.EPISODE_DEFAULT);
        // Past the last episode (only reached on the way to the ending) the camera keeps its colour.
        if (_camera != null && episode >= 1 && episode <= BACKGROUND_COLOURS.Length)
            _camera.BackgroundColor = BACKGROUND_COLOURS[episode - 1].ToRgba();
    }

    public override void LateUpdate()
    {
        if (_transformPlayer == null || _transform == null) return;

        var p = _transformPlayer.Position;
        var c = _transform.Position;
        c.X += (TargetX(p.X, mapWidth) - c.X) * T;
        c.Y += (TargetY(p.Y, mapHeight) - c.Y) * T;

        if (shake)
        {
            // A pause ends the shake, but the frame that finds it still shakes.
            if (Time.TimeScale != 1f) shake = false;
            tempVector = Random.InsideUnitCircle() * SHAKE_RADIUS;
            c.X += tempVector.X;
            c.Y += tempVector.Y;
        }
        _transform.Position = c;
    }

    /// <summary>Where the camera heads horizontally for a creature at x; the lower bound wins on narrow maps.</summary>
    public static float TargetX(float playerX, int mapWidth)
    {
        if (playerX < MIN_X) return MIN_X;
        if (playerX > mapWidth - MARGIN_RIGHT) return mapWidth - MARGIN_RIGHT;
        return playerX;
    }

    /// <summary>Where the camera heads vertically for a creature at y; the lower bound wins on low maps.</summary>
    public static float TargetY(float playerY, int mapHeight)
    {
        if (playerY < MIN_Y) return MIN_Y;
        if (playerY > mapHeight - MARGIN_TOP) return mapHeight - MARGIN_TOP;
        return playerY;
    }

    /// <summary>Shakes for <see cref="SHAKE_TIME"/>; a second call schedules a second stop, the first one ends it.</summary>
    public void Shake()
    {
        shake = true;
        Invoke(_stopShake ??= StopShake, SHAKE_TIME);
    }

    public void StopShake() => shake = false;
}
