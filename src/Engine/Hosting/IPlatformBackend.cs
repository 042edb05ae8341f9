namespace Cellburst.Engine;

/// <summary>
/// The seam between the engine and a window library: the desktop backend implements it, chosen once
/// at start-up. Everything is called on the main thread.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Whether frames are looked at: a run that only plays builds no draw list.</summary>
    bool ShowsFrames { get; }

    /// <summary>Reads the devices as late as possible before a game frame.</summary>
    void PollInput(ref InputSnapshot snapshot);

    /// <summary>Draws a frame's draw list and shows it.</summary>
    void Present(DrawList frame);

    /// <summary>Feeds the audio device from the mixer, as much as it wants now.</summary>
    void PumpAudio(AudioMixer mixer, float realSeconds);

    /// <summary>Writes what was last presented as a PNG file.</summary>
    void SaveScreenshot(string path);

    /// <summary>Waits briefly, giving the processor back until the next frame is due.</summary>
    void Idle(double seconds);
}
