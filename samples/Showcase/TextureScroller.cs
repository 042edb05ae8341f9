using Cellburst.Engine;

namespace Cellburst.Samples.Showcase;

/// <summary>Slides its renderer's shared material across the quad: clouds drifting, acid flowing.</summary>
internal sealed class TextureScroller : Script
{
    /// <summary>Texture widths and heights per second.</summary>
    public Vec2 Speed { get; set; }

    private Material? _material;

    public override void Start() => _material = GetComponent<Renderer>()?.SharedMaterial;

    public override void Update()
    {
        if (_material == null) return;
        var offset = _material.MainTextureOffset + Speed * Time.DeltaTime;
        // The texture repeats, so only the fraction matters; keeping it small keeps it precise.
        _material.MainTextureOffset = new Vec2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
    }
}
