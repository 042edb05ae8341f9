using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Scrolls the acid waves one texture width per second. It moves the shared material, so the one
/// wave object of a level moves the surface of every pool that uses the material.
/// </summary>
public sealed class PoolWaveScript : Script
{
    /// <summary>Set in the scene; its shared material is the waves material of the pools.</summary>
    public Renderer? _renderer;

    public override void Awake() => _renderer ??= GetComponent<Renderer>();

    public override void Update()
    {
        var material = _renderer?.SharedMaterial;
        if (material == null) return;
        // Wrapped to one texture width: the picture repeats, and the offset keeps its precision.
        float x = (material.MainTextureOffset.X + Time.DeltaTime) % 1f;
        material.MainTextureOffset = new Vec2(x, 0f);
    }
}
