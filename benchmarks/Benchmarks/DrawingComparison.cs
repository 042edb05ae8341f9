using System.Diagnostics;
using Cellburst.Engine;
using Cellburst.Engine.Raylib;
using Raylib_cs;
using Material = Cellburst.Engine.Material;
using Texture = Cellburst.Engine.Texture;
using Rl = Raylib_cs.Raylib;

namespace Cellburst.Benchmarks;

/// <summary>
/// Draws the same static sprites two ways in one window: through the engine (a world's draw list
/// presented by the desktop backend) and straight through the library (our own few lines of raylib
/// calls, default shader and blending). Rounds of each alternate, so that a machine whose speed
/// drifts affects both alike; the verdict is on the median ratio of their frame times.
/// </summary>
public static class DrawingComparison
{
    public const double RatioBudget = 1.15;
    public static readonly int[] SpriteCounts = [2_000, 20_000];

    private const int Width = 1280, Height = 720;
    private const int TextureCount = 8;
    private const int Rounds = 9;
    private const int FramesPerRound = 30;

    public static int Run()
    {
        using var backend = OpenWindow();
        if (backend == null) return 1;
        int exitCode = 0;
        foreach (int count in SpriteCounts) exitCode |= Compare(backend, count);
        return exitCode;
    }

    private static RaylibBackend? OpenWindow()
    {
        try
        {
            var backend = new RaylibBackend(Log.Quiet(), width: Width, height: Height);
            // Frames as fast as they go: a display's refresh would hold both ways to the same pace.
            Rl.ClearWindowState(ConfigFlags.VSyncHint);
            return backend;
        }
        catch (WindowUnavailableException e)
        {
            Console.WriteLine($"VERDICT Drawing: no result ({e.Message})");
            return null;
        }
    }

    private static int Compare(RaylibBackend backend, int count)
    {
        var scene = new SpriteScene(count);
        var direct = new DirectSprites(scene.Textures, scene.Frame);
        try
        {
            for (int i = 0; i < FramesPerRound; i++) { backend.Present(scene.Draw()); direct.Draw(); }
            if (!DrawSamePicture(backend, direct, count)) return 1;
            var ratios = new double[Rounds];
            var processorRatios = new double[Rounds];
            double engineTotal = 0, directTotal = 0;
            for (int round = 0; round < Rounds; round++)
            {
                var (engine, engineProcessor) = Time(() => backend.Present(scene.Draw()));
                var (library, libraryProcessor) = Time(direct.Draw);
                ratios[round] = engine / library;
                processorRatios[round] = engineProcessor / libraryProcessor;
                engineTotal += engine;
                directTotal += library;
            }
            Array.Sort(ratios);
            Array.Sort(processorRatios);
            // The software rasteriser draws on threads of this process: their time is the work itself,
            // which a busy machine stretches less than the time on the clock.
            Console.WriteLine($"Drawing {count} sprites: processor time of all threads, engine to library directly, median ratio {processorRatios[Rounds / 2]:0.000}");
            double ratio = ratios[Rounds / 2];
            bool within = ratio <= RatioBudget;
            Console.WriteLine($"VERDICT Drawing {count} sprites: engine {engineTotal / Rounds:0.000} ms, library directly {directTotal / Rounds:0.000} ms a frame; " +
                              $"median ratio {ratio:0.000}, budget {RatioBudget:0.00}: {(within ? "within budget" : "OVER BUDGET")}");
            return within ? 0 : 1;
        }
        finally
        {
            direct.Dispose();
        }
    }

    /// <summary>
    /// A timing means nothing unless both ways put the sprites on the screen: the lit pixels of the
    /// two pictures must agree (the engine's filtering differs from the library's only at edges).
    /// </summary>
    private static bool DrawSamePicture(RaylibBackend backend, DirectSprites direct, int count)
    {
        string file = Path.Combine(Path.GetTempPath(), $"cellburst-drawing-{Environment.ProcessId}.png");
        long engine, library;
        try
        {
            backend.SaveScreenshot(file);
            var image = Rl.LoadImage(file);
            engine = LitPixels(image);
            Rl.UnloadImage(image);
        }
        finally
        {
            File.Delete(file);
        }
        library = direct.LitPixels();
        bool same = library > 0 && Math.Abs(engine - library) <= library * 0.05;
        if (!same)
            Console.WriteLine($"VERDICT Drawing {count} sprites: no result (the engine lit {engine} pixels, the library {library}: they did not draw the same picture)");
        return same;
    }

    private static unsafe long LitPixels(Image image)
    {
        Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var bytes = (byte*)image.Data;
        long lit = 0;
        for (long i = 0, n = (long)image.Width * image.Height; i < n; i++)
            if (bytes[4 * i] > 16 || bytes[4 * i + 1] > 16 || bytes[4 * i + 2] > 16) lit++;
        return lit;
    }

