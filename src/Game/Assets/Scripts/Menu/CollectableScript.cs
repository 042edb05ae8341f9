using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>A record's icon (the pill, the medal) in its two looks: earned and not yet.</summary>
public sealed class CollectableScript : Script
{
    public Renderer? _renderer;
    public Material? materialTaken;
    public Material? materialMissing;

    public override void Awake() => _renderer ??= SceneObject.GetComponentInChildren<Renderer>();

    public void SetTaken(bool taken)
    {
        if (_renderer == null) return;
        _renderer.SharedMaterial = taken ? materialTaken : materialMissing;
    }
}
