using Cellburst.Engine;

namespace Cellburst.Game.Tests.Camera;

/// <summary>A stand-in for the level: just the map size and start cell that the camera reads.</summary>
public sealed class FakeLevel : Script, ILevelInfo
{
    public int width = 40;
    public int height = 30;
    public Vec2 start = new(3, 2);

    public int MapWidth => width;
    public int MapHeight => height;
    public Vec2 StartingPosition => start;
}

/// <summary>
/// A headless game scene as the level builds it: the level tagged "Respawn", the creature, the main
/// camera with its script, and optionally the three background layers created at the start cell.
/// </summary>
public sealed class CameraWorld
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public FakeLevel Level { get; private set; } = null!;
    public SceneObject Player { get; private set; } = null!;
    public CameraScript Camera { get; private set; } = null!;
    public Engine.Camera View { get; private set; } = null!;
    public List<SceneObject> Layers { get; } = [];

    public CameraWorld(int width = 40, int height = 30, Vec2? start = null, int? episode = null,
        bool withLayers = false, Vec2? screen = null, Action<ResourceStore>? content = null)
    {
        Host = HeadlessHost.Create(world =>
        {
            content?.Invoke(world.Resources);
            GameContent.Register(world.Resources);
        });
        if (screen is { } s) Host.Input.ScreenSize = s;
        if (episode is { } e) World.Preferences.SetInt("episode", e);

        World.BeginBuild();
        var level = World.CreateObject("Level");
        level.Tag = "Respawn";
        Level = level.AddComponent<FakeLevel>();
        Level.width = width;
        Level.height = height;
        Level.start = start ?? new Vec2(3, 2);

        Player = World.CreateObject("Player");
        Player.Tag = "Player";
        Player.Transform.Position = new Vec3(Level.start, 0);

        var cameraObject = World.CreateObject("Main Camera");
        cameraObject.Tag = LayerScript.MAIN_CAMERA_TAG;
        View = cameraObject.AddComponent<Engine.Camera>();
        Camera = cameraObject.AddComponent<CameraScript>();
        Camera._camera = View;
        Camera._transform = cameraObject.Transform;
        Camera._transformPlayer = Player.Transform;
        World.EndBuild();

        if (withLayers)
        {
            // The level creates its layers at creation, after the scene's own objects.
            int ep = episode ?? 1;
            float[] depths = [5f, 7.5f, 10f];
            for (int n = 1; n <= 3; n++)
            {
                var template = World.Resources.LoadTemplate($"Background{ep}/layer{n}")!;
                Layers.Add(World.Instantiate(template, new Vec3(Level.start, depths[n - 1]), new Vec3(0, 180, 0)));
            }
        }
    }

    public Vec3 CameraPosition => Camera.Transform.Position;

    public void MovePlayer(float x, float y) => Player.Transform.Position = new Vec3(x, y, 0);

    public void Step(int frames = 1) => Host.Step(frames);
}
