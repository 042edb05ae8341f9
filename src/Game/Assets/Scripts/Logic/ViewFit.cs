namespace Cellburst.Game;

/// <summary>
/// The view a scene laid out in 9 units of height needs to keep a given width whole: its own height on
/// a screen wide enough, and more height (so more width) on a narrower one, such as 4:3 or a window
/// held upright.
/// </summary>
public static class ViewFit
{
    /// <summary>Half the height every scene is laid out in.</summary>
    public const float HALF_HEIGHT = 4.5f;

    /// <summary>The camera's half height that keeps <paramref name="halfWidth"/> units either side of the centre in view.</summary>
    public static float HalfHeight(float halfWidth, float aspect) => MathF.Max(HALF_HEIGHT, halfWidth / MathF.Max(0.01f, aspect));
}
