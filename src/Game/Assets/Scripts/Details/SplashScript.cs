using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>The splash where something falls into acid.</summary>
public sealed class SplashScript : OneShotFramesScript
{
    /// <summary>The frames; set in the template.</summary>
    public Material[] materialSplash = [];

    protected override Material[] Frames => materialSplash;
}
