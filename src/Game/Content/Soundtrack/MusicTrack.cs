using Cellburst.Engine;

namespace Cellburst.Game.Content.Soundtrack;

/// <summary>
/// A song as the game plays it: a clip whose samples come from a renderer working on a background
/// thread. The renderer starts when the clip is first played (a run that never plays the track never
/// pays for it), and is far ahead of playback within a moment.
/// </summary>
public sealed class MusicTrack
{
    private readonly SongRenderer _renderer;
    private readonly Log? _log;
    private readonly bool _reportTimes;
    private readonly object _gate = new();
    private Task? _rendering;

    /// <param name="reportTimes">a development run: say when the music was ready, for start-up figures</param>
    public MusicTrack(string path, Song song, Log? log = null, bool reportTimes = false)
    {
        Path = path;
        Song = song;
        _log = log;
        _reportTimes = reportTimes;
        _renderer = new SongRenderer(song);
        Clip = new AudioClip(path, _renderer.Frames, Read, SongRenderer.Rate, 2);
    }

    public string Path { get; }
    public Song Song { get; }
    public AudioClip Clip { get; }
    public SongRenderer Renderer => _renderer;

    private void Read(long startFrame, Span<float> into)
    {
        if (_rendering == null) StartRendering();
        _renderer.Read(startFrame, into);
    }

    /// <summary>Starts making the samples on a background thread; later calls do nothing.</summary>
    public void StartRendering()
    {
        lock (_gate)
        {
            if (_rendering != null) return;
            _rendering = Task.Factory.StartNew(RenderInBackground, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    /// <summary>Makes every sample before returning (on the background thread if it has started there).</summary>
    public void RenderNow()
    {
        StartRendering();
        _rendering!.Wait();
    }

    private void RenderInBackground()
    {
        // Music is made well ahead of playback; the frame loop must never wait for it.
        Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
        try
        {
            _renderer.Render();
            if (_reportTimes) _log?.Info($"music: '{Path}' ready to play {ProcessUptime.MillisecondsAt(_renderer.FirstSamplesAt):0} ms after the process started, made in full by {ProcessUptime.Milliseconds:0} ms");
        }
        catch (Exception e)
        {
            _log?.Error($"music '{Path}' could not be made: {e.GetType().Name}: {e.Message}; it plays silent from {_renderer.RenderedFrames / (float)SongRenderer.Rate:0.0} s on");
        }
    }
}
