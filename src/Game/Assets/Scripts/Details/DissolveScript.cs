using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>The froth over the creature as it dissolves in acid.</summary>
public sealed class DissolveScript : OneShotFramesScript
{
    /// <summary>The frames; set in the template.</summary>
    public Material[] materialsDissolve = [];

    protected override Material[] Frames => materialsDissolve;
}
