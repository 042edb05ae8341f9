namespace Cellburst.Game.Content.Creature;

public enum EyeLook { Open, Wide, Squeezed, Dead }

public enum MouthShape { None, Smile, Open, Gasp, Grit, Wavy }

/// <summary>A little foot: its left pixel column, its top row, how wide it is, and whether it is the far one (drawn darker).</summary>
public readonly record struct Foot(int X, int Y, int Width = 3, bool Far = false);

/// <summary>A stubby pseudopod from (X0, Y0) on the body to its tip (X1, Y1).</summary>
public readonly record struct Limb(int X0, int Y0, int X1, int Y1);

/// <summary>
/// One pose of the blob in pixel coordinates of its 16×16 frame (x to the right, y down, the feet
/// on row 15). The body is a soft superellipse: <see cref="Lean"/> shears its top sideways (negative
/// leans forward, to the left, the way the creature is drawn facing), and <see cref="Pinch"/>
/// narrows the top for a drop-like stretch.
/// </summary>
public sealed record BlobPose
{
    public float CenterX { get; init; } = 8f;
    public float Top { get; init; } = 5.2f;
    public float Bottom { get; init; } = 14.2f;
    public float Width { get; init; } = 11.6f;
    public float Lean { get; init; }
    public float Pinch { get; init; } = 0.5f;

    public EyeLook Eyes { get; init; } = EyeLook.Open;
    /// <summary>Where the pupils look: −1 … 1 on each axis (−1, 0 looks ahead, to the left).</summary>
    public float LookX { get; init; } = -1f;
    public float LookY { get; init; }
    /// <summary>Rows the eyes sit below the body's top (smaller bulges them more).</summary>
    public float EyeDrop { get; init; } = 0.6f;
    /// <summary>Columns the eyes sit left of the body's centre.</summary>
    public float EyeShift { get; init; } = 1f;

    public MouthShape Mouth { get; init; } = MouthShape.Smile;

    public Foot[] Feet { get; init; } = [new(4, 14), new(9, 14)];
    public Limb[] Limbs { get; init; } = [];

    /// <summary>How much flatter the underside is than the top: 0 makes a round ball.</summary>
    public float BottomSag { get; init; } = 0.4f;
    /// <summary>The body is pressed flat against a wall: no body pixel left of this column (negative: free).</summary>
    public int WallColumn { get; init; } = -1;

    /// <summary>Droplets of goo flung off the body, painted over everything (x, y, size 1 or 2).</summary>
    public (int X, int Y, int Size)[] Droplets { get; init; } = [];

    /// <summary>Shows the pink nucleus through the membrane.</summary>
    public bool ShowNucleus { get; init; } = true;
}
