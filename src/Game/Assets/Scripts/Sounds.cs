using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// A bank of interchangeable clips on one audio source, so that a repeated noise (a footstep, a
/// jump, a thud) does not sound the same every time. Each play is a one-shot, so variants overlap.
/// </summary>
public sealed class Sounds : Script
{
    /// <summary>The source that plays the bank; its volume is the bank's volume. Set in the scene.</summary>
    public AudioSource? _audio;
    /// <summary>The variants; set in the scene.</summary>
    public AudioClip[] clips = [];
    /// <summary>
    /// Set by <see cref="Play"/> and cleared only by <see cref="Stop"/>, not when the clip ends:
    /// callers use it to start a sound once per episode of play rather than once per clip.
    /// </summary>
    public bool playing;

    private bool _reportedEmpty;

    public bool IsPlaying => playing;

    public float Volume
    {
        get => _audio?.Volume ?? 0f;
        set { if (_audio != null) _audio.Volume = value; }
    }

    public override void Awake() => _audio ??= GetComponent<AudioSource>();

    public void Play()
    {
        if (clips.Length == 0)
        {
            if (!_reportedEmpty) World.Log.Warning($"sound bank '{Name}' has no clips: it stays silent");
            _reportedEmpty = true;
        }
        else
        {
            _audio?.PlayOneShot(clips[Random.Range(0, clips.Length)]);
        }
        playing = true;
    }

    public void Stop()
    {
        playing = false;
        _audio?.Stop();
    }
}
