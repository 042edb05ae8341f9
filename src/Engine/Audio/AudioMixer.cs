namespace Cellburst.Engine;

/// <summary>
/// Turns every playing voice (clip, position, pitch, volume, loop, source) into one stereo stream.
/// The backend pulls mixed samples from <see cref="Mix"/>; with no device nobody pulls and voices
/// still end on time through <see cref="AdvanceSilently"/>. A voice whose clip is still being
/// rendered waits, silent, at its start until the clip is ready: the game thread never waits for sound.
/// </summary>
public sealed class AudioMixer
{
    private const int ScratchFrames = 1024;

    private sealed class Voice
    {
        public AudioSource Source = null!;
        public AudioClip Clip = null!;
        public double Position;
        public float VolumeScale;
        public bool IsMain;
        public bool Finished;
    }

    private readonly List<Voice> _voices = [];
    private readonly Stack<Voice> _spare = new();
    private readonly float[] _scratch = new float[(ScratchFrames + 4) * 2];
    private readonly object _lock = new();
    private float _listenerVolume = 1f;

    public const int OutputRate = 44100;

    /// <summary>Scales everything that is heard; 0 mutes the game.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    public int VoiceCount
    {
        get { lock (_lock) return _voices.Count; }
    }

    internal void StartMain(AudioSource source, AudioClip clip)
    {
        lock (_lock)
        {
            foreach (var v in _voices)
                if (v.Source == source && v.IsMain) v.Finished = true;
            Add(source, clip, 1f, isMain: true);
        }
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        lock (_lock) Add(source, clip, volumeScale, isMain: false);
    }

    internal void StopAll(AudioSource source)
    {
        lock (_lock)
            foreach (var v in _voices)
                if (v.Source == source) v.Finished = true;
    }

    internal bool IsMainPlaying(AudioSource source)
    {
        lock (_lock)
            foreach (var v in _voices)
                if (v.Source == source && v.IsMain && !v.Finished) return true;
        return false;
    }

    internal float MainTime(AudioSource source)
    {
        lock (_lock)
            foreach (var v in _voices)
                if (v.Source == source && v.IsMain && !v.Finished) return v.Clip.IsReady ? (float)(v.Position / v.Clip.SampleRate) : 0f;
        return 0f;
    }

    private void Add(AudioSource source, AudioClip clip, float volumeScale, bool isMain)
    {
        // A clip still being rendered is not waited for: its voice starts once it is ready.
        clip.Prepare();
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Source = source;
        v.Clip = clip;
        v.Position = 0;
        v.VolumeScale = volumeScale;
        v.IsMain = isMain;
        v.Finished = false;
        _voices.Add(v);
    }

    /// <summary>Mixes the next <c>out.Length / 2</c> stereo frames at <see cref="OutputRate"/> into <paramref name="output"/>.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (_lock)
        {
            foreach (var v in _voices)
                if (!v.Finished && v.Clip.IsReady) MixVoice(v, output);
            Recycle();
        }
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i] * _listenerVolume, -1f, 1f);
    }

    /// <summary>Moves every voice on by the given real time without producing sound.</summary>
    public void AdvanceSilently(float seconds)
    {
        lock (_lock)
        {
            foreach (var v in _voices)
            {
                if (v.Finished || !v.Clip.IsReady) continue;
                v.Position += seconds * v.Clip.SampleRate * Math.Max(0f, v.Source.Pitch);
                if (v.Position >= v.Clip.Frames)
                {
                    if (v.IsMain && v.Source.Loop && v.Clip.Frames > 0) v.Position %= v.Clip.Frames;
                    else v.Finished = true;
                }
            }
            Recycle();
        }
    }

    /// <summary>
    /// For a run nobody hears, where voices never move on: lets go of the voices that can no longer be
    /// asked about (stopped ones, and one-shots, which nothing reads back), so they do not pile up over
    /// a long run. A source's main clip stays, playing and at its start, as it would without this.
    /// </summary>
    public void ForgetUnheard()
    {
        lock (_lock)
        {
            foreach (var v in _voices)
                if (!v.IsMain) v.Finished = true;
            Recycle();
        }
    }

    private void Recycle()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (!_voices[i].Finished) continue;
            _spare.Push(_voices[i]);
            _voices.RemoveAt(i);
        }
    }

    private void MixVoice(Voice v, Span<float> output)
    {
        var clip = v.Clip;
        float pitch = Math.Max(0f, v.Source.Pitch);
        if (pitch == 0f) return; // halted where it stands
        double rate = clip.SampleRate / (double)OutputRate * pitch;
        float gain = v.Source.EffectiveVolume * v.VolumeScale;
        bool loop = v.IsMain && v.Source.Loop;
        int frames = output.Length / 2;
        int done = 0;
        while (done < frames && !v.Finished)
        {
            // As many output frames as the scratch buffer's source frames cover; limited in floating
            // point first, so that a very slow rate cannot overflow the count.
            int chunk = (int)Math.Clamp(Math.Floor(ScratchFrames / rate), 1, frames - done);
            long first = (long)Math.Floor(v.Position);
            int needed = (int)Math.Min(ScratchFrames + 2, Math.Ceiling(chunk * rate) + 2);
            var scratch = _scratch.AsSpan(0, needed * clip.Channels);
            ReadLooping(clip, first, scratch, loop);
            for (int i = 0; i < chunk; i++)
            {
                double pos = v.Position + i * rate;
                double local = pos - first;
                int idx = (int)local;
                if (idx + 1 >= needed) { chunk = i; break; }
                float frac = (float)(local - idx);
                float left, right;
                if (clip.Channels == 1)
                {
                    float s = scratch[idx] + (scratch[idx + 1] - scratch[idx]) * frac;
                    left = right = s;
                }
                else
                {
                    left = scratch[idx * 2] + (scratch[idx * 2 + 2] - scratch[idx * 2]) * frac;
                    right = scratch[idx * 2 + 1] + (scratch[idx * 2 + 3] - scratch[idx * 2 + 1]) * frac;
                }
                output[(done + i) * 2] += left * gain;
                output[(done + i) * 2 + 1] += right * gain;
            }
            v.Position += chunk * rate;
            done += chunk;
            if (v.Position >= clip.Frames)
            {
                if (loop && clip.Frames > 0) v.Position %= clip.Frames;
                else v.Finished = true;
            }
            if (chunk == 0) break;
        }
    }

    private static void ReadLooping(AudioClip clip, long first, Span<float> into, bool loop)
    {
        if (!loop || clip.Frames == 0) { clip.Read(first, into); return; }
        int channels = clip.Channels;
        int filled = 0;
        long frame = first % clip.Frames;
        while (filled < into.Length)
        {
            int count = (int)Math.Min((into.Length - filled) / channels, clip.Frames - frame);
            clip.Read(frame, into.Slice(filled, count * channels));
            filled += count * channels;
            frame = 0;
        }
    }
}
