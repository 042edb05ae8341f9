/*
 * Checks the scrolling of the pool texture, and that a running scene allocates no memory once it
 * is warm. All renderers in the wave tests share one Material, so a wave script that changes its
 * texture offset moves every pool at once. The allocation test adds waves and a timer to a
 * CameraWorld, plays the same course twice and measures only the second pass.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Camera;

public class PoolWaveTests
{
    private static (HeadlessHost Host, Material Waves, Renderer Pool, Renderer Rising) PoolsWithOneWaveObject(int waveObjects = 1)
    {
        // 1/64 is exact in binary, so 16 frames add up to exactly 0.25 and the tests can compare
        // without a tolerance.
        var host = HeadlessHost.Create(frameSeconds: 1f / 64f);
        var waves = new Material("waves", new Texture("waves", 16, 16));
        var world = host.World;
        world.BeginBuild();
        var pool = world.CreateObject("Pool").AddComponent<Renderer>();
        pool.SharedMaterial = waves;
        var rising = world.CreateObject("Rising pool").AddComponent<Renderer>();
        rising.SharedMaterial = waves;
        for (int i = 0; i < waveObjects; i++)
        {
            var obj = world.CreateObject("Pool waves");
            obj.AddComponent<Renderer>().SharedMaterial = waves;
            obj.AddComponent<PoolWaveScript>();
        }
        world.EndBuild();
        return (host, waves, pool, rising);
    }

    [Fact]
    public void Waves_ShouldScrollEveryPoolTogether_OneTextureWidthPerSecond()
    {
        var (host, waves, pool, rising) = PoolsWithOneWaveObject();
        host.Step(16); // a quarter of a second
        Assert.Equal(new Vec2(0.25f, 0f), waves.MainTextureOffset);
        // Giving a renderer its own copy of the material would cut that pool off from the shared
        // offset.
        Assert.Same(waves, pool.SharedMaterial);
        Assert.Same(waves, rising.SharedMaterial);

        // The sum would be 1.25, and the script must wrap it back to 0.25.
        host.Step(64); // a whole width more looks the same; the offset stays small
        Assert.Equal(0.25f, waves.MainTextureOffset.X, 1e-5f);
    }

    /// <summary>
    /// Two scripts each add 1/64 per frame to the same material, so eight frames already reach
    /// 0.25: the speed grows with the number of wave objects.
    /// </summary>
    [Fact]
    public void EachWaveObject_ShouldAddItsOwnFrameTime()
    {
        var (host, waves, _, _) = PoolsWithOneWaveObject(waveObjects: 2);
        host.Step(8);
        Assert.Equal(0.25f, waves.MainTextureOffset.X, 1e-5f);
    }

    [Fact]
    public void Waves_ShouldKeepTheVerticalOffsetAtZero()
    {
        var (host, waves, _, _) = PoolsWithOneWaveObject();
        // Scrolling continues from the x already set, 0.5 + 0.25 = 0.75, while the 0.3 in y is
        // overwritten with zero.
        waves.MainTextureOffset = new Vec2(0.5f, 0.3f);
        host.Step(16);
        Assert.Equal(new Vec2(0.75f, 0f), waves.MainTextureOffset);
    }
}

/// <summary>
/// xUnit does not run tests of the same collection in parallel with one another.
/// </summary>
[Collection(Support.MeasuredAlone.NAME)]
public class SteadyFrameAllocationTests
{
    [Fact]
    public void CameraLayersWavesAndTimer_ShouldAllocateNothing_FrameAfterFrame()
    {
        var w = new CameraWorld(width: 120, height: 40, start: new Vec2(10, 5), withLayers: true);
        w.World.BeginBuild();
        var waves = w.World.CreateObject("Pool waves");
        waves.AddComponent<Renderer>().SharedMaterial = new Material("waves", new Texture("waves", 16, 16));
        waves.AddComponent<PoolWaveScript>();
        var label = w.World.CreateObject("Timer").AddComponent<TextLabel>();
        var timer = label.SceneObject.AddComponent<TimerScript>();
        timer.textTime = label;
        w.World.EndBuild();

        void Run()
        {
            // Resetting the timer makes both passes cover the same times, so the strings made
            // during the warm-up fit the measured pass.
            timer.Reset();
            w.Step();
            timer.StartTimer();
            for (int frame = 0; frame < 300; frame++)
            {
                // The creature moves from x 10 to 99.7 and swings between about -15 and 25 in y,
                // so the camera meets its bottom bound as well as free movement.
                w.MovePlayer(10 + frame * 0.3f, 5 + 20 * MathF.Sin(frame * 0.05f));
                // The shake starts early enough to end within the pass, so its start and stop are
                // both measured.
                if (frame == 100) w.Camera.Shake();
                w.Step();
            }
        }

        w.Host.FrameSeconds = 1f / 64f;
        Run(); // warm-up: first calls, the timer's strings
        long allocated = AllocationMeter.BytesAllocatedBy(Run);
        Assert.Equal(0, allocated);
    }
}
