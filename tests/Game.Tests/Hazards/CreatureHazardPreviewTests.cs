using Cellburst.Engine;
using Cellburst.Game.Content.Hazards;
using Cellburst.Game.Tests.CreatureContent;

namespace Cellburst.Game.Tests.Hazards;

/// <summary>
/// Writes the walking enemy's, the crawler's and the bone-breaker's pictures as sheets on each
/// episode's background (cellburst-creature-hazards-*.png in the temporary folder), to be opened and judged.
/// </summary>
public class CreatureHazardPreviewTests
{
    private static Texture[] F(string path) => ContentFixture.Frames(path);
    private static Texture T(string path) => ContentFixture.Texture(path);

    [Fact]
    public void Previews_ShouldBeWrittenForEveryHazardPicture()
    {
        var sheet = new PreviewSheet()
            .Row("enemy walk", F(CreatureHazards.ENEMY_WALK))
            .Row("enemy stepped and bite", [T(CreatureHazards.ENEMY_STEPPED), .. F(CreatureHazards.ENEMY_BITE)])
            .Row("crawler", F(CreatureHazards.STICKY_MOVING))
            .Row("lash", T(CreatureHazards.STICKY_LASH), floor: false)
            .Row("bone-breaker upright", [Upright(T(CreatureHazards.BONEBREAKER)), Upright(T(CreatureHazards.BONEBREAKER_SMASHED))])
            .Row("smash", F(CreatureHazards.BONEBREAKER_DUST));
        var files = sheet.Write("creature-hazards");
        Assert.Equal(PreviewSheet.Episodes.Length, files.Count);
        foreach (var file in files) Assert.True(new FileInfo(file).Length > 0);
    }

    /// <summary>The stored picture turned back a quarter turn anticlockwise, as the hanging piece shows it.</summary>
    private static Texture Upright(Texture stored)
    {
        var pixels = new Rgba32[stored.Width * stored.Height];
        for (int y = 0; y < stored.Height; y++)
            for (int x = 0; x < stored.Width; x++)
                pixels[(stored.Width - 1 - x) * stored.Height + y] = stored[x, y];
        return new Texture(stored.Name + " upright", stored.Height, stored.Width, pixels);
    }
}
