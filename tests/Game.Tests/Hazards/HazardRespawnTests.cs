/*
 * Checks the enemy, the crawler and the bone-breaker on small text maps, from the building of the
 * level to the respawn after a death. The respawn test records each hazard's start, lets them all
 * move, brings the creature into contact with one and compares everything after the respawn. The
 * trace test runs a map and scripted inputs through TraceRun and reads the creature's state back
 * from the file it writes. The remaining tests build faulty levels and compare the build error's
 * text, which must name the cell where the build stopped.
 */
using Cellburst.Engine;
using Cellburst.Game.Tests.Level;
using Cellburst.Game.Tests.Player;

namespace Cellburst.Game.Tests.Hazards;

public class HazardRespawnTests
{
    /// <summary>
    /// An enemy patrolling the floor on the right, a crawler round the block in the middle, a
    /// bone-breaker under the ledge on the left; the creature starts in the left corner.
    /// </summary>
    private static readonly string[] Arena =
    [
        "WWWWWWWWWWWWWWWWWWWW",
        "W                  W",
        "W  WWW             W",
        "W        s         W",
        "W       WWW        W",
        "W       WWW        W",
        "W                  W",
        "WS  f        E     W",
        "WWWWWWWWWWWWWWWWWWWW",
    ];

    /// <summary>
    /// Each hazard cell in the arena needs a line starting with its letter, or the build stops. The
    /// crawler's 1.5 is also the figure used in the tolerance on its position after the respawn, so
    /// change the two together.
    /// </summary>
    private static readonly string[] Settings = ["E 2 1", "f 6", "s 1.5 1 0"];

    public static TheoryData<string> Killers => new() { EnemyScript.TAG, StickyScript.TAG, FallingBonebreakerScript.TAG };

    [Theory]
    [MemberData(nameof(Killers))]
    public void DeathByAHazard_ShouldEndInTheRespawn_WithEveryHazardBackAtItsStart(string killer)
    {
        var w = CreatureHazardWorld.Create(Arena, Settings);
        var enemy = w.One<EnemyScript>(EnemyScript.TAG);
        var sticky = w.One<StickyScript>(StickyScript.TAG);
        var trigger = w.One<FallingBonebreakerTriggerScript>(FallingBonebreakerTriggerScript.TAG);
        var piece = trigger.scriptFallingBonebreaker!;
        // The starts must be read before the world wakes, since they are what the positions after
        // the respawn are compared with.
        var enemyStart = enemy.Transform.Position;
        var stickyStart = sticky.Transform.Position;
        var pieceStart = piece.Transform.Position;

        w.Wake();
        // Let go by hand, as the creature is not under the piece yet; this way all three hazards
        // have left their starts whichever one is to kill.
        trigger.Trigger();
        w.Play(90);
        // Without these checks, a hazard that never moved would pass the comparison after the
        // respawn without having been reset.
        Assert.NotEqual(enemyStart, enemy.Transform.Position);
        Assert.NotEqual(stickyStart, sticky.Transform.Position);
        Assert.NotEqual(pieceStart, piece.Transform.Position);

        var target = killer switch
        {
            EnemyScript.TAG => enemy.SceneObject,
            StickyScript.TAG => sticky.SceneObject,
            _ => piece.SceneObject,
        };
        if (killer == FallingBonebreakerScript.TAG)
        {
            // Hung up again and let go with the creature under it.
            trigger.Reset();
            // This is the 'f' cell itself, column 4 from zero and row 1 from the bottom. Trigger
            // is not called again, so the creature's presence has to set the piece off.
            w.Stand(4f, 1f);
            w.Play(1);
        }
        else
        {
            // Read only now, because the hazard has been moving for 90 frames and its start would
            // no longer be the place to meet it.
            var q = target.Transform.Position;
            w.Stand(q.X + 0.45f, killer == StickyScript.TAG ? q.Y + 0.3f : q.Y);
        }
        w.PlayUntil(p => p.Player.dying, limit: 60);
        w.PlayUntilRespawn();

        Assert.Equal(PlayerScript.GROUND, w.State);
        // The 'S' cell of the arena, counted from zero at the bottom left.
        Assert.Equal(new Vec3(1, 1, 0), w.Position);
        Assert.Equal(enemyStart, enemy.Transform.Position);
        Assert.Equal(EnemyScript.State.WALKING, enemy.state);
        Assert.Equal(EnemyScript.RIGHT, enemy.heading);
        // The crawler moves in its frame update, which may come after the level's reset in the frame of the respawn.
        Assert.True(Vec3.Distance(stickyStart, sticky.Transform.Position) <= 1.5f * PlayerWorld.Frame + 1e-4f, $"crawler at {sticky.Transform.Position}");
        // Rounding comes before the remainder, so 359.9 becomes 360 and then 0, and whole turns
        // pass too; a quarter turn leaves 90 and fails.
        Assert.Equal(0, (int)MathF.Round(sticky.Transform.Rotation.Z) % 360);
        Assert.False(sticky._animation!.IsPlaying);
        Assert.Equal(pieceStart, piece.Transform.Position);
        Assert.Equal(FallingBonebreakerScript.Status.STOPPED, piece.status);
        Assert.Equal(FallingBonebreakerTriggerScript.Status.NOT_TRIGGERED, trigger.status);
        // Position and status alone would not show a piece that hangs in its place with its
        // collider still off.
        Assert.True(piece._collider!.Enabled);
    }

