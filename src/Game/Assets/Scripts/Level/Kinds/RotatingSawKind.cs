using Cellburst.Game.Content.Hazards;

namespace Cellburst.Game;

/// <summary>
/// The pivot of a blade on a chain ("o"): the blade is made on the pivot at (x, y, −1), in front of the
/// walls, and swings out on its chain with its settings record. Tagged "RotatingSaw"; a touch throws the
/// creature off along the blade's way.
/// </summary>
public sealed class RotatingSawKind : MapKind
{
    private const float DEPTH = -1f;

    public override string Codes => "o";
    public override string? Tag => RotatingSawScript.TAG;
    public override IEnumerable<string> TemplatePaths(int episode) =>
        [HazardTemplates.ROTATING_SAW, HazardTemplates.SAW_CHAIN, HazardTemplates.SAW_CHAIN_START];
    public override ResetRow? Reset => ResetRow.Script<RotatingSawScript>(ResetOrder.ROTATING_SAW);
    public override ContactRow? Contact => new(ContactRow.Ignored.WhenDying, static (player, saw) => player.ThrownByRotatingSaw(saw));

    public override void Place(LevelBuild build, int x, int y)
    {
        var settings = build.NextRecord(RotatingSawSettings.FORMAT);
        // The chain's links are made by the blade; a missing one is named here, at the pivot.
        if (settings.chains > 0) build.Template(HazardTemplates.SAW_CHAIN_START);
        if (settings.chains > 1) build.Template(HazardTemplates.SAW_CHAIN);
        var blade = build.Create(HazardTemplates.ROTATING_SAW, new Vec3(x, y, DEPTH)).GetComponent<RotatingSawScript>()
            ?? throw build.Error("the rotating saw template has no rotating saw script");
        try
        {
            blade.SetScaleChainsSpeedDirectionAngle(settings.scaleSize, settings.chains, settings.speed, settings.direction, settings.initialAngle);
        }
        catch (InvalidOperationException e)
        {
            throw build.Error(e.Message);
        }
    }
}
