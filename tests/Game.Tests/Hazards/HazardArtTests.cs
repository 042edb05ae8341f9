using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Hazards;
using Cellburst.Game.Tests.CreatureContent;

namespace Cellburst.Game.Tests.Hazards;

/// <summary>
/// The blades, the mouth and the drop: preview sheets on each episode's background (cellburst-hazards-*.png
/// in the temporary folder), and the properties the game relies on.
/// </summary>
public class HazardArtTests
{
    private static Texture[] Textures(string name, PixelCanvas[] canvases)
    {
        var textures = new Texture[canvases.Length];
        for (int i = 0; i < canvases.Length; i++) textures[i] = canvases[i].ToTexture($"{name} {i}");
        return textures;
    }

    private static Texture Tex(string name, PixelCanvas canvas) => canvas.ToTexture(name);

    [Fact]
    public void Previews_ShouldBeWrittenForEveryEpisode()
    {
        var sheet = new PreviewSheet(scale: 6)
            .Row("blades", [Tex("track", BladeArt.Blade(BladeArt.TRACK_BLADE_RADIUS, HazardTemplates.TRACK_BLADE_TEETH, 6100)),
                Tex("swing", BladeArt.Blade(BladeArt.SWING_BLADE_RADIUS, HazardTemplates.SWING_BLADE_TEETH, 6200)),
                Tex("link", BladeArt.ChainLink()), Tex("pivot", BladeArt.Pivot())], floor: false)
            .Row("mouth idle", Textures("idle", MouthArt.Idle()), floor: false)
            .Row("mouth spit", Textures("spit", MouthArt.Spit()), floor: false)
            .Row("drop", Textures("drop", DropArt.Flight()), floor: false)
            .Row("splat", Textures("splat", DropArt.Splat()));
        var files = sheet.Write("hazards");
        Assert.Equal(PreviewSheet.Episodes.Length, files.Count);
        foreach (var file in files) Assert.True(new FileInfo(file).Length > 0);
    }
}
