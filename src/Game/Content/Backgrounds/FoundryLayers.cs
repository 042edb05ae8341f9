namespace Cellburst.Game.Content.Backgrounds;

public static class FoundryLayers
{
    public static LayerPainter Near { get; } = CaveLayers.Near;
    public static LayerPainter Middle { get; } = CaveLayers.Middle;
    public static LayerPainter Far { get; } = CaveLayers.Far;
}
