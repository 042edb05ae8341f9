using Cellburst.Engine;
using Cellburst.Game.Content.Bosses;
using Cellburst.Game.Content.Menu;

namespace Cellburst.Game.Tools;

/// <summary>
/// A room with both bosses in view, for measuring what a frame costs with the in-game menu open over
/// them: the maw has come down at the left, the crawler circles its block on the right, the creature
/// waits unharmed in the far corner and the camera holds still on the bosses.
/// </summary>
public static class BossArena
{
    public static readonly string[] ROWS =
    [
        "WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW",
        "W                              W",
        "W                              W",
        "W                      2       W",
        "W                              W",
        "W                              W",
        "W                  WWWWWWWWWW  W",
        "W                  WWWWWWWWWW  W",
        "W                  WWWWWWWWWW  W",
        "W                  WWWWWWWWWW  W",
        "W                  WWWWWWWWWW  W",
        "W                  WWWWWWWWWW  W",
        "W                  WWWWWWWWWW  W",
        "WWW                            W",
        "WSW           1                W",
        "WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW",
    ];

    /// <summary>Where the camera stays: both bosses fill the view of a 16:9 screen.</summary>
    public static readonly Vec3 CAMERA = new(18f, 7f, CameraScript.DEPTH);

    public static string MapText()
    {
        var lines = new List<string> { $"{ROWS[0].Length} {ROWS.Length}" };
        lines.AddRange(ROWS);
        return string.Join("\n", lines) + "\n";
    }

    /// <summary>
    /// Loads the arena as map 21 of episode 1 into the host's world, wakes the maw and plays until it has
    /// come down and the crawler has been round its block, then opens the pause menu and lets it settle.
    /// </summary>
    public static void Prepare(HeadlessHost host)
    {
        var world = host.World;
        world.Preferences.SetInt(PreferenceKeys.EPISODE, 1);
        world.Preferences.SetInt(PreferenceKeys.MAP, PreferenceKeys.BOSS_MAP);
        world.Resources.SetText(LoadMapScript.MapResourcePath(1, PreferenceKeys.BOSS_MAP), MapText());
        host.LoadScene(GameScene.NAME);
        RenderSounds(world);
        host.Step(1);
        var camera = world.FindWithTag(LayerScript.MAIN_CAMERA_TAG)!;
        camera.GetComponent<CameraScript>()!.Enabled = false;
        camera.Transform.Position = CAMERA;
        world.FindWithTag(PlayerScript.TAG)!.GetComponent<PlayerScript>()!.StartGame();
        world.FindWithTag(Boss01Script.TAG)!.GetComponent<Boss01Script>()!.Trigger();
        host.Step(900);
        Pause.PauseGame();
        world.FindScript<IngameMenu>()!.ShowMenu();
        host.Step(60);
    }

    private static readonly string[] SOUNDS =
    [
        MenuContent.SOUND_OPEN, MenuContent.SOUND_CLOSE, MenuContent.SOUND_MOVE, MenuContent.SOUND_PRESS,
        MenuContent.SOUND_WIN, MenuContent.SOUND_RECORD,
        BossTemplates.SOUND_HIT, BossTemplates.SOUND_ROAR, BossTemplates.SOUND_RUMBLE, BossTemplates.SOUND_TURN, BossTemplates.SOUND_CRAWL,
    ];

    /// <summary>
    /// Every sound of the menu and the bosses rendered before play, as a shown game prepares them at the
    /// scene's load: the steady state is measured, not the wait for a worker thread to finish a clip
    /// (while one renders, each play of it adds a voice that waits).
    /// </summary>
    private static void RenderSounds(World world)
    {
        foreach (var path in SOUNDS) _ = world.Resources.LoadClip(path)?.Frames;
    }

    /// <summary>
    /// The input of frame <paramref name="frame"/> of a measured run: the stick swings the selection to
    /// and fro every third of a second, while the pointer holds a press on "Continue".
    /// </summary>
    public static void DriveMenu(HeadlessHost host, long frame, Vec2 continuePixel)
    {
        host.Input.PadStick = new Vec2((frame / 20 % 2 == 0) ? 1f : -1f, 0f);
        host.Input.PointerPosition = continuePixel;
        host.Input.PointerDown = true;
    }

    /// <summary>The pixel over the menu's "Continue" option.</summary>
    public static Vec2 ContinuePixel(World world)
    {
        var menu = world.FindScript<IngameMenu>()!;
        var p = menu.cam!.WorldToScreenPoint(world.Find(IngameMenu.CONTINUE)!.Transform.Position);
        return new Vec2(p.X, p.Y);
    }
}
