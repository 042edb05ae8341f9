/*
 * Plays a recorded input run in a real host until the win menu opens, then presses Enter and
 * checks which map comes next. Each pass of the loop applies the run's input for a frame and then
 * steps the host, so input and simulation share one frame number. The menu, pause and preferences
 * are checked before the key is pressed, because going on loads the scene again and replaces the
 * menu object.
 */
using Cellburst.Engine;
using Cellburst.Game.Tests.Level;
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.Menu;

public class WinMenuEndToEndTests
{
    /// <summary>
    /// The first shipped map played by its recorded pill run, which carries the pill to the goal: the goal's
    /// burst opens the win menu with the pill earned, and Continue there goes on to map 2.
    /// </summary>
    [Fact]
    public void RecordedRun_ShouldOpenTheWinMenuWithThePill_AndContinueShouldGoOnToTheNextMap()
    {
        var host = LevelFixture.CreateHost(resourceFolder: Path.Combine(AppContext.BaseDirectory, "Resources"));
        var world = host.World;
        world.Preferences.SetInt("episode", 1);
        world.Preferences.SetInt("map", 1);
        host.LoadScene(GameScene.NAME);
        var menu = world.FindScript<IngameMenu>()!;
        string solution = Path.Combine(AppContext.BaseDirectory, "Level", "Solutions", "e01m01.pill.txt");
        Assert.True(InputScript.TryRead(solution, TextWriter.Null, out var run));
        GameSession.Of(world).Input.isPcInput = true;
        var scripted = GameSession.Of(world).ScriptedInput;

        // The extra 600 frames give the menu time to open after the run's last input, and they
        // bound the loop: a run that misses the goal ends at the assert below.
        for (long frame = 0; frame < run.TotalFrames + 600 && !menu.IsMenuVisible(); frame++)
        {
            run.Apply(frame, scripted);
            host.Step();
        }

        Assert.True(menu.IsMenuVisible(), "the win menu did not open");
        Assert.True(menu.IsWin);
        Assert.True(Pause.IsPaused());
        Assert.True(menu.winObject!.ActiveSelf);
        Assert.Same(menu.secret!.materialTaken, menu.secret._renderer!.SharedMaterial);
        Assert.Equal(1, world.Preferences.GetInt("secret_e1m1", 0));

        // The run's last direction or jump is released first, and the opening animation gets up to
        // 120 frames to end before Enter is pressed.
        scripted.Set(0f, false);
        for (int i = 0; i < 120 && menu.IsAnimationPlaying; i++) host.Step();
        host.Input.SetKey(Key.Enter, true);
        host.Step();
        host.Input.SetKey(Key.Enter, false);
        host.Step();
        Assert.Equal(2, world.Preferences.GetInt("map", 0));
        Assert.Equal(GameScene.NAME, world.Scenes.ActiveSceneName);
        // The scene name is the same for both maps, so only a new menu instance shows that the
        // scene was loaded again.
        Assert.NotSame(menu, world.FindScript<IngameMenu>());
    }
}
