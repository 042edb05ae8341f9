using Cellburst.Engine;
using Cellburst.Game.Tests.Player;

namespace Cellburst.Game.Tests.Hazards;

public class EnemyTests
{
    /// <summary>
    /// One enemy on the ground between the left wall and a wall in column 9, one on a ledge of
    /// cells 3 to 8 in row 2; the creature is shut away on the right.
    /// </summary>
    private static readonly string[] Patrols =
    [
        "WWWWWWWWWWWWWWWW",
        "W              W",
        "W              W",
        "W    E         W",
        "W  WWWWWW      W",
        "W E      W    SW",
        "WWWWWWWWWWWWWWWW",
    ];

    /// <summary>A flat room: a standing enemy (speed 0) in the middle of the floor, the creature on the left.</summary>
    private static readonly string[] Room =
    [
        "WWWWWWWWWWWW",
        "W          W",
        "W          W",
        "W          W",
        "WS    E    W",
        "WWWWWWWWWWWW",
    ];

    [Fact]
    public void Enemy_ShouldTurnBackAtAWall_AndAtTheEndOfItsFloor()
    {
        var w = CreatureHazardWorld.Create(Patrols, "E 2 1", "E 2 1");
        w.Wake();
        var enemies = w.All<EnemyScript>(EnemyScript.TAG);
        var ground = enemies[0];
        var ledge = enemies[1];
        Assert.Equal(new Vec3(2, 1, 0), ground.startingPosition);
        Assert.Equal(new Vec3(5, 3, 0), ledge.startingPosition);

        float groundMin = float.MaxValue, groundMax = float.MinValue, ledgeMin = float.MaxValue, ledgeMax = float.MinValue;
        int groundTurns = 0, ledgeTurns = 0, groundHeading = ground.heading, ledgeHeading = ledge.heading;
        for (int frame = 0; frame < 600; frame++)
        {
            w.Play(1);
            float g = ground.Transform.Position.X, l = ledge.Transform.Position.X;
            (groundMin, groundMax, ledgeMin, ledgeMax) = (MathF.Min(groundMin, g), MathF.Max(groundMax, g), MathF.Min(ledgeMin, l), MathF.Max(ledgeMax, l));
            if (ground.heading != groundHeading) { groundTurns++; groundHeading = ground.heading; }
            if (ledge.heading != ledgeHeading) { ledgeTurns++; ledgeHeading = ledge.heading; }
            Assert.Equal(1f, ground.Transform.Position.Y);
            Assert.Equal(3f, ledge.Transform.Position.Y);
        }

        // The wall in column 9 stops the ground enemy short of x = 8, the left wall at x = 1; the ledge's
        // enemy walks from cell 3 to just short of x = 8, where its front would leave the ledge.
        Assert.InRange(groundMax, 7.9f, 8f);
        Assert.InRange(groundMin, 1f, 1.1f);
        Assert.InRange(ledgeMax, 7.9f, 8f);
        Assert.InRange(ledgeMin, 3f, 3.1f);
        Assert.True(groundTurns >= 2 && ledgeTurns >= 2, $"turns: ground {groundTurns}, ledge {ledgeTurns}");
        // Facing follows the heading: the pictures face −x and are mirrored to face +x.
        Assert.Equal(-ground.heading, ground.Transform.LocalScale.X);
    }

    [Fact]
    public void Enemy_OnAOneCellFloor_ShouldTurnEveryStep_AndNeverMove()
    {
        var w = CreatureHazardWorld.Create(["WWWWWWW", "W     W", "W  E  W", "W  W SW", "WWWWWWW"], "E 3 1");
        w.Wake();
        var enemy = w.One<EnemyScript>(EnemyScript.TAG);
        w.Play(60);
        Assert.Equal(new Vec3(3, 2, 0), enemy.Transform.Position);
    }

    [Theory]
    [InlineData(1, EnemyScript.RIGHT)]
    [InlineData(5, EnemyScript.RIGHT)]
    [InlineData(0, EnemyScript.LEFT)]
    [InlineData(-1, EnemyScript.LEFT)]
    public void InitialDirection_ShouldGiveRightFromOneUp_AndLeftOtherwise(int direction, int heading)
    {
        var w = CreatureHazardWorld.Create(Room, $"E 0 {direction}");
        var enemy = w.One<EnemyScript>(EnemyScript.TAG);
        Assert.Equal(heading, enemy.heading);
        Assert.Equal(new Vec3(-heading, 1, 1), enemy.Transform.LocalScale);
    }

