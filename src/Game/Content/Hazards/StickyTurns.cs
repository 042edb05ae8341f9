using Cellburst.Engine;

namespace Cellburst.Game.Content.Hazards;

/// <summary>
/// The crawler's corner turns. When a face ends, the crawler's object jumps round the corner at once
/// and waits while one of these clips plays on its picture: the picture starts where the crawler was,
/// creeps to the edge, rolls over the corner a quarter turn and settles where the object now is. The
/// turn is the same in the crawler's own frame at every corner, so one clip serves each sense of travel.
/// </summary>
public static class StickyTurns
{
    /// <summary>The child the clips move: the crawler's picture.</summary>
    public const string SPRITE = "StickySprite";
    public const float LENGTH = 0.3f;

    // Keys of a clockwise turn, in the crawler's frame after the jump (its travel is towards −x there):
    // time, position of the picture's centre, and its angle relative to the crawler's new angle.
    private static readonly (float Time, float X, float Y, float Angle)[] CLOCKWISE =
    [
        (0f, 1.27f, -1.3f, -90f),
        (0.08f, 1.27f, -0.57f, -90f),
        (0.15f, 1.12f, -0.22f, -45f),
        (0.22f, 0.77f, -0.04f, 0f),
        (LENGTH, 0f, 0f, 0f),
    ];

    /// <summary>The turn for one sense of travel; the anticlockwise one is the clockwise one mirrored.</summary>
    public static AnimationClip Clip(string name, bool clockwise)
    {
        float mirror = clockwise ? 1f : -1f;
        var positions = new Keyframe[CLOCKWISE.Length];
        var rotations = new Keyframe[CLOCKWISE.Length];
        for (int i = 0; i < CLOCKWISE.Length; i++)
        {
            var (time, x, y, angle) = CLOCKWISE[i];
            positions[i] = Keyframe.At(time, x * mirror, y, 0f);
            rotations[i] = Keyframe.At(time, 0f, 0f, angle * mirror);
        }
        return new AnimationClip(name)
            .Add(SPRITE, AnimatedProperty.LocalPosition, Interpolation.Linear, positions)
            .Add(SPRITE, AnimatedProperty.LocalRotation, Interpolation.Linear, rotations);
    }
}
