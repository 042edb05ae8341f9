namespace Cellburst.Engine;

/// <summary>
/// Plays clips into the world's mixer: one main clip (<see cref="Play"/>) and any number of one-shots
/// on top. Volume and pitch apply to all of them while they play; pitch is the playback rate.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    internal AudioMixer? Mixer;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Pitch { get; set; } = 1f;
    public bool Mute { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Starts the main clip from its beginning, replacing the main clip already playing.</summary>
    public void Play()
    {
        if (Clip == null || Mixer == null) return;
        Mixer.StartMain(this, Clip);
    }

    /// <summary>Plays a clip once over whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || Mixer == null) return;
        Mixer.StartOneShot(this, clip, volumeScale);
    }

    /// <summary>Silences the main clip and every one-shot the source started.</summary>
    public void Stop() => Mixer?.StopAll(this);

    /// <summary>Whether the main clip is playing.</summary>
    public bool IsPlaying => Mixer != null && Mixer.IsMainPlaying(this);

    /// <summary>Seconds into the main clip.</summary>
    public float Time => Mixer?.MainTime(this) ?? 0f;

    internal float EffectiveVolume => Mute || !IsActiveAndEnabled ? 0f : _volume;

    internal override void OnDetached() => Mixer?.StopAll(this);
}
