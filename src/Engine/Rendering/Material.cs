namespace Cellburst.Engine;

/// <summary>
/// How a quad is painted: a main texture, its offset and scale (wrapping around), and a tint.
/// Shared by every renderer that uses it until a renderer asks for its own copy.
/// </summary>
public sealed class Material(string name, Texture? mainTexture = null)
{
    public string Name { get; set; } = name;
    public Texture? MainTexture { get; set; } = mainTexture;
    public Vec2 MainTextureOffset { get; set; } = Vec2.Zero;
    public Vec2 MainTextureScale { get; set; } = Vec2.One;
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>A separate material with the same values.</summary>
    public Material Clone() => new(Name, MainTexture)
    {
        MainTextureOffset = MainTextureOffset,
        MainTextureScale = MainTextureScale,
        Color = Color,
    };

    public override string ToString() => $"Material {Name}";
}