    [Fact]
    public void LandingOnItsHead_ShouldBounceTheCreature_AndStunTheEnemyForATenthOfASecond()
    {
        var w = CreatureHazardWorld.Create(Room, "E 0 1");
        w.Wake();
        var enemy = w.One<EnemyScript>(EnemyScript.TAG);
        w.Stand(6f, 1.85f, PlayerScript.FALLING, new Vec2(0f, -6f));
        w.PlayUntil(p => enemy.state != EnemyScript.State.WALKING, limit: 20);

        Assert.Equal(EnemyScript.State.STEPPED, enemy.state);
        Assert.Equal(PlayerScript.JUMPING, w.State);
        Assert.False(w.Player.dying);
        Assert.True(w.Player.momentum.Y > 9f, $"bounce {w.Player.momentum.Y}");
        Assert.Equal(enemy.materialStepped, enemy._renderer!.SharedMaterial);

        float stunned = w.Now;
        w.PlayUntil(_ => enemy.state == EnemyScript.State.WALKING, limit: 30);
        Assert.InRange(w.Now - stunned, 0.1f, 0.1f + 2 * PlayerWorld.Frame);
        Assert.Equal(enemy.materialsWalk[0], enemy._renderer.SharedMaterial);
    }

    [Theory]
    [InlineData(5.5f, -1)]
    [InlineData(6.5f, 1)]
    public void TouchingItFromTheSide_ShouldGetTheCreatureEaten_WithTheEnemyTurningToIt(float x, int side)
    {
        var w = CreatureHazardWorld.Create(Room, "E 0 1");
        w.Wake();
        var enemy = w.One<EnemyScript>(EnemyScript.TAG);
        w.Stand(x, 1f);
        w.PlayUntil(p => p.Player.dead, limit: 20);

        Assert.Equal(PlayerScript.EATEN, w.State);
        Assert.False(w.Player._renderer!.Enabled);
        Assert.Equal(EnemyScript.State.BITE, enemy.state);
        Assert.Equal(side, enemy.heading);
        Assert.True(enemy.playerEatenObject!.ActiveSelf);
        Assert.Equal(enemy.materialsBite[0], enemy._renderer!.SharedMaterial);

        // It chews on at the bite speed, then walks on with its own (here none).
        float x0 = enemy.Transform.Position.X;
        w.PlayUntil(_ => enemy.state == EnemyScript.State.WALKING, limit: 60);
        Assert.InRange(MathF.Abs(enemy.Transform.Position.X - x0), 0.2f, 0.4f);
        float x1 = enemy.Transform.Position.X;
        w.Play(10);
        Assert.Equal(x1, enemy.Transform.Position.X);
    }

    [Fact]
    public void Reset_DuringABite_ShouldPutTheEnemyBackWalkingFromItsStart()
    {
        var w = CreatureHazardWorld.Create(Room, "E 2 -1");
        w.Wake();
        var enemy = w.One<EnemyScript>(EnemyScript.TAG);
        w.Play(30);
        enemy.Attack(1);
        w.Play(3);
        enemy.Reset();

        Assert.Equal(EnemyScript.State.WALKING, enemy.state);
        Assert.Equal(new Vec3(6, 1, 0), enemy.Transform.Position);
        Assert.Equal(EnemyScript.LEFT, enemy.heading);
        w.Play(3);
        Assert.InRange(enemy.Transform.Position.X, 5.8f, 5.99f);
    }

    [Fact]
    public void Attack_WithNoSide_ShouldKeepTheHeading_AndStillBite()
    {
        var w = CreatureHazardWorld.Create(Room, "E 0 -1");
        var enemy = w.One<EnemyScript>(EnemyScript.TAG);
        w.Wake();
        enemy.Attack(0);
        Assert.Equal(EnemyScript.LEFT, enemy.heading);
        Assert.Equal(EnemyScript.State.BITE, enemy.state);
    }

    [Fact]
    public void WhileFrozen_NeitherWalkingNorAnimationShouldAdvance()
    {
        var w = CreatureHazardWorld.Create(Room, "E 2 1");
        var enemy = w.One<EnemyScript>(EnemyScript.TAG);
        var shown = enemy._renderer!.SharedMaterial;
        w.Play(120);
        Assert.Equal(new Vec3(6, 1, 0), enemy.Transform.Position);
        Assert.Same(shown, enemy._renderer.SharedMaterial);
    }

    /// <summary>
    /// A jump onto its head is a stomp whatever the speed of the fall and wherever the frames happen to
    /// put the creature when the contact is found: contacts are found at physics steps, between which a
    /// fast fall moves the creature a good part of a cell.
    /// </summary>
    [Theory]
    [InlineData(4f)]
    [InlineData(8f)]
    [InlineData(12f)]
    [InlineData(16f)]
    [InlineData(18f)]
    public void FallingOntoItsHead_ShouldAlwaysStomp_EvenFast(float speed)
    {
        for (int phase = 0; phase < 16; phase++)
        {
            var w = CreatureHazardWorld.Create(Room, "E 0 1");
            w.Wake();
            var enemy = w.One<EnemyScript>(EnemyScript.TAG);
            w.Stand(6f + phase * 0.02f, 2.4f + phase * 0.037f, PlayerScript.FALLING, new Vec2(0f, -speed));
            w.PlayUntil(p => p.Player.dying || enemy.state == EnemyScript.State.STEPPED, limit: 60);
            Assert.False(w.Player.dying, $"bitten falling at {speed} from {2.4f + phase * 0.037f}");
        }
    }
}
