/*
 * Tests a trigger column and the piece that hangs above it, from their placement through the fall
 * to the landing or a reset. Build makes the world and returns the trigger with the piece it
 * refers to, but leaves the game frozen, so a test that needs movement calls Wake first. The fall
 * starts when the creature stands in the column or when Trigger is called directly; its result
 * tells whether that call set the piece off.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Hazards;
using Cellburst.Game.Tests.Level;
using Cellburst.Game.Tests.Player;

namespace Cellburst.Game.Tests.Hazards;

public class BonebreakerTests
{
    /// <summary>
    /// A bone-breaker cell at (4, 1) under a ledge in row 4: three open cells, so the trigger spans
    /// rows 1 to 3 and the piece hangs in row 3; the creature starts on the left.
    /// </summary>
    private static readonly string[] Ledge =
    [
        "WWWWWWWWWWW",
        "W         W",
        "W   WWW   W",
        "W         W",
        "W         W",
        "WS  f     W",
        "WWWWWWWWWWW",
    ];

    private static (PlayerWorld World, FallingBonebreakerTriggerScript Trigger, FallingBonebreakerScript Piece) Build(float speed = 6f)
    {
        // The invariant culture keeps the decimal point in the settings line whatever the
        // machine's locale; a speed of 2.5 could otherwise be written as "2,5".
        var w = CreatureHazardWorld.Create(Ledge, $"f {speed.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        var trigger = w.One<FallingBonebreakerTriggerScript>(FallingBonebreakerTriggerScript.TAG);
        return (w, trigger, trigger.scriptFallingBonebreaker!);
    }

    [Fact]
    public void Placement_ShouldStretchTheTriggerOverTheOpenCells_AndHangThePieceUnderTheCeiling()
    {
        var (w, trigger, piece) = Build();

        // Rows 1 to 3 are three cells centred on row 2, hence the height of 2 and the vertical
        // scale of 3.
        Assert.Equal(new Vec3(4, 2, 0), trigger.Transform.Position);
        Assert.Equal(new Vec3(1, 3, 1), trigger.Transform.LocalScale);
        var p = piece.Transform.Position;
        Assert.Equal((4f, 3f), (p.X, p.Y));
        Assert.InRange(p.Z, -0.2f, -0.101f);
        // Wrap brings the angle to 270, and taking off 360 gives the quarter turn of -90.
        Assert.Equal(-90f, Euler.Wrap(piece.Transform.Rotation.Z) - 360f, 3);
        Assert.Equal(4, piece.x);
        // The piece holds the level's own array, not a copy, so it sees cells that open or close
        // later.
        Assert.Same(w.Level.map, piece.map);
        Assert.Equal(FallingBonebreakerScript.Status.STOPPED, piece.status);
    }

    [Fact]
    public void LevelDump_ShouldListThePieceAmongWhatTheLevelMade()
    {
        var fixture = LevelFixture.Build(CreatureHazardWorld.MapText(Ledge, "f 6"));
        var trigger = Assert.Single(fixture.Made(CreatureHazards.FALLING_BONEBREAKER_TRIGGER));
        var piece = Assert.Single(fixture.Made(CreatureHazards.FALLING_BONEBREAKER));
        Assert.Same(trigger.GetComponent<FallingBonebreakerTriggerScript>()!.fallingBonebreaker, piece);
    }

    /// <summary>
    /// The count includes the starting cell: with solid cells at heights 0 and 3, starting at 1
    /// gives 2. A column that is open up to the top of the grid has no ceiling to hang from and
    /// gives 0, as in the first case.
    /// </summary>
    [Theory]
    [InlineData(new[] { "W W", "WfW", "WWW" }, 0)]
    [InlineData(new[] { "WWW", "W W", "WfW", "WWW" }, 2)]
    [InlineData(new[] { "WWW", "W W", "W W", "WfW", "WWW" }, 3)]
    public void OpenCellsUp_ShouldCountFromTheCellToTheFirstSolidOne(string[] rows, int expected)
    {
        var map = new bool[rows[0].Length, rows.Length];
        for (int r = 0; r < rows.Length; r++)
            for (int x = 0; x < rows[r].Length; x++) map[x, rows.Length - 1 - r] = rows[r][x] == 'W';
        Assert.Equal(expected, FallingBonebreakerTriggerKind.OpenCellsUp(map, 1, 1, rows.Length));
    }

    [Fact]
    public void EnteringTheColumn_ShouldLetThePieceFallOnce_WithOneClick_AndItCrushesTheCreature()
    {
        var (w, trigger, piece) = Build();
        w.Wake();
        w.Stand(4f, 1f);
        w.PlayUntil(_ => trigger.status == FallingBonebreakerTriggerScript.Status.TRIGGERED, limit: 10);
        Assert.Equal(FallingBonebreakerScript.Status.FALLING, piece.status);

        // A second touch of the column neither restarts the fall nor clicks again.
        Assert.False(trigger.Trigger());
        // The fall of two cells at speed 6 takes about 20 frames, well within the limit.
        w.PlayUntil(p => p.Player.dying, limit: 60);
        Assert.Equal(PlayerScript.SPINNING, w.State);
        // Still falling, so the creature was hit before the piece reached the floor.
        Assert.Equal(FallingBonebreakerScript.Status.FALLING, piece.status);
    }

    [Fact]
    public void LandedPiece_ShouldLieSmashedOnTheFloor_AndBeHarmless()
    {
        var (w, trigger, piece) = Build();
        w.Wake();
        // Calling the trigger directly leaves the creature on its start cell, out of the way of
        // the fall.
        Assert.True(trigger.Trigger());
        float fell = w.Now;
        w.PlayUntil(_ => piece.status == FallingBonebreakerScript.Status.FLOOR, limit: 120);

        // Two cells at 6 cells per second; it rests on the floor's top, at the row above floor row 0.
        Assert.InRange(w.Now - fell, 2f / 6f - 0.05f, 2f / 6f + 0.1f);
        w.Play(2);
        // The comparison is exact, so the piece must rest precisely on the row, not wherever its
        // last step of about 0.1 cells ended; its depth stays that of the start.
        Assert.Equal(new Vec3(4f, 1f, piece.startingPosition.Z), piece.Transform.Position);
        Assert.False(piece._collider!.Enabled);
        Assert.Same(piece.materialSmashed, piece._renderer!.SharedMaterial);

        // The creature walks over the smashed piece unharmed.
        w.Stand(2f, 1f);
        w.Play(60, horizontal: 1f);
        // Getting from x = 2 past x = 5 means the creature has crossed column 4, where the piece
        // lies.
        Assert.True(w.X > 5f, $"the creature got to {w.X}");
        Assert.False(w.Player.dying);
        Assert.Equal(new Vec3(4f, 1f, piece.startingPosition.Z), piece.Transform.Position);
    }

    [Fact]
    public void Reset_InMidFall_ShouldHangThePieceUpAgain_Deadly_AndReadyToFall()
    {
        // At speed 2 the 20 frames below cover about 0.67 of the two cells, so the piece is still
        // in the air; at the default 6 it would be about to land.
        var (w, trigger, piece) = Build(speed: 2f);
        w.Wake();
        trigger.Trigger();
        w.Play(20);
        Assert.True(piece.Transform.Position.Y < 3f);

        trigger.Reset();
        Assert.Equal(FallingBonebreakerTriggerScript.Status.NOT_TRIGGERED, trigger.status);
        Assert.Equal(FallingBonebreakerScript.Status.STOPPED, piece.status);
        Assert.Equal(piece.startingPosition, piece.Transform.Position);
        Assert.True(piece._collider!.Enabled);
        Assert.Same(piece.materialNormal, piece._renderer!.SharedMaterial);
        w.Play(10);
        // Frames run after the reset show that the fall has really ended and the piece does not
        // drift on.
        Assert.Equal(piece.startingPosition, piece.Transform.Position);
        // A true result shows that the trigger is armed again, since a spent one returns false.
        Assert.True(trigger.Trigger());
    }
}
