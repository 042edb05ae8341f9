using System.Globalization;
using Cellburst.Engine;
using Cellburst.Engine.Raylib;

namespace Cellburst.Samples.Showcase;

/// <summary>
/// The engine's features in one dusk scene, in a window: for checking how a machine draws, apart from
/// the game. "cellburst-showcase" plays until the window closes; with "--screenshot FILE [--frames N]"
/// it plays N fixed frames (default 30), writes a PNG of the last one and quits; "--crowd N" shows N
/// small still squares instead of the scene. Exit codes: 0 done, 1 the run failed, 2 the command line
/// was wrong.
/// </summary>
public static class Program
{
    private const int DefaultFrames = 30;

    public static int Main(string[] args)
    {
        if (!TryParse(args, out string? screenshot, out int frames, out int crowd))
        {
            Console.Error.WriteLine("usage: cellburst-showcase [--screenshot FILE.png [--frames N]] [--crowd N]");
            return 2;
        }
        var log = Log.ToStandardError();
        var clock = new SystemClock();
        var world = new World(new WorldServices { Log = log, RealClock = clock });
        world.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        world.Scenes.Register(CrowdScene.Name, CrowdScene.Builder(crowd));
        try
        {
            using var backend = new RaylibBackend(log);
            var loop = new FrameLoop(world, backend, clock);
            world.Scenes.LoadImmediately(crowd > 0 ? CrowdScene.Name : ShowcaseScene.Name);
            if (screenshot == null)
            {
                loop.RunInRealTime(CancellationToken.None);
                return 0;
            }
            if (!loop.RunFrames(frames, CancellationToken.None)) return 1;
            backend.SaveScreenshot(screenshot);
            return 0;
        }
        catch (Exception e) when (e is WindowUnavailableException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cellburst-showcase: {e.Message}");
            return 1;
        }
    }

    private static bool TryParse(string[] args, out string? screenshot, out int frames, out int crowd)
    {
        screenshot = null;
        frames = DefaultFrames;
        crowd = 0;
        for (int i = 0; i < args.Length; i++)
        {
            if (i + 1 >= args.Length) return false;
            switch (args[i])
            {
                case "--screenshot":
                    screenshot = args[++i];
                    break;
                case "--frames":
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1) return false;
                    break;
                case "--crowd":
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out crowd) || crowd < 1) return false;
                    break;
                default:
                    return false;
            }
        }
        return true;
    }
}
