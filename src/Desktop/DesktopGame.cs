using System.Diagnostics;
using System.Runtime.InteropServices;
using Cellburst.Engine;
using Cellburst.Engine.Raylib;
using Cellburst.Game;
using Cellburst.Game.Tools;

namespace Cellburst.Desktop;

/// <summary>The game in a window: its world and services, the first scene, the frame loop, and a tidy exit.</summary>
internal sealed class DesktopGame(LaunchOptions options, string dataFolder)
{
    /// <summary>Seed of fixed-length runs without --seed, so that their screenshots repeat exactly.</summary>
    private const int FixedRunSeed = 12345;

    public int Run()
    {
        // Scripted input is read before the window opens: a file that cannot be played ends the run at
        // once, with the reason its reader gave.
        if (!TryReadScripts(out var inputs, out var keys)) return Program.BadUsage;
        var log = Log.ToStandardError();
        var clock = new SystemClock();
        var events = new EventLogFile(Path.Combine(dataFolder, DataFolder.EventLogFileName), log);
        var opening = new WorldOpening(() => MakeWorld(log, clock, events));
        using var stop = new CancellationTokenSource();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true; // leave through the loop, so that preferences are saved
            stop.Cancel();
        }

        RaylibBackend opened;
        try
        {
            opened = new RaylibBackend(log, options.TouchEmulation,
                options.WindowSize?.Width ?? RaylibBackend.DefaultWidth, options.WindowSize?.Height ?? RaylibBackend.DefaultHeight,
                opening.DisplayFound);
        }
        catch
        {
            opening.Abandon();
            throw;
        }
        using var backend = opened;
        var (world, saveAtExit, _) = opening.Opened();
        // From here on, whatever ends the run, the preferences reach the disk.
        using var saving = saveAtExit;
        backend.ViewPixelHeight = Game.Content.Art.PictureTemplates.VIEW_PIXEL_HEIGHT;
        backend.Bindings = world.Input.Bindings;
        backend.WholePixelScaling = world.Preferences.GetInt(PreferenceKeys.WHOLE_PIXEL_SCALING, 0) == 1;
        backend.ScalingSwitched = wholePixels =>
        {
            world.Preferences.SetInt(PreferenceKeys.WHOLE_PIXEL_SCALING, wholePixels ? 1 : 0);
            world.Preferences.Flush();
        };
        var loop = new FrameLoop(world, backend, clock) { BeforeFrame = Replay(world, inputs), EditInput = keys != null ? keys.Apply : null };
        var started = Stopwatch.StartNew();
        var processorAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        try
        {
            if (!options.IsFixedLength)
            {
                loop.RunInRealTime(stop.Token);
                return 0;
            }
            int frames = options.Frames ?? CommandLine.DefaultScreenshotFrames;
            if (!loop.RunFrames(frames, stop.Token))
            {
                log.Error($"the run ended after {loop.FramesStepped} of {frames} frames{(options.ScreenshotFile != null ? "; no screenshot was written" : "")}");
                return 1;
            }
            return options.ScreenshotFile == null || SaveScreenshot(backend, options.ScreenshotFile, log) ? 0 : 1;
        }
        finally
        {
            saveAtExit.Save();
            DeathLog.WaitAtExit(world, TimeSpan.FromSeconds(10));
            BestRuns.WaitAtExit(world, TimeSpan.FromSeconds(10));
            if (options.DevelopmentRun) ReportPace(log, loop, started.Elapsed, Process.GetCurrentProcess().TotalProcessorTime - processorAtStart);
        }
    }

    /// <summary>The world of this run, its guard that saves the preferences however the run ends, and the scene it opens with.</summary>
    private WorldOpening.Made MakeWorld(Log log, SystemClock clock, EventLogFile events)
    {
        var world = GameWorld.Create(new WorldServices
        {
            Log = log,
            RealClock = clock,
            RandomSeed = options.Seed ?? (options.IsFixedLength ? FixedRunSeed : Environment.TickCount),
            ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
            PreferencesFile = Path.Combine(dataFolder, DataFolder.PreferencesFileName),
            ControlsFile = Path.Combine(dataFolder, ControlsFile.FILE_NAME),
            Analytics = events,
            Urls = new SystemUrlOpener(log),
            IsDevelopmentRun = options.DevelopmentRun,
            PreparesContentAhead = true,
        }, new GameOptions
        {
            Episode = options.Episode, Map = options.Map, MapFile = options.MapFile, RecordAs = options.RecordAs,
            // A desktop player starts on the keyboard or pad, so the touch controls stay hidden until a
            // touch; with --touch they show from the start. A replay plays desktop input.
            DesktopControls = !options.TouchEmulation || options.InputsFile != null,
        });
        var saveAtExit = new PreferencesAtExit(world.Preferences, events, log);
        try
        {
            return new WorldOpening.Made(world, saveAtExit, FirstScene(world.Scenes));
        }
        catch
        {
            saveAtExit.Dispose();
            throw;
        }
    }

    /// <summary>The --inputs and --keys scripts, each none when not asked for; false when one cannot be played.</summary>
    private bool TryReadScripts(out InputScript? inputs, out KeyScript? keys)
    {
        inputs = null;
        keys = null;
        if (options.InputsFile != null && !InputScript.TryRead(options.InputsFile, Console.Error, out inputs)) return false;
        return options.KeysFile == null || KeyScript.TryRead(options.KeysFile, Console.Error, out keys);
    }

    /// <summary>With --inputs, the run plays the scripted input instead of the keyboard and gamepad.</summary>
    private static Action<long>? Replay(World world, InputScript? script)
    {
        if (script == null) return null;
        var scripted = GameSession.Of(world).ScriptedInput;
        return frame => script.Apply(frame, scripted);
    }

    private static bool SaveScreenshot(IPlatformBackend backend, string file, Log log)
    {
        try
        {
            backend.SaveScreenshot(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot write the screenshot {file}: {e.Message}");
            return false;
        }
    }

    /// <summary>The scene asked for, else the level when a map was chosen, else the game's first scene (the logo).</summary>
    private string FirstScene(SceneManager scenes)
    {
        if (options.Scene != null)
        {
            if (scenes.Exists(options.Scene)) return options.Scene;
            throw new UsageException($"there is no scene named '{options.Scene}'; the scenes are: {string.Join(", ", scenes.SceneNames.Order(StringComparer.Ordinal))}");
        }
        return GameScenes.FirstFor(new GameOptions { Episode = options.Episode, Map = options.Map, MapFile = options.MapFile });
    }

    private static void ReportPace(Log log, FrameLoop loop, TimeSpan elapsed, TimeSpan processor)
    {
        long frames = loop.FramesStepped;
        if (frames == 0 || loop.FramesDrawn == 0) return;
        log.Info($"start-up: the first frame was drawn {ProcessUptime.MillisecondsAt(loop.FirstFrameDrawnAt):0} ms after the process started");
        log.Info($"played {frames} frames in {elapsed.TotalSeconds:0.00} s ({frames / elapsed.TotalSeconds:0.0} per second); " +
                 $"per frame: {loop.SteppingTime.TotalMilliseconds / frames:0.000} ms playing, " +
                 $"{loop.DrawingTime.TotalMilliseconds / loop.FramesDrawn:0.000} ms drawing, " +
                 $"{processor.TotalMilliseconds / frames:0.00} ms of processor time in all threads; " +
                 $"{loop.SteadyBytesPerFrame:0.#} bytes allocated per frame after the first {FrameLoop.WarmUpFrames}");
    }
}