    /// <summary>Milliseconds a frame over one round: on the clock, and of the process's processor time.</summary>
    private static (double Clock, double Processor) Time(Action frame)
    {
        using var process = Process.GetCurrentProcess();
        var processorStart = process.TotalProcessorTime;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < FramesPerRound; i++) frame();
        double clock = Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRound;
        process.Refresh();
        return (clock, (process.TotalProcessorTime - processorStart).TotalMilliseconds / FramesPerRound);
    }

    /// <summary>Sprites as the game has them: a world with a camera and still pictures in runs of the same texture.</summary>
    private sealed class SpriteScene
    {
        private static readonly Vec2 Screen = new(Width, Height);
        private readonly World _world = new(new WorldServices { Log = Log.Quiet() });

        public SpriteScene(int count)
        {
            var random = new Random(count);
            Textures = new Texture[TextureCount];
            var materials = new Material[TextureCount];
            for (int t = 0; t < TextureCount; t++)
            {
                var pixels = new Rgba32[16 * 16];
                for (int p = 0; p < pixels.Length; p++)
                    pixels[p] = random.Next(5) == 0 ? Rgba32.Transparent : new Rgba32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));
                Textures[t] = new Texture("sprite" + t, 16, 16, pixels);
                materials[t] = new Material("sprite" + t, Textures[t]);
            }
            var camera = _world.CreateObject("camera").AddComponent<Camera>();
            camera.Transform.Position = new Vec3(0, 0, -10);
            camera.BackgroundColor = new Rgba(0f, 0f, 0f); // the library's frames clear to black too
            for (int i = 0; i < count; i++)
            {
                var obj = _world.CreateObject("sprite");
                obj.Transform.Position = new Vec3(random.NextSingle() * 15.5f - 7.75f, random.NextSingle() * 8.5f - 4.25f, 0);
                obj.Transform.Rotation = new Vec3(0, 180, 0);
                var renderer = obj.AddComponent<Renderer>();
                renderer.Size = new Vec2(0.4f, 0.4f);
                renderer.SharedMaterial = materials[i / 16 % TextureCount];
            }
            var input = InputSnapshot.WithScreen(Width, Height);
            _world.Step(1f / 60f, input);
            _world.Step(1f / 60f, input);
            Frame = Draw();
        }

        public Texture[] Textures { get; }

        /// <summary>The first frame's draw list, which the direct drawing copies.</summary>
        public DrawList Frame { get; }

        public DrawList Draw() => _world.Draw(Screen);
    }

    /// <summary>The same quads drawn with the library's own texture drawing, in the same order.</summary>
    private sealed class DirectSprites : IDisposable
    {
        private readonly Texture2D[] _textures;
        private readonly (int Texture, Rectangle Destination)[] _sprites;

        public DirectSprites(Texture[] textures, DrawList frame)
        {
            _textures = textures.Select(Upload).ToArray();
            var sprites = new List<(int, Rectangle)>();
            foreach (ref readonly var c in frame.Commands)
            {
                if (c.Kind != DrawKind.Quad) continue;
                float left = MathF.Min(c.P0.X, c.P2.X), top = Height - MathF.Max(c.P0.Y, c.P2.Y);
                sprites.Add((Array.IndexOf(textures, c.Texture), new Rectangle(left, top, MathF.Abs(c.P2.X - c.P0.X), MathF.Abs(c.P2.Y - c.P0.Y))));
            }
            _sprites = sprites.ToArray();
        }

        private static unsafe Texture2D Upload(Texture texture)
        {
            fixed (Rgba32* pixels = texture.Pixels)
            {
                var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                return Rl.LoadTextureFromImage(image);
            }
        }

        public void Draw()
        {
            Rl.BeginDrawing();
            DrawSprites();
            Rl.EndDrawing();
        }

        /// <summary>The lit pixels of the picture this draws, read back before it is shown.</summary>
        public long LitPixels()
        {
            Rl.BeginDrawing();
            DrawSprites();
            Rlgl.DrawRenderBatchActive();
            var image = Rl.LoadImageFromScreen();
            Rl.EndDrawing();
            long lit = DrawingComparison.LitPixels(image);
            Rl.UnloadImage(image);
            return lit;
        }

        private void DrawSprites()
        {
            Rl.ClearBackground(Color.Black);
            var source = new Rectangle(0, 0, 16, 16);
            foreach (var (texture, destination) in _sprites)
                Rl.DrawTexturePro(_textures[texture], source, destination, System.Numerics.Vector2.Zero, 0f, Color.White);
        }

        public void Dispose()
        {
            foreach (var t in _textures) Rl.UnloadTexture(t);
        }
    }
}
