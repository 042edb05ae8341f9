using Raylib_cs;

namespace Cellburst.Engine.Raylib;

/// <summary>
/// The desktop platform: a resizable window (F11 toggles borderless fullscreen), GPU drawing of the
/// draw lists, keyboard, mouse, touch and hot-plugged gamepads, and the sound card. VSync is asked
/// for, but the host paces game frames on its own clock. F10 switches between the smooth scaling to
/// the whole window and whole-number pixel scaling with borders; the game sees only its area.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend
{
    public const string Title = "Cellburst";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private readonly KeyboardReader _keyboard = new();
    private readonly PointerReader _pointer;
    private readonly GamepadReader _gamepads;
    private readonly QuadRenderer _renderer;
    private readonly AudioOutput _audio;
    private DrawList? _lastFrame;
    private bool _fullscreenKeyWasDown;
    private bool _scalingKeyWasDown;
    /// <summary>Where the game is drawn in the window (origin top-left), worked out as input is read (and at opening, for a frame drawn before any).</summary>
    private PixelRect _area;
    private bool _disposed;

    /// <param name="log">Where device changes and problems are reported.</param>
    /// <param name="touchEmulation">The mouse also acts as a finger while its left button is held.</param>
    /// <exception cref="WindowUnavailableException">There is no display to open the window on.</exception>
    /// <param name="displayFound">Called once the display is known to be there, before the window opens (which takes a while).</param>
    public RaylibBackend(Log log, bool touchEmulation = false, int width = DefaultWidth, int height = DefaultHeight, Action? displayFound = null)
    {
        string? problem = DisplayCheck.FindProblem(out var probe);
        if (problem != null) throw new WindowUnavailableException(problem);
        displayFound?.Invoke();
        using (probe)
        {
            // Raylib's own chatter goes to standard output; the game reports what matters itself.
            Rl.SetTraceLogLevel(TraceLogLevel.Error);
            Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            Rl.InitWindow(width, height, Title);
        }
        if (!Rl.IsWindowReady()) throw new WindowUnavailableException("cannot open a window (the display refused it; is OpenGL 3.3 available?)");
        Rl.SetExitKey(KeyboardKey.Null); // Escape belongs to the game's menus
        Rl.SetWindowMinSize(320, 180);

        _pointer = new PointerReader(touchEmulation);
        _gamepads = new GamepadReader(log);
        _renderer = new QuadRenderer(log);
        _audio = new AudioOutput(log);
        FindGameArea();
    }

    public bool CloseRequested => Rl.WindowShouldClose();

    public bool ShowsFrames => true;

    /// <summary>Whether the pixel-art shader runs (otherwise textures use point filtering).</summary>
    public bool IsSharpFiltering => _renderer.IsSharpFiltering;

    public bool HasAudioDevice => _audio.IsPlaying;

    /// <summary>The player's controls, for the fullscreen switch the window answers itself.</summary>
    public ControlBindings Bindings { get; set; } = ControlBindings.Defaults();

    /// <summary>Draw every picture pixel as a whole number of screen pixels, with borders, rather than filling the window.</summary>
    public bool WholePixelScaling { get; set; }

    /// <summary>The view's height in picture pixels, which whole-number scaling multiplies.</summary>
    public int ViewPixelHeight { get; set; } = 144;

    /// <summary>Called with the new choice when the player switches the scaling with F10.</summary>
    public Action<bool>? ScalingSwitched { get; set; }

    public void PollInput(ref InputSnapshot snapshot)
    {
        Rl.PollInputEvents();
        _keyboard.CollectPresses();
        _keyboard.Read(ref snapshot);
        bool scalingKey = snapshot.IsKeyDown(Key.F10);
        if (scalingKey && !_scalingKeyWasDown)
        {
            WholePixelScaling = !WholePixelScaling;
            ScalingSwitched?.Invoke(WholePixelScaling);
        }
        _scalingKeyWasDown = scalingKey;

        int renderWidth = Rl.GetRenderWidth(), renderHeight = Rl.GetRenderHeight();
        FindGameArea();
        snapshot.ScreenSize = new Vec2(_area.Width, _area.Height);
        _pointer.Read(ref snapshot, new Vec2(renderWidth, renderHeight), _area);
        _gamepads.Read(ref snapshot);
        snapshot.WindowUnfocused = !Rl.IsWindowFocused();

        bool fullscreenKey = Bindings.IsDown(ControlAction.Fullscreen, snapshot);
        if (fullscreenKey && !_fullscreenKeyWasDown) Rl.ToggleBorderlessWindowed();
        _fullscreenKeyWasDown = fullscreenKey;
    }

    private void FindGameArea()
    {
        int renderWidth = Rl.GetRenderWidth(), renderHeight = Rl.GetRenderHeight();
        _area = WholePixelScaling
            ? Engine.WholePixelScaling.GameArea(renderWidth, renderHeight, ViewPixelHeight, out _)
            : new PixelRect(0, 0, renderWidth, renderHeight);
    }

    public void Present(DrawList frame)
    {
        Rl.BeginDrawing();
        DrawInArea(frame);
        Rl.EndDrawing();
        // EndDrawing polls events too: keep the presses it saw for the next frame.
        _keyboard.CollectPresses();
        _lastFrame = frame;
    }

    /// <summary>The borders stay black; the frame's own clears and quads stay inside the game's area.</summary>
    private void DrawInArea(DrawList frame)
    {
        bool bordered = _area.Height < Rl.GetRenderHeight() || _area.Width < Rl.GetRenderWidth();
        if (!bordered)
        {
            _renderer.Draw(frame, _area.Height, 0f, 0f, WholePixelScaling);
            return;
        }
        Rl.ClearBackground(Color.Black);
        // Scissor rectangles are in window units, which differ from framebuffer pixels on dense screens.
        float toWindow = Rl.GetScreenHeight() / (float)Math.Max(1, Rl.GetRenderHeight());
        Rl.BeginScissorMode((int)(_area.X * toWindow), (int)(_area.Y * toWindow), (int)MathF.Ceiling(_area.Width * toWindow), (int)MathF.Ceiling(_area.Height * toWindow));
        _renderer.Draw(frame, _area.Height, _area.X, _area.Y, WholePixelScaling);
        Rl.EndScissorMode();
    }

    public void PumpAudio(AudioMixer mixer, float realSeconds) => _audio.Pump(mixer, realSeconds);

    /// <summary>
    /// Draws the last presented draw list again into the back buffer and writes it as a PNG, since
    /// what was shown may already be gone from a swapped buffer.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        if (_lastFrame == null) throw new InvalidOperationException("no frame has been presented yet");
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        Rl.BeginDrawing();
        DrawInArea(_lastFrame);
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        Rl.EndDrawing();
        _keyboard.CollectPresses();
        byte[] png;
        try
        {
            png = EncodePng(image);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
        // Encoded in memory and written by the game, so that a full disk or a device is met as on any other output.
        OutputFile.WriteAllBytes(fullPath, png);
    }

    private static unsafe byte[] EncodePng(Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Rl.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null || size <= 0) throw new IOException("the screenshot could not be encoded as a PNG");
        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            Rl.MemFree(data);
        }
    }

    public void Idle(double seconds)
    {
        // Waking up to half a millisecond late costs nothing: the host's stepper banks the time and
        // the frame's input is read after the wait. Only the last half millisecond is yielded away.
        int milliseconds = (int)Math.Round(seconds * 1000.0);
        if (milliseconds > 0) Thread.Sleep(milliseconds);
        else Thread.Yield();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _audio.Dispose();
        _renderer.Dispose();
        Rl.CloseWindow();
    }
}
