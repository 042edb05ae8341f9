using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>A picture meant for touch screens only: hidden while the keyboard or a pad is in use.</summary>
public sealed class HideIfPc : Script
{
    public Renderer? _renderer;

    public override void Start() => _renderer ??= GetComponent<Renderer>();

    public override void Update()
    {
        if (_renderer == null) return;
        bool shown = !PCInputScript.isPcInput;
        if (_renderer.Enabled != shown) _renderer.Enabled = shown;
    }
}
