/*
 * Checks the menu view in which a player gives an action a new key or pad button. OpenControls
 * walks the real menu to that view, PickAction chooses an action and starts the capture, and the
 * next input becomes its binding. Results are checked in the running world's bindings and, through
 * Saved, in the controls file. The last test takes the same way with the pointer.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.MainMenu;

public sealed class ControlsViewTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cellburst-controls-view-").FullName;
    private string ControlsPath => Path.Combine(_folder, ControlsFile.FILE_NAME);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (MainMenuWorld W, Game.MainMenu Menu) OpenControls()
    {
        var w = MainMenuWorld.Start(controlsFile: ControlsPath);
        var menu = w.World.FindScript<Game.MainMenu>()!;
        // These counts follow the order of the menu items, so moving or adding an item breaks the
        // walk; the check at the end then says that the view did not open.
        for (int i = 0; i < 3; i++) w.Tap(Key.Down); // Play, sound, info
        w.Tap(Key.Enter);                             // the info panel rolls out
        w.Settle();
        for (int i = 0; i < 3; i++) w.Tap(Key.Up);    // trailer, credits, controls
        w.Tap(Key.Enter);
        w.Settle();
        Assert.True(menu.controlsActive, "the controls view did not open");
        return (w, menu);
    }

    /// <summary>
    /// The action's number is also its row. The steps are counted from the first row, so call this
    /// directly after OpenControls, while row 0 is selected.
    /// </summary>
    private static void PickAction(MainMenuWorld w, Game.MainMenu menu, ControlAction action)
    {
        for (int i = 0; i < (int)action; i++) w.Tap(Key.Down);
        Assert.Equal((int)action, menu.controlsSelected);
        w.Tap(Key.Enter);
        Assert.True(menu.capturingControl);
    }

    private ControlBindings Saved()
    {
        // Loading starts from the defaults, so a binding that differs from them can only have come
        // from the file.
        var saved = ControlBindings.Defaults();
        ControlsFile.Load(ControlsPath, saved, Log.Quiet());
        return saved;
    }

    [Fact]
    public void PressingAKey_ShouldBecomeTheActionsKey_AndBeSaved_WithoutPickingTheActionAgain()
    {
        var (w, menu) = OpenControls();
        PickAction(w, menu, ControlAction.Jump);

        w.Tap(Key.Q); // Q is the new confirm key: letting it go must not start another capture

        Assert.False(menu.capturingControl);
        Assert.Equal([Key.Q], w.World.Input.Bindings[ControlAction.Jump].Keys);
        // A captured key replaces the action's keys but leaves its pad buttons alone.
        Assert.Equal(InputMap.Fire1Pad, w.World.Input.Bindings[ControlAction.Jump].Buttons);
        Assert.Equal([Key.Q], Saved()[ControlAction.Jump].Keys);
        Assert.Equal("Q   PAD: SOUTH", w.World.Find("Binding jump")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void PressingAPadButton_ShouldBecomeTheActionsButton_KeepingItsKeys()
    {
        var (w, menu) = OpenControls();
        PickAction(w, menu, ControlAction.Left);

        w.PadButton(PadButtons.LeftShoulder, true, 2);
        w.PadButton(PadButtons.LeftShoulder, false, 2);

        Assert.False(menu.capturingControl);
        Assert.Equal(PadButtons.LeftShoulder, Saved()[ControlAction.Left].Buttons);
        Assert.Equal(InputMap.LeftKeys, Saved()[ControlAction.Left].Keys);
    }

    [Fact]
    public void Escape_ShouldCancelTheCapture_ThenCloseTheView()
    {
        var (w, menu) = OpenControls();
        PickAction(w, menu, ControlAction.Back);

        // During a capture Escape only cancels and is not taken as the new key. The same press
        // must not close the view as well, which takes the second one.
        w.Tap(Key.Escape);

        Assert.False(menu.capturingControl);
        Assert.True(menu.controlsActive);
        Assert.Equal(InputMap.Fire2Keys, w.World.Input.Bindings[ControlAction.Back].Keys);
        w.Tap(Key.Escape);
        Assert.False(menu.controlsActive);
        Assert.Equal(MainMenuScene.NAME, w.Scene); // Escape closed the view; it did not quit
    }

    [Fact]
    public void Defaults_ShouldPutEveryActionBack_AndSaveIt()
    {
        var (w, menu) = OpenControls();
        PickAction(w, menu, ControlAction.Up);
        w.Tap(Key.I);
        Assert.Equal([Key.I], Saved()[ControlAction.Up].Keys);

        while (menu.controlsSelected < ControlBindings.ALL.Length) w.Tap(Key.Down);
        // The row after the last action, at index ControlBindings.ALL.Length, puts the defaults
        // back.
        w.Tap(Key.Enter);

        Assert.Equal(InputMap.UpKeys, w.World.Input.Bindings[ControlAction.Up].Keys);
        Assert.Equal(InputMap.UpKeys, Saved()[ControlAction.Up].Keys);
    }

    [Fact]
    public void ControlsItem_ShouldOpenTheView_WithThePointer()
    {
        var w = MainMenuWorld.Start(controlsFile: ControlsPath);
        var menu = w.World.FindScript<Game.MainMenu>()!;

        w.Click(Game.MainMenu.INFO);
        w.Settle();
        w.Click(Game.MainMenu.CONTROLS);
        w.Settle();

        Assert.True(menu.controlsActive);
        // The renderers are indexed by action number. One click both selects the row and starts
        // the capture, which takes two steps with the keys.
        w.Click(menu.controlsRenderers[(int)ControlAction.Jump]!.SceneObject);
        Assert.True(menu.capturingControl);
        Assert.Equal((int)ControlAction.Jump, menu.controlsSelected);
        w.Tap(Key.Escape);
        Assert.False(menu.capturingControl);
        w.Click(Game.MainMenu.CONTROLS_HOME);
        Assert.False(menu.controlsActive);
    }
}
