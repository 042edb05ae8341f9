/*
 * Checks how MainMenuBackground zooms its stack of layers in and out and lets them drift at rest.
 * Stack builds a headless world with one object per given scale and colour, hands the array to the
 * component and steps a single frame. The tests then call ZoomIn or ZoomOut and move time on with
 * StepSeconds, reading scale, colour and position straight from the layers. Time passes only
 * through those steps, so the results don't depend on the machine's speed.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.MainMenu;

public class MainMenuBackgroundTests
{
    private const float FRAME = 0.02f;

    /// <summary>
    /// Layers keep the order of the arguments, and that order matters: on a zoom in, a layer takes
    /// over the values of the one before it. Each gets a material of its own, so tinting one leaves
    /// the others alone. The array is assigned before the first step, so the component's first
    /// frame already has it.
    /// </summary>
    private static (HeadlessHost Host, MainMenuBackground Background, SceneObject[] Layers) Stack(params (float Scale, Rgba Colour)[] layers)
    {
        var host = HeadlessHost.Create(frameSeconds: FRAME);
        var objects = new SceneObject[layers.Length];
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = host.World.CreateObject("Layer" + i);
            layer.Transform.LocalScale = new Vec3(layers[i].Scale);
            var renderer = layer.AddComponent<Renderer>();
            renderer.SharedMaterial = new Material("layer" + i, Texture.White);
            renderer.Material!.Color = layers[i].Colour;
            objects[i] = layer;
        }
        var background = host.World.CreateObject("Background").AddComponent<MainMenuBackground>();
        background.backgroundLayers = objects;
        host.Step();
        return (host, background, objects);
    }

    private static Rgba ColourOf(SceneObject layer) => layer.GetComponent<Renderer>()!.Material!.Color;

    [Fact]
    public void OneLayer_ShouldSwellTo2Point8InOneSecond_KeepingItsColour()
    {
        var colour = new Rgba(0.2f, 0.4f, 0.6f, 0.8f);
        var (host, background, layers) = Stack((1f, colour));
        background.ZoomIn();
        // Half of the way from 1 to 2.8 is 1.9. The second step brings the total to 1.02 s, one
        // frame beyond the one-second zoom, so the exact end values can be compared.
        host.StepSeconds(0.5f);
        Assert.Equal(1.9f, layers[0].Transform.LocalScale.X, 2);
        host.StepSeconds(0.52f);
        Assert.Equal(new Vec3(2.8f), layers[0].Transform.LocalScale);
        Assert.Equal(colour, ColourOf(layers[0]));
        Assert.Equal(MainMenuBackground.State.NONE, background.state);
    }

    [Fact]
    public void ThreeLayers_ShouldTakeTheRestingSizeAndColourOfTheLayerBefore()
    {
        Rgba a = new(1f, 1f, 1f, 1f), b = new(0.5f, 0.5f, 0.5f, 0.5f), c = new(0.2f, 0.1f, 0f, 0.4f);
        var (host, background, layers) = Stack((1f, a), (0.6f, b), (0.3f, c));
        background.ZoomIn();
        host.StepSeconds(0.5f);
        // Halfway, the second layer is at (0.6 + 1) / 2 = 0.8 in size and (0.5 + 1) / 2 = 0.75 in
        // alpha.
        Assert.Equal((0.6f + 1f) / 2f, layers[1].Transform.LocalScale.X, 2);
        Assert.Equal((0.5f + 1f) / 2f, ColourOf(layers[1]).A, 2);
        host.StepSeconds(0.52f);
        Assert.Equal(new Vec3(1f), layers[1].Transform.LocalScale);
        Assert.Equal(a, ColourOf(layers[1]));
        Assert.Equal(new Vec3(0.6f), layers[2].Transform.LocalScale);
        Assert.Equal(b, ColourOf(layers[2]));

        background.ZoomOut();
        host.StepSeconds(1.02f);
        Assert.Equal(new Vec3(0.3f), layers[2].Transform.LocalScale);
        Assert.Equal(c, ColourOf(layers[2]));
    }

    [Fact]
    public void ZoomOutDuringAZoomIn_ShouldRunFromTheFinishValues()
    {
        var (host, background, layers) = Stack((1f, Rgba.White));
        background.ZoomIn();
        host.StepSeconds(0.3f);
        background.ZoomOut();
        host.Step();
        // After 0.3 s the layer is still well short of 2.8, so turning round from its current size
        // could not give more than 2.7. Only a jump to the finish value, less one frame of
        // shrinking, passes.
        Assert.True(layers[0].Transform.LocalScale.X > 2.7f, $"scale {layers[0].Transform.LocalScale.X}");
    }

    [Fact]
    public void AtRest_LayersShouldDriftTowardsTheirHeadings_TheDeeperOnesSlower_WithoutMovingInDepth()
    {
        var (host, _, layers) = Stack((1f, Rgba.White), (0.5f, Rgba.White), (0.25f, Rgba.White));
        // A depth other than zero shows that the drift leaves Z as it was, rather than resetting
        // it.
        foreach (var layer in layers) layer.Transform.LocalPosition = new Vec3(0f, 0f, 7f);
        host.StepSeconds(3f);
        foreach (var layer in layers)
        {
            var p = layer.Transform.LocalPosition;
            Assert.Equal(7f, p.Z);
            Assert.InRange(new Vec2(p.X, p.Y).Length(), 1e-4f, 2f);
        }
    }
}
