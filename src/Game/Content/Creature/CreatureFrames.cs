using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Creature;

/// <summary>
/// The creature's living and dying poses, drawn facing left on 16×16 frames. In every pose on the
/// ground its feet stand on the bottom row, which is where the floor's visible top lies.
/// </summary>
public static class CreatureFrames
{
    public static readonly BlobPose Standing = new();

    public static PixelCanvas Stop() => BlobPainter.Paint(Standing);

    /// <summary>
    /// Eight frames of a scurrying run: each foot is planted for four frames while it slides back
    /// under the body and swings forward lifted for the other four. The body drops and squashes
    /// as a foot lands (frames 2 and 6, where the footsteps sound) and stretches in between.
    /// </summary>
    public static PixelCanvas[] Running()
    {
        // Per frame: the body's top, bottom and width, and the two feet (left column, top row).
        (float Top, float Bottom, float Width, Foot A, Foot B)[] cycle =
        [
            (4.7f, 13.9f, 11.0f, new(6, 13, 3), new(9, 14, 3)),
            (5.0f, 14.0f, 11.4f, new(4, 13, 3), new(10, 14, 3)),
            (5.9f, 14.5f, 12.4f, new(2, 14, 3), new(10, 13, 3)),
            (5.5f, 14.3f, 11.8f, new(4, 14, 3), new(8, 12, 3)),
            (4.7f, 13.9f, 11.0f, new(6, 14, 3), new(6, 13, 3)),
            (5.0f, 14.0f, 11.4f, new(8, 14, 3), new(4, 13, 3)),
            (5.9f, 14.5f, 12.4f, new(10, 13, 3), new(2, 14, 3)),
            (5.5f, 14.3f, 11.8f, new(8, 12, 3), new(4, 14, 3)),
        ];
        var frames = new PixelCanvas[cycle.Length];
        for (int i = 0; i < cycle.Length; i++)
        {
            var c = cycle[i];
            bool landing = i is 2 or 6;
            frames[i] = BlobPainter.Paint(Standing with
            {
                Top = c.Top,
                Bottom = c.Bottom,
                Width = c.Width,
                Lean = landing ? -0.6f : -1.2f,
                Feet = [c.A, c.B with { Far = true }],
                Mouth = MouthShape.Open,
                LookY = landing ? 0.5f : 0f,
            });
        }
        return frames;
    }

    /// <summary>Take-off stretch, rise, and the round hang at the top (held while rising).</summary>
    public static PixelCanvas[] Jumping() =>
    [
        BlobPainter.Paint(Standing with
        {
            Top = 3.4f, Bottom = 14.6f, Width = 9.4f, Pinch = 0.35f,
            Feet = [new(5, 14, 3), new(8, 14, 3)], Mouth = MouthShape.Open, LookY = -1f,
        }),
        BlobPainter.Paint(Standing with
        {
            Top = 3.8f, Bottom = 13.8f, Width = 10.4f, Pinch = 0.4f,
            Feet = [new(4, 14, 3), new(9, 14, 2)], Mouth = MouthShape.Open, LookY = -1f,
            Droplets = [(10, 15, 1)],
        }),
        BlobPainter.Paint(Standing with
        {
            Top = 4.4f, Bottom = 13.6f, Width = 11.8f,
            Feet = [new(3, 14, 3), new(10, 14, 3)], Mouth = MouthShape.Smile, LookY = -1f,
            Limbs = [new(3, 9, 1, 7), new(12, 9, 14, 7)],
        }),
    ];

    /// <summary>Falling: pseudopods waving overhead, eyes wide; the three frames loop as a flutter.</summary>
    public static PixelCanvas[] Falling()
    {
        (int Left, int Right, float Width)[] wave = [(6, 5, 12.0f), (5, 7, 12.4f), (7, 6, 11.8f)];
        var frames = new PixelCanvas[wave.Length];
        for (int i = 0; i < wave.Length; i++)
            frames[i] = BlobPainter.Paint(Standing with
            {
                Top = 5.4f, Bottom = 14.0f, Width = wave[i].Width,
                Eyes = EyeLook.Wide, LookY = 1f, Mouth = MouthShape.Gasp,
                Feet = [new(4, 14, 2), new(10, 14, 2)],
                Limbs = [new(3, 9, 1, wave[i].Left), new(12, 9, 13, wave[i].Right)],
            });
        return frames;
    }

    /// <summary>
    /// Clinging to a wall on the picture's left: the body is pressed flat against it from column 4
    /// (where the wall's face is while it clings), pseudopods gripping, eyes turned up the wall.
    /// </summary>
    public static PixelCanvas Wall() => BlobPainter.Paint(Standing with
    {
        CenterX = 8.6f, Top = 5.0f, Bottom = 14.4f, Width = 11.4f, WallColumn = 4,
        EyeShift = 0.4f, LookX = -1f, LookY = -1f, Mouth = MouthShape.Grit,
        Feet = [new(4, 14, 3), new(10, 14, 3)],
        Limbs = [new(4, 7, 4, 3)],
    });

    /// <summary>Curled into a ball around the picture's centre, which is what it spins about.</summary>
    public static PixelCanvas Spinning() => BlobPainter.Paint(Standing with
    {
        Top = 3.2f, Bottom = 13.0f, Width = 10.4f, Pinch = 0f, BottomSag = 0f,
        EyeDrop = 2.2f, Eyes = EyeLook.Squeezed, Mouth = MouthShape.Grit,
        Feet = [new(5, 12, 2), new(9, 12, 2)],
        Limbs = [new(3, 8, 2, 10), new(12, 8, 13, 10)],
    });

    /// <summary>Splatted flat for the instant of a bounce: a pancake with its eyes popping up.</summary>
    public static PixelCanvas Flat() => BlobPainter.Paint(Standing with
    {
        Top = 10.2f, Bottom = 15.8f, Width = 14f, Pinch = 0.25f, BottomSag = 1.2f,
        EyeDrop = 0.6f, Eyes = EyeLook.Open, LookY = -1f, Mouth = MouthShape.Wavy,
        Feet = [], ShowNucleus = true,
        Droplets = [(1, 10, 1), (14, 9, 1)],
    });

    /// <summary>
    /// Knocked flying: the picture's right is the way it flies (the body is turned along its
    /// flight), so its face, pseudopods and flung goo trail to the left, where the blow came from.
    /// </summary>
    public static PixelCanvas Kicked() => BlobPainter.Paint(Standing with
    {
        CenterX = 8.6f, Top = 5.6f, Bottom = 12.8f, Width = 12f, Pinch = 0.1f, BottomSag = 0f, Lean = 1.6f,
        EyeDrop = 1.2f, EyeShift = 1.2f, Eyes = EyeLook.Squeezed, Mouth = MouthShape.Gasp,
        Feet = [new(6, 12, 2), new(10, 12, 2)],
        Limbs = [new(4, 8, 1, 6), new(4, 11, 1, 13)],
        Droplets = [(1, 9, 2), (2, 3, 1), (2, 14, 1)],
    });
}
