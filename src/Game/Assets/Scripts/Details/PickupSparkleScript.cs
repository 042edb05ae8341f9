using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>The sparkles where the pill was picked up.</summary>
public sealed class PickupSparkleScript : OneShotFramesScript
{
    public Material[] materialsSparkle = [];

    protected override Material[] Frames => materialsSparkle;
}
