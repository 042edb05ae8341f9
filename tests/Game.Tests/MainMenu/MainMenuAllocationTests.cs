/*
 * Checks that a running menu allocates no managed memory per frame, in the level select and in the
 * main view. Each test first runs the same input unmeasured, so that work done once is over, and
 * then measures 300 more frames. The frame counter runs on from one stretch to the next, so the
 * input pattern continues without a jump.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.MainMenu;

[Collection(Support.MeasuredAlone.NAME)]
public class MainMenuAllocationTests
{
    /// <summary>Pushes the stick round the grid and drags the pointer over a tile, a new push every half second.</summary>
    private static void Drive(MainMenuWorld w, long frame, Vec2 tile)
    {
        // Each direction lasts 30 frames, and the pattern repeats every 120. The pointer is on the
        // tile in frames 0 to 29 and 60 to 89 and is let go at frame 100, when it is 200 pixels
        // away. The tile is thus pressed again and again but never clicked, which would start its
        // map and leave the menu.
        int phase = (int)(frame / 30 % 4);
        w.Host.Input.PadStick = phase switch { 0 => new Vec2(1f, 0f), 1 => new Vec2(0f, -1f), 2 => new Vec2(-1f, 0f), _ => new Vec2(0f, 1f) };
        w.Host.Input.PointerPosition = tile + new Vec2(frame % 60 < 30 ? 0f : 200f, 0f);
        w.Host.Input.PointerDown = frame % 120 < 100;
    }

    [Fact]
    public void LevelSelect_ShouldAllocateNothing_WhileDrivenByStickAndPointer_OverTheDriftingBackground()
    {
        var w = MainMenuWorld.Start(prepare: MainMenuWorld.UnlockAll);
        w.OpenLevelSelectByController();
        var tile = w.PixelOf(w.Tile("7"));
        long frame = 0;
        // Once round first, so that every tinted item has made its own material.
        for (; frame < 240; frame++) { Drive(w, frame, tile); w.Host.Step(); }
        // The object count, the number of moves and the final state show that the measured frames
        // did real work in the level select, since an idle menu would pass the allocation check
        // too.
        int objects = w.World.Objects.Count;
        int moves = 0, last = w.Menu.controllerLevelSelected;
        long allocated = AllocationMeter.BytesAllocatedBy(() =>
        {
            for (int i = 0; i < 300; i++, frame++)
            {
                Drive(w, frame, tile);
                w.Host.Step();
                if (w.Menu.controllerLevelSelected != last) { moves++; last = w.Menu.controllerLevelSelected; }
            }
        });
        Assert.Equal(0, allocated);
        Assert.Equal(objects, w.World.Objects.Count);
        Assert.True(moves >= 4, $"the selection moved only {moves} times");
        Assert.Equal(Game.MainMenu.State.SELECT_LEVEL, w.Menu.state);
    }

    [Fact]
    public void MainView_ShouldAllocateNothing_WhileTheSelectionWalksAndTheReadoutCounts()
    {
        var w = MainMenuWorld.Start(development: true);
        long frame = 0;
        void Walk()
        {
            // The push turns round every 40 frames, so the 200 frames of warm-up take in both
            // directions before anything is measured.
            w.Host.Input.PadStick = new Vec2(0f, frame / 40 % 2 == 0 ? -1f : 1f);
            w.Host.Step();
            frame++;
        }
        for (int i = 0; i < 200; i++) Walk();
        long allocated = AllocationMeter.BytesAllocatedBy(() => { for (int i = 0; i < 300; i++) Walk(); });
        Assert.Equal(0, allocated);
    }
}
