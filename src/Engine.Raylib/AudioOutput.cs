using Raylib_cs;

namespace Cellburst.Engine.Raylib;

/// <summary>
/// Streams the mixer to the sound card: 44.1 kHz, 32-bit float, stereo, one buffer half at a time.
/// Without a sound card the game plays silent and the mixer's voices still end on time.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    /// <summary>
    /// Frames per stream buffer half. Raylib grows a half to the device's period when that is larger,
    /// and a write must fill a half exactly, so this stays above every period a desktop device uses
    /// (about 46 ms) while keeping the delay before a sound starts short.
    /// </summary>
    public const int FramesPerBuffer = 2048;

    private const int Channels = 2;
    private const int BitsPerSample = 32;

    private readonly float[] _samples = new float[FramesPerBuffer * Channels];
    private readonly AudioStream _stream;
    private bool _playing;

    public AudioOutput(Log log)
    {
        AlsaMessages.Hushed(Rl.InitAudioDevice);
        if (!Rl.IsAudioDeviceReady())
        {
            log.Warning("no audio device: playing silent");
            return;
        }
        Rl.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        _stream = Rl.LoadAudioStream(AudioMixer.OutputRate, BitsPerSample, Channels);
        if (!Rl.IsAudioStreamValid(_stream))
        {
            log.Warning("the audio device refused a stream: playing silent");
            Rl.CloseAudioDevice();
            return;
        }
        Rl.PlayAudioStream(_stream);
        _playing = true;
    }

    public bool IsPlaying => _playing;

    /// <summary>Refills every buffer half the device has finished with; silent, moves the voices on instead.</summary>
    public void Pump(AudioMixer mixer, float realSeconds)
    {
        if (!_playing)
        {
            mixer.AdvanceSilently(realSeconds);
            return;
        }
        // Two halves at most can be free; the bound guards against a stream that never fills.
        for (int filled = 0; filled < 2 && Rl.IsAudioStreamProcessed(_stream); filled++)
        {
            mixer.Mix(_samples);
            fixed (float* data = _samples) Rl.UpdateAudioStream(_stream, data, FramesPerBuffer);
        }
    }

    public void Dispose()
    {
        if (!_playing) return;
        _playing = false;
        Rl.UnloadAudioStream(_stream);
        Rl.CloseAudioDevice();
    }
}
