using Cellburst.Game.Content.Hazards;

namespace Cellburst.Game;

/// <summary>
/// A falling bone-breaker ("f"): a trigger column over the open cells from the "f" cell up to the first
/// solid cell above it, and the piece hanging in the last open cell under that ceiling, with the next
/// "f" settings line. The trigger makes and owns the piece.
/// </summary>
public sealed class FallingBonebreakerTriggerKind : MapKind
{
    public override string Codes => "f";
    public override string? Tag => FallingBonebreakerTriggerScript.TAG;
    public override IEnumerable<string> TemplatePaths(int episode) => [CreatureHazards.FALLING_BONEBREAKER_TRIGGER, CreatureHazards.FALLING_BONEBREAKER];
    public override ResetRow? Reset => ResetRow.Script<FallingBonebreakerTriggerScript>(ResetOrder.FALLING_BONEBREAKER_TRIGGER);
    public override ContactRow? Contact => new(ContactRow.Ignored.WhenDying, static (player, trigger) => player.TouchBonebreakerTrigger(trigger));

    public override void Place(LevelBuild build, int x, int y)
    {
        var settings = build.NextRecord(FallingBonebreakerSettings.FORMAT);
        var m = build.Map;
        int open = OpenCellsUp(m.map, x, y, m.height);

        var trigger = build.Create(CreatureHazards.FALLING_BONEBREAKER_TRIGGER, new Vec3(x, y + open / 2, 0f));
        trigger.Transform.LocalScale = new Vec3(1f, open, 1f);
        var script = trigger.GetComponent<FallingBonebreakerTriggerScript>()
            ?? throw build.Error("the bone-breaker trigger template has no trigger script");
        if (script.fallingBonebreakerTemplate == null)
            throw build.Error($"'{build.Code}' needs the {CreatureHazards.FALLING_BONEBREAKER} template, which is missing from the game's resources");

        // Each piece hangs at its own depth, so that two side by side never flicker over each other.
        int r = build.Random.Range(0, 100);
        script.SetPositionSpeed(new Vec3(x, y - 1 + open, r / 1000f - 0.2f), settings.speed, m.map);
        if (script.fallingBonebreaker != null) build.Note(script.fallingBonebreaker, script.fallingBonebreakerTemplate);
    }

    /// <summary>Open cells from (x, y) up to the first solid cell above it, the cell itself counted; 0 when the column is open to the top.</summary>
    public static int OpenCellsUp(bool[,] map, int x, int y, int height)
    {
        for (int k = 0; y + k < height; k++)
            if (map[x, y + k]) return k;
        return 0;
    }
}

/// <summary>The piece of a bone-breaker, made by its trigger: deadly until it has landed.</summary>
public sealed class FallingBonebreakerKind : MapKind
{
    public override string? Tag => FallingBonebreakerScript.TAG;
    public override IEnumerable<string> TemplatePaths(int episode) => [CreatureHazards.FALLING_BONEBREAKER];
    public override ContactRow? Contact => new(ContactRow.Ignored.WhenDying, static (player, _) => player.CrashStart());
}
