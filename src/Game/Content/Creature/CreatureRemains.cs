using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using static Cellburst.Game.Content.Creature.CreaturePalette;

namespace Cellburst.Game.Content.Creature;

/// <summary>What is left of the creature: the corpse after a crash, the skeleton that sinks through
/// acid, and the glob of acid stuck on it while it spins after a drop hit it.</summary>
public static class CreatureRemains
{
    /// <summary>Splatted on the floor, X-eyed, tongue out, in a puddle of its own goo.</summary>
    public static PixelCanvas Corpse()
    {
        var canvas = BlobPainter.Paint(CreatureFrames.Standing with
        {
            Top = 9.6f, Bottom = 15.9f, Width = 13.6f, Pinch = 0.3f, BottomSag = 1.4f, Lean = -0.4f,
            EyeDrop = 1.4f, Eyes = EyeLook.Dead, Mouth = MouthShape.None, Feet = [],
        });
        // The puddle runs out along the floor on both sides, under the outline.
        for (int x = 0; x < BlobPainter.Size; x++)
        {
            if (canvas[x, 15] == Outline || canvas[x, 15].A == 0) canvas[x, 15] = x is 0 or 15 ? GooDark : Goo;
            if (canvas[x, 14].A == 0 && x is 1 or 2 or 13) canvas[x, 14] = GooDark;
        }
        canvas[0, 14] = Rgba32.Transparent;
        canvas[3, 15] = GooLight;
        canvas[12, 15] = GooLight;
        // The tongue hangs out of the side of the mouth onto the floor.
        canvas[4, 14] = Mouth;
        canvas[3, 14] = Tongue;
        canvas[3, 15] = Tongue;
        canvas[2, 15] = Tongue;
        return canvas;
    }

    private static readonly Dictionary<char, Rgba32> BoneColours = new()
    {
        ['#'] = Outline, ['b'] = Bone, ['s'] = BoneShade, ['d'] = BoneDark,
    };

    /// <summary>
    /// A cartoon skull with the creature's big round sockets, its jaw, a short spine and two little
    /// foot bones on the bottom row, facing left like the living creature.
    /// </summary>
    public static PixelCanvas Skeleton() => PixelPattern.Draw(
    [
        "................",
        "................",
        "................",
        ".....#######....",
        "....#bbbbbbb#...",
        "...#bbbbbbbbs#..",
        "...#bddbddbbs#..",
        "...#bddbddbbs#..",
        "...#bbbbbbbss#..",
        "...#sbbdbbsss#..",
        "....#sbbbbss#...",
        "....#bdbdbdb#...",
        ".....#######....",
        "......#bs#......",
        ".....#bsbs#.....",
        "....#bs#.#bs#...",
    ], BoneColours);

    private static readonly Dictionary<char, Rgba32> AcidColours = new()
    {
        ['D'] = AcidDark, ['A'] = CreaturePalette.Acid, ['L'] = AcidLight, ['F'] = AcidFoam,
    };

    /// <summary>
    /// A glob of acid stuck over the upper left of the curled-up creature (a ball of radius about
    /// five pixels around the picture's centre), with a drip and fizzing bubbles. It turns about the
    /// picture's centre on its own, so it smears round the spinning ball.
    /// </summary>
    public static PixelCanvas Acid() => PixelPattern.Draw(
    [
        "................",
        "......F.........",
        ".....DDDDD..F...",
        "...DDLLLAAD.....",
        "..DLLAAAAADD....",
        "..DLAAADDD......",
        ".DLAAD......F...",
        ".DAAD...........",
        "FDAAD...........",
        ".DAD............",
        ".DAD............",
        "..DD............",
        "..DAD...........",
        "...DD...........",
        "...D............",
        "................",
    ], AcidColours);
}
