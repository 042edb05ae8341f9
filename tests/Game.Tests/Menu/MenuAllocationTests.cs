/*
 * Checks that the menu and both bosses run without allocating managed memory frame by frame. Each
 * test sets up the boss arena, runs unmeasured frames so that first-use buffers already exist, and
 * then measures many frames through MeasuredInStretches. Counters kept inside the measured
 * callback prove that the menu and crawler were really active, since an idle scene would also
 * allocate nothing.
 */
using Cellburst.Engine;
using Cellburst.Game.Tools;

namespace Cellburst.Game.Tests.Menu;

[Collection(Support.MeasuredAlone.NAME)]
public class MenuAllocationTests
{
    [Fact]
    public void MenuOpenOverBothBosses_ShouldAllocateNothing_WhileItIsDrivenByStickAndPointer()
    {
        var host = GameWorld.Headless(new GameOptions { DesktopControls = true });
        BossArena.Prepare(host);
        var world = host.World;
        var menu = world.FindScript<IngameMenu>()!;
        var maw = world.FindWithTag(Boss01Script.TAG)!.GetComponent<Boss01Script>()!;
        var crawler = world.FindWithTag(Boss02Script.TAG)!.GetComponent<Boss02Script>()!;
        // These checks pin the starting state: the maw has finished coming down, the menu is open
        // and settled, and the creature is alive. A different start would measure some other
        // situation.
        Assert.Equal(Boss01Script.State.STOPPED, maw.state);
        Assert.True(maw.descended);
        Assert.True(menu.IsMenuVisible());
        Assert.False(menu.IsAnimationPlaying);
        Assert.False(world.FindWithTag(PlayerScript.TAG)!.GetComponent<PlayerScript>()!.dying);

        var pixel = BossArena.ContinuePixel(world);
        long frame = 0;
        // Once through the swings first, so that every buffer the menu's input path uses has been made.
        for (; frame < 120; frame++) { BossArena.DriveMenu(host, frame, pixel); host.Step(); }
        int objects = world.Objects.Count;
        int moves = 0, lastSelection = menu.controllerSelected;
        long allocated = MeasuredInStretches(300, () =>
        {
            // The counter carries on from 120, so the input pattern continues where the warm-up
            // stopped. It also advances when a stretch is measured again, so more than 300 frames
            // may be driven.
            BossArena.DriveMenu(host, frame++, pixel);
            host.Step();
            if (menu.controllerSelected != lastSelection) { moves++; lastSelection = menu.controllerSelected; }
        });

        Assert.Equal(0, allocated);
        // An equal count shows that the menu leaves no extra objects in the world as it is driven.
        Assert.Equal(objects, world.Objects.Count);
        Assert.True(moves > 4, $"the selection moved only {moves} times");
        // A pointer press is what fills itemSelected, so this shows the pointer's half of the
        // input reached Continue; the count of moves covers the stick's half.
        Assert.Same(world.Find(IngameMenu.CONTINUE), menu.itemSelected);
        Assert.True(crawler.Transform.Position != Vec3.Zero);
    }

    [Fact]
    public void BothBossesMoving_ShouldAllocateNothing()
    {
        var host = GameWorld.Headless(new GameOptions { DesktopControls = true });
        BossArena.Prepare(host);
        var world = host.World;
        var menu = world.FindScript<IngameMenu>()!;
        // The arena is handed over with the menu open, so Escape is pressed and released to close
        // it and let the bosses move.
        host.Input.SetKey(Key.Escape, true);
        host.Step();
        host.Input.SetKey(Key.Escape, false);
        host.Step();
        Assert.False(menu.IsMenuVisible());
        var crawler = world.FindWithTag(Boss02Script.TAG)!.GetComponent<Boss02Script>()!;
        var maw = world.FindWithTag(Boss01Script.TAG)!.GetComponent<Boss01Script>()!;
        world.FindWithTag(PlayerScript.TAG)!.GetComponent<PlayerScript>()!.StartGame();
        host.Step(300);
        // The maw goes back up and comes down again during the measured stretch.
        maw.Reset();
        maw.Trigger();
        // The frame that follows the reset and trigger is run here, outside the measurement.
        host.Step(1);

        int turns = 0;
        var before = crawler.state;
        long allocated = MeasuredInStretches(600, () =>
        {
            host.Step();
            if (crawler.state != before) { turns++; before = crawler.state; }
        });

        Assert.Equal(0, allocated);
        // Each change of the crawler's state counts as a turn, so its corner handling is known to
        // be part of the zero above.
        Assert.True(turns >= 2, $"the crawler turned {turns} corners while measured");
        Assert.Equal(Boss01Script.State.STOPPED, maw.state);
    }

    /// <summary>
    /// The bytes <paramref name="frame"/> allocates over <paramref name="frames"/> calls, measured a short
    /// stretch at a time: a collection caused by other tests' work spoils only the stretch it falls in,
    /// which the meter then measures again.
    /// </summary>
    private static long MeasuredInStretches(int frames, Action frame)
    {
        // With 10 frames a stretch, 300 frames make 30 stretches and 600 make 60. A frame count
        // that is not a multiple of 10 is rounded up: 25 would run 30.
        const int STRETCH = 10, ATTEMPTS = 32;
        long total = 0;
        for (int done = 0; done < frames; done += STRETCH)
            total += AllocationMeter.BytesAllocatedBy(() =>
            {
                // The lambda is created as an argument, before the meter is entered, so creating
                // it is not part of the bytes counted for the frames.
                for (int i = 0; i < STRETCH; i++) frame();
            }, ATTEMPTS);
        return total;
    }
}
