using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>The goo a saw sprays from the creature it cuts: its frames once, then gone.</summary>
public sealed class SawBloodScript : OneShotFramesScript
{
    /// <summary>The frames; set in the template.</summary>
    public Material[] materialsSpray = [];

    protected override Material[] Frames => materialsSpray;
}
