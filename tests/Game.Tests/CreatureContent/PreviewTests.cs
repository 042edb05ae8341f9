using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Creature;

namespace Cellburst.Game.Tests.CreatureContent;

public class PreviewTests
{
    private static Texture[] T(PixelCanvas[] c) => c.Select((x, i) => x.ToTexture("f" + i)).ToArray();

    [Fact]
    public void Previews_ShouldBeWritten()
    {
        var sheet = new PreviewSheet()
            .Row("stop", CreatureFrames.Stop().ToTexture("stop"))
            .Row("run", T(CreatureFrames.Running()))
            .Row("jump+fall", [.. T(CreatureFrames.Jumping()), .. T(CreatureFrames.Falling())])
            .Row("misc", T([CreatureFrames.Wall(), CreatureFrames.Spinning(), CreatureFrames.Flat(), CreatureFrames.Kicked(), CreatureRemains.Corpse(), CreatureRemains.Skeleton(), CreatureRemains.Acid()]))
            .Row("eaten", T(CreatureEaten.Frames()))
            .Row("wall", [CreatureFrames.Wall().ToTexture("wall")], wallColumns: 4);
        var files = sheet.Write("creature");
        files.AddRange(new PreviewSheet()
            .Row("splash", T(Cellburst.Game.Content.Effects.AcidEffects.Splash()))
            .Row("dissolve", T(Cellburst.Game.Content.Effects.AcidEffects.Dissolve()))
            .Row("skid", T(Cellburst.Game.Content.Effects.GooEffects.Skid()))
            .Row("smear", [Cellburst.Game.Content.Effects.GooEffects.Smear().ToTexture("smear")], wallColumns: 8)
            .Row("saw", T(Cellburst.Game.Content.Effects.GooEffects.SawBlood()), floor: false)
            .Write("effects"));
        files.AddRange(new PreviewSheet(scale: 4)
            .Row("input", [Cellburst.Game.Content.InputArt.TouchButtons.ArrowLeft(), Cellburst.Game.Content.InputArt.TouchButtons.ArrowRight(), Cellburst.Game.Content.InputArt.TouchButtons.Jump()], floor: false)
            .Write("input"));
        foreach (var f in files) Assert.True(File.Exists(f));
    }
}
public class AsciiPreview
{
    [Fact]
    public void Dump()
    {
        var run = CreatureFrames.Running();
        var eaten = CreatureEaten.Frames();
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "cellburst-creature.txt"),
            string.Join("\n", run.Select((c, i) => "run " + i + "\n" + AsciiDump.Of(c.ToTexture("r")))) +
            string.Join("\n", eaten.Select((c, i) => "eaten " + i + "\n" + AsciiDump.Of(c.ToTexture("e")))) +
            AsciiDump.Of(CreatureFrames.Flat().ToTexture("f")));
        Assert.True(true);
    }
}
