using Cellburst.Engine;

namespace Cellburst.Game.Tests.Intro;

/// <summary>
/// A headless game on one of the story scenes, with a stand-in main menu (the real one is built
/// elsewhere) so that a test can see which scene the story hands over to.
/// </summary>
public sealed class StoryWorld
{
    public const float FRAME = 1f / 30f;

    public StoryWorld(string scene, bool withMenu = true, Action<World>? before = null)
    {
        Host = GameWorld.Headless(frameSeconds: FRAME);
        if (withMenu) World.Scenes.Register(SceneNames.MAIN_MENU, w => w.CreateObject("Menu stand-in"));
        else World.Scenes.Unregister(SceneNames.MAIN_MENU);
        before?.Invoke(World);
        Host.LoadScene(scene);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public string Scene => World.Scenes.ActiveSceneName;

    public int Pref(string key) => World.Preferences.GetInt(key, 0);

    public void StepSeconds(float seconds) => Host.Step((int)MathF.Ceiling(seconds / FRAME));

    /// <summary>The screen pixel at the middle of an object, as the main camera sees it.</summary>
    public Vec2 ScreenPointOf(string objectName)
    {
        var camera = World.FindWithTag("MainCamera")!.GetComponent<Cellburst.Engine.Camera>()!;
        var p = camera.WorldToScreenPoint(World.Find(objectName)!.Transform.Position);
        return new Vec2(p.X, p.Y);
    }

    /// <summary>One frame with the pointer (mouse button 0) at a pixel, held down or not.</summary>
    public void Pointer(Vec2 at, bool down)
    {
        Host.Input.PointerPosition = at;
        Host.Input.PointerDown = down;
        Host.Step();
    }

    public Rgba ColourOf(string objectName) => World.Find(objectName)!.GetComponent<Renderer>()!.Material!.Color;
}
