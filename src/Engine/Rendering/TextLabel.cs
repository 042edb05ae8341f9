namespace Cellburst.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text in the world, drawn with the engine's pixel font in the object's x-y plane, readable from the
/// camera at rotation 0. <see cref="CharacterSize"/> is the height of one line in world units.
/// </summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";
    public float CharacterSize { get; set; } = 0.5f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public float LineSpacing { get; set; } = 1f;
    public PixelFont Font { get; set; } = PixelFont.Default;

    internal int RegistryIndex = -1;
}