    [Fact]
    public void Trace_ShouldShowTheCreatureEatenInItsStateColumn_UntilTheRespawn()
    {
        // A fresh name for each run keeps runs at the same time from sharing files.
        string folder = Path.Combine(Path.GetTempPath(), "cellburst-hazard-trace-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string map = Path.Combine(folder, "bite.txt"), inputs = Path.Combine(folder, "inputs.txt"), trace = Path.Combine(folder, "trace.csv");
            File.WriteAllText(map, CreatureHazardWorld.MapText(["WWWWWWWWWWWW", "W          W", "W          W", "WS    E    W", "WWWWWWWWWWWW"], "E 0 1"));
            File.WriteAllText(inputs, "1 0.01 0\n150 1 0\n");
            var errors = new StringWriter();
            int code = Game.Tools.TraceRun.Run(map, inputs, trace, 1f / 60f, errors, store =>
            {
                LevelFixture.RegisterContent(store);
                FixtureArt.Register(store);
            });
            // Checked before the trace is read, so that a failed run reports its own error text
            // rather than a missing or broken file.
            Assert.True(code == 0, errors.ToString());

            // Skips the heading line and takes the fifth field of each row, so moving the state
            // column in the trace breaks this test.
            var states = File.ReadAllLines(trace).Skip(1).Select(line => int.Parse(line.Split(',')[4], System.Globalization.CultureInfo.InvariantCulture)).ToList();
            int eaten = states.IndexOf(PlayerScript.EATEN);
            Assert.True(eaten > 0, "the creature was never eaten");
            // If the state never changes again this is -1, and the range check below fails before
            // the list is indexed with it. Eaten at row 70 and standing at row 132 gives 62, which
            // passes.
            int after = states.FindIndex(eaten, s => s != PlayerScript.EATEN);
            // Eaten from the bite to the respawn, a little over a second later, then standing on the start cell.
            Assert.InRange(after - eaten, 60, 64);
            Assert.Equal(PlayerScript.GROUND, states[after]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static TheoryData<string, string[], string> Faults => new()
    {
        { "E", [], "Maps/e01m01 line 4, column 3: this 'E' is number 1 of its kind but the map has only 0 'E' settings lines" },
        { "s", ["E 1 1"], "Maps/e01m01 line 4, column 3: this 's' is number 1 of its kind but the map has only 0 's' settings lines" },
        { "f", ["s 1 1 0"], "Maps/e01m01 line 4, column 3: this 'f' is number 1 of its kind but the map has only 0 'f' settings lines" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ACellWithoutItsSettingsLine_ShouldStopTheBuildThere_NamingTheLineAndColumn(string code, string[] settings, string message)
    {
        var fixture = LevelFixture.Build(CreatureHazardWorld.MapText(["WWWWW", "W   W", $"WS{code} W", "WWWWW"], settings));
        Assert.Equal(message, fixture.Level.buildError?.Message);
    }

    /// <summary>
    /// The 'f' cell appears twice because it needs two templates, the trigger's and the piece's,
    /// and lacking either must stop the build at that cell.
    /// </summary>
    [Theory]
    [InlineData("E", "E 1 1", "Enemies/Enemy")]
    [InlineData("s", "s 1 1 0", "Enemies/Sticky")]
    [InlineData("f", "f 4", "Enemies/FallingBonebreakerTrigger")]
    [InlineData("f", "f 4", "Enemies/FallingBonebreaker")]
    public void AMissingTemplate_ShouldStopTheBuildAtTheCellThatNeedsIt(string code, string settings, string path)
    {
        // The settings line is present, so the build gets past that check; a plain string under
        // the template's path then has to be reported just as a missing template.
        var fixture = LevelFixture.Build(
            CreatureHazardWorld.MapText(["WWWWW", "W   W", $"WS{code} W", "WWWWW"], settings),
            world => world.Resources.Register(path, "not a template"));
        Assert.Equal($"Maps/e01m01 line 4, column 3: '{code}' needs the {path} template, which is missing from the game's resources", fixture.Level.buildError?.Message);
    }
}
