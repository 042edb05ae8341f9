using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Effects;
using static Cellburst.Game.Content.Creature.CreaturePalette;

namespace Cellburst.Game.Content.Creature;

/// <summary>
/// The creature being gulped down by a walking enemy, shown on a piece of the enemy itself. It is
/// drawn for an enemy in its unmirrored pose (facing left, so its mouth is at the right edge of
/// this picture): the creature faces the mouth, is dragged into it and swallowed from the front,
/// kicking, while its goo squirts out and drips away.
/// </summary>
public static class CreatureEaten
{
    public const int FrameCount = 8;

    private static readonly LiquidColours GooColours = new(GooDark, Goo, GooLight);

    public static PixelCanvas[] Frames()
    {
        // Drawn facing left with the mouth at the left edge, then mirrored to face the mouth.
        var frames = new PixelCanvas[FrameCount];
        var gulp = Spray.Launch(7, 1f, 10f, -55f, 35f, 1.6f, 2.8f, seed: 311, bigShare: 0.6f);
        var drips = Spray.Launch(3, 1.5f, 11f, 80f, 15f, 0.5f, 1.0f, seed: 97, bigShare: 0.7f);
        var grabbed = CreatureFrames.Standing with { Eyes = EyeLook.Wide, Mouth = MouthShape.Gasp, Lean = 1.2f };
        var dragged = CreatureFrames.Standing with
        {
            CenterX = 7f, Top = 6f, Width = 13.4f, Pinch = 0.2f, Lean = -2.4f,
            Eyes = EyeLook.Squeezed, Mouth = MouthShape.Gasp, Feet = [new(8, 14), new(11, 13)],
        };

        frames[0] = BlobPainter.Paint(grabbed with { Feet = [new(5, 14), new(10, 14)] });
        frames[1] = BlobPainter.Paint(dragged);
        frames[2] = Swallowed(BlobPainter.Paint(dragged with { CenterX = 5f, Top = 7f, Width = 12f, Feet = [new(8, 14), new(11, 12)] }), 4);
        // The rear end and the kicking feet are all that still stick out of the mouth.
        frames[3] = Swallowed(BlobPainter.Paint(dragged with { CenterX = 1f, Top = 8f, Width = 11f, Feet = [], Limbs = [new(5, 11, 9, 8), new(5, 13, 9, 14)] }), 1);
        frames[4] = Swallowed(BlobPainter.Paint(dragged with { CenterX = -1f, Top = 9f, Width = 9f, Feet = [], Limbs = [new(2, 11, 6, 13), new(2, 12, 6, 9)] }), 1);
        frames[5] = new PixelCanvas(BlobPainter.Size, BlobPainter.Size);
        frames[6] = new PixelCanvas(BlobPainter.Size, BlobPainter.Size);
        frames[7] = new PixelCanvas(BlobPainter.Size, BlobPainter.Size);

        for (int i = 4; i < FrameCount; i++) Spray.Paint(frames[i], gulp, i - 4, 0.55f, GooColours, shrinkAfter: 2.5f, floorRow: 15);
        for (int i = 5; i < FrameCount; i++)
        {
            Spray.Paint(frames[i], drips, (i - 5) * 2f, 0.6f, GooColours, floorRow: 15);
            Puddle(frames[i], i - 5);
        }
        Spray.Fade(frames[7], 0.75f);
        for (int i = 0; i < FrameCount; i++) frames[i] = frames[i].MirroredHorizontally();
        return frames;
    }

    /// <summary>Hides what has gone past the lips, and draws the lips' edge where the body meets them.</summary>
    private static PixelCanvas Swallowed(PixelCanvas canvas, int columns)
    {
        for (int y = 0; y < canvas.Height; y++)
        {
            for (int x = 0; x < columns; x++) canvas[x, y] = Rgba32.Transparent;
            if (canvas[columns, y].A > 0) canvas[columns, y] = Outline;
        }
        return canvas;
    }

    /// <summary>Goo gathering on the floor under the lips.</summary>
    private static void Puddle(PixelCanvas canvas, int age)
    {
        int width = 2 + age;
        for (int x = 0; x < width; x++) canvas[x, 15] = x == width - 1 ? GooDark : Goo;
        canvas[0, 15] = GooLight;
    }
}
