using Cellburst.Engine;
using Cellburst.Game.Content.Level;

namespace Cellburst.Game;

/// <summary>
/// The game scene: the level (tagged "Respawn"), the camera that follows the creature, the head-up
/// display with the level timer and the in-game menu, the map's records, and the run-long service objects if this is the
/// first scene of the run.
/// </summary>
public static partial class GameScene
{
    public const string NAME = "loadMapTest";
    public const string LEVEL_NAME = "Level";
    public const string HUD_CAMERA_NAME = "HUD Camera";

    public static void Build(World world)
    {
        // Every attempt at a map meets the clock of a fresh start (time zero, the physics steps in
        // the same phase), whatever was played before it: a recorded run then replays to the very
        // same timer reading, and the hazards start each attempt in step with the first.
        world.Time.Restart();
        EnsureServices(world);
        var achievements = BuildRecords(world);
        var hud = BuildHud(world);
        var level = BuildLevel(world, achievements, hud);
        BuildCamera(world);
        // The creature, its input objects and touch controls, wired to the level and its timer.
        var player = PlayerRig.Build(world, level, level.timer!);
        var menu = BuildMenu(world, hud, achievements, player);
        level.ingameMenu = menu;
        var recorder = level.SceneObject.AddComponent<RunRecorder>();
        recorder.menu = menu;
        menu.runRecorder = recorder;
        level.runRecorder = player.runRecorder = recorder;
        BuildGhost(world, player);
        if (world.Find(HUD_CAMERA_NAME)?.GetComponent<Camera>() is { } hudCamera) DevTools.AddFrameRate(world, hudCamera, HUD_LAYER);
    }

    // Just behind the creature, in front of everything behind it.
    private const float GHOST_DEPTH = 0.05f;

    /// <summary>The see-through runner of the map's best run, when the map has one.</summary>
    private static void BuildGhost(World world, PlayerScript player)
    {
        int episode = world.Preferences.GetInt(PreferenceKeys.EPISODE, PreferenceKeys.EPISODE_DEFAULT);
        int map = world.Preferences.GetInt(PreferenceKeys.MAP, PreferenceKeys.MAP_DEFAULT);
        var track = GhostScript.Prepare(world, episode, map);
        if (track == null || player._renderer is not { } body) return;

        var root = world.CreateObject("Ghost");
        root.Transform.LocalRotation = new Vec3(0, 180, 0);
        var sprite = world.CreateObject("GhostSprite", root.Transform);
        sprite.Transform.LocalPosition = body.Transform.LocalPosition;
        var renderer = sprite.AddComponent<Renderer>();
        renderer.Size = body.Size;
        renderer.Material = new Material("ghost", player.playerTextureStop) { Color = new Rgba(0.8f, 0.95f, 1f, GhostScript.ALPHA) };
        var ghost = root.AddComponent<GhostScript>();
        ghost.player = player;
        ghost.sprite = renderer;
        ghost.track = track;
        ghost.depth = GHOST_DEPTH;
    }

    /// <summary>The run-long service objects, made by the first scene that runs.</summary>
    private static void EnsureServices(World world) => GameServices.Ensure(world);

    /// <summary>The map's records; the par-time table is written first, as this scene may be the first of the run.</summary>
    private static Achievements BuildRecords(World world)
    {
        var records = world.CreateObject("MapRecords");
        var achievements = records.AddComponent<Achievements>();
        records.AddComponent<AchievementsInitialise>().achievements = achievements;
        return achievements;
    }

    private static LoadMapScript BuildLevel(World world, Achievements achievements, Hud hud)
    {
        var obj = world.CreateObject(LEVEL_NAME);
        obj.Tag = LoadMapScript.TAG;
        var level = obj.AddComponent<LoadMapScript>();
        SetLevelContent(world, level);
        level.achievements = achievements;
        level.timer = hud.Timer;
        level.errorText = hud.ErrorText;
        return level;
    }

    /// <summary>What the level needs besides its kinds' templates: the wall tile and the acid's shared materials.</summary>
    private static void SetLevelContent(World world, LoadMapScript level)
    {
        var paths = ResourcePaths.Of(world);
        level.wall = paths.Load<Template>(world.Resources, LevelTemplates.WALL);
        level.materialPoolEdge = paths.Load<Material>(world.Resources, LevelTemplates.MATERIAL_POOL_EDGE);
        level.materialPoolWaves = paths.Load<Material>(world.Resources, LevelTemplates.MATERIAL_POOL_WAVES);
        level.poolWaveEffect = PoolWaveEffect;
    }

    /// <summary>The one off-screen object whose script scrolls the shared waves material of every pool.</summary>
    public static readonly Template PoolWaveEffect = new("PoolWaveEffect", world =>
    {
        var obj = world.CreateObject("PoolWaveEffect");
        obj.AddComponent<Renderer>();
        obj.AddComponent<PoolWaveScript>();
        return obj;
    });

    private static void BuildCamera(World world)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Tag = LayerScript.MAIN_CAMERA_TAG;
        obj.Transform.Position = new Vec3(0f, 0f, CameraScript.DEPTH);
        var camera = obj.AddComponent<Camera>();
        camera.CullingMask = ~(1 << HUD_LAYER);
        obj.AddComponent<CameraScript>()._camera = camera;
    }
}
