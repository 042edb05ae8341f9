/*
 * Draws the hazard pictures through BladeArt, MouthArt and DropArt and checks their pixels
 * directly, with no game world running. One test turns the canvases into textures and writes them
 * to sheets for viewing; the others count pixels or compare alpha through small helpers. The
 * expected figures tie the art to how it is placed: blades balance round their centre, splats
 * touch the bottom row and mouths the top row. The tests share no state, so their order does not
 * matter.
 */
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

    /// <summary>
    /// Counts pixels with any alpha above zero, however faint. The upper bounds are excluded, so
    /// (0, 13, 16, 16) covers rows 13 to 15.
    /// </summary>
    private static int Opaque(PixelCanvas c, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) if (c[x, y].A > 0) n++;
        return n;
    }

    [Theory]
    [InlineData(BladeArt.TRACK_BLADE_RADIUS, HazardTemplates.TRACK_BLADE_TEETH)]
    [InlineData(BladeArt.SWING_BLADE_RADIUS, HazardTemplates.SWING_BLADE_TEETH)]
    public void Blade_ShouldBeARoundSawCentredInItsPicture_WithItsDeadlyEdgeInsideTheTeeth(int radius, int teeth)
    {
        var blade = BladeArt.Blade(radius, teeth, 1);
        int size = blade.Width;
        Assert.Equal(size, blade.Height);
        // Nothing beyond the teeth's tips, and the same weight of metal on every side of the centre.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measured from pixel centres, so an even-sized picture is symmetric: at size 32,
                // columns 15 and 16 lie at -0.5 and +0.5.
                float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
                if (dx * dx + dy * dy > (radius + 1f) * (radius + 1f)) Assert.Equal(0, blade[x, y].A);
            }
        int half = size / 2;
        int left = Opaque(blade, 0, 0, half, size), right = Opaque(blade, half, 0, size, size);
        int top = Opaque(blade, 0, 0, size, half), bottom = Opaque(blade, 0, half, size, size);
        // The cast keeps the fraction: 95 against 100 pixels gives 0.95 and passes, where
        // whole-number division would give 0.
        Assert.InRange(left / (float)right, 0.9f, 1.1f);
        Assert.InRange(top / (float)bottom, 0.9f, 1.1f);
        // The collider reaches past the plate into the teeth, but not to their tips.
        float collider = (radius + 0.5f) * HazardTemplates.BLADE_COLLIDER_SHARE;
        // For a radius of 16 the collider must lie between 12.16 and 15, so changing either the
        // art's radius or the collider share can break this.
        Assert.InRange(collider, radius * 0.76f, radius - 1f);
    }

    [Fact]
    public void Drop_ShouldFlyCentredOnItsPosition_AndSplatOnThePicturesBottomEdge()
    {
        foreach (var frame in DropArt.Flight())
        {
            // The drop's round front sits on the middle, where its collider is.
            Assert.True(frame[8, 9].A > 0 && frame[7, 9].A > 0, "the drop's body is off its centre");
            // The three lowest rows must stay clear in flight, whereas the splat below has to
            // reach the last of them.
            Assert.Equal(0, Opaque(frame, 0, 13, 16, 16));
        }
        var splat = DropArt.Splat();
        // Only row 15 is counted, and at least 6 of its 16 pixels must be covered. Faded pixels
        // still count, so the last frame has to meet this too.
        Assert.All(splat, frame => Assert.True(Opaque(frame, 0, 15, 16, 16) >= 6, "the splat does not lie on the surface it hit"));
        // It fades as it goes.
        Assert.True(MaxAlpha(splat[^1]) < MaxAlpha(splat[0]) / 2);
    }

    /// <summary>
    /// Takes the single strongest pixel, so the fade check fails if even one pixel of the last
    /// splat frame stays strong. With a first maximum of 255, the last may reach at most 126.
    /// </summary>
    private static int MaxAlpha(PixelCanvas c)
    {
        int max = 0;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++) max = Math.Max(max, c[x, y].A);
        return max;
    }

    [Fact]
    public void Mouth_ShouldHangFromThePicturesTopEdge_AndOpenWideOnlyToSpit()
    {
        var idle = MouthArt.Idle();
        var spit = MouthArt.Spit();
        foreach (var frame in idle.Concat(spit))
            Assert.True(Opaque(frame, 0, 0, 16, 1) >= 12, "the mouth does not sit against its surface");
        // Acid shows in the maw far more while it spits than at rest.
        static int Acid(PixelCanvas c)
        {
            // Only an exact match with the palette colour counts; a shade of it does not.
            int n = 0;
            for (int y = 0; y < c.Height; y++)
                for (int x = 0; x < c.Width; x++) if (c[x, y] == Cellburst.Game.Content.Creature.CreaturePalette.Acid) n++;
            return n;
        }
        // One wide spit frame is enough to set the mark, but every idle frame must stay under half
        // of it: against 20 acid pixels, an idle frame may show 9.
        int widest = spit.Max(Acid);
        Assert.All(idle, frame => Assert.True(Acid(frame) * 2 < widest, $"an idle frame shows {Acid(frame)} acid pixels against the spit's {widest}"));
    }
}
