using Cellburst.Engine;

namespace Cellburst.Game;

public static partial class GameScene
{
    /// <summary>The object layer of the head-up display, seen only by its own camera.</summary>
    public const int HUD_LAYER = 5;

    /// <summary>The display stands far from any map, in front of its own camera.</summary>
    private static readonly Vec3 HUD_ORIGIN = new(0f, -1000f, 0f);

    // Sizes that put a whole number of screen pixels under each font pixel at 720 lines.
    private const float TIMER_TEXT_SIZE = 0.45f;
    private const float ERROR_TEXT_SIZE = 0.3375f;
    private const float ERROR_HINT_SIZE = 0.225f;
    private static readonly Vec2 ERROR_PANEL_SIZE = new(11.2f, 5.6f);
    /// <summary>Half the height the display's camera sees, in world units.</summary>
    private const float HUD_HALF_HEIGHT = 4.5f;
    private static readonly Rgba ERROR_PANEL_COLOUR = new(0.06f, 0.04f, 0.07f, 0.88f);
    private static readonly Rgba ERROR_TEXT_COLOUR = new(1f, 0.82f, 0.7f, 1f);

    private sealed record Hud(TimerScript Timer, TextLabel ErrorText, Camera Camera);

    private static Hud BuildHud(World world)
    {
        var cameraObject = world.CreateObject("HUD Camera");
        cameraObject.Transform.Position = HUD_ORIGIN + new Vec3(0f, 0f, CameraScript.DEPTH);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.DepthOnly;
        camera.Depth = 1f;
        camera.CullingMask = 1 << HUD_LAYER;

        // The timer hangs in the top-left corner, the same distance from the edge on every screen
        // shape; the pause square takes the top-right one.
        var timerObject = HudObject(world, "Timer", new Vec3(0f, camera.OrthographicSize - 0.2f, 0f));
        timerObject.AddComponent<TimePosition>();
        var label = timerObject.AddComponent<TextLabel>();
        label.Anchor = TextAnchor.UpperLeft;
        label.CharacterSize = TIMER_TEXT_SIZE;
        label.Text = TimerScript.ZERO_TEXT;
        var timer = timerObject.AddComponent<TimerScript>();
        timer.textTime = label;

        return new Hud(timer, BuildErrorPanel(world), camera);
    }

    /// <summary>A panel in the middle of the screen that stays hidden unless the map cannot be built.</summary>
    private static TextLabel BuildErrorPanel(World world)
    {
        var panel = HudObject(world, "BuildError", new Vec3(0f, 0.3f, 0f));
        // Narrower screens shrink the panel rather than cut its message off at the sides.
        panel.AddComponent<IngameMenuFit>().layoutAspect = (ERROR_PANEL_SIZE.X + 0.4f) / (2f * HUD_HALF_HEIGHT);
        var text = panel.AddComponent<TextLabel>();
        text.CharacterSize = ERROR_TEXT_SIZE;
        text.Color = ERROR_TEXT_COLOUR;

        var backing = world.CreateObject("BuildErrorBacking", panel.Transform);
        backing.Layer = HUD_LAYER;
        backing.Transform.LocalPosition = new Vec3(0f, 0f, 0.1f);
        var renderer = backing.AddComponent<Renderer>();
        renderer.Size = ERROR_PANEL_SIZE;
        renderer.SharedMaterial = new Material("BuildErrorBacking", Texture.White) { Color = ERROR_PANEL_COLOUR };
        var hint = world.CreateObject("BuildErrorHint", panel.Transform);
        hint.Layer = HUD_LAYER;
        hint.Transform.LocalPosition = new Vec3(0f, -ERROR_PANEL_SIZE.Y / 2f + 0.4f, 0f);
        var hintText = hint.AddComponent<TextLabel>();
        hintText.CharacterSize = ERROR_HINT_SIZE;
        hintText.Color = ERROR_TEXT_COLOUR;
        hintText.Text = ErrorScreenExit.HINT;
        panel.AddComponent<ErrorScreenExit>();
        // The level shows the panel with its message, and only then.
        panel.SetActive(false);
        return text;
    }

    private static SceneObject HudObject(World world, string name, Vec3 offset)
    {
        var obj = world.CreateObject(name);
        obj.Layer = HUD_LAYER;
        obj.Transform.Position = HUD_ORIGIN + offset;
        return obj;
    }
}
