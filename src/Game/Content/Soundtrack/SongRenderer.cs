namespace Cellburst.Game.Content.Soundtrack;

/// <summary>
/// Turns a song into 16-bit stereo samples, from the start onwards, publishing how far it has got so
/// that playback can begin while the rest is still being made.
/// <para>
/// The song loops without a seam: before its first sample, the renderer plays the end of the song
/// into its voices and effects (and throws that sound away), so the first bar starts with the last
/// bar's notes still ringing and the room still full, exactly as it sounds when the loop comes round.
/// </para>
/// </summary>
public sealed class SongRenderer
{
    public const int Rate = 44100;
    private const int Block = 256;
    /// <summary>Longest the room and echo go on ringing once everything is quiet.</summary>
    private const float EffectTail = 4f;

    private readonly Song _song;
    private readonly short[] _pcm;
    private volatile int _renderedFrames;
    private DcBlocker _dcLeft, _dcRight;

    public SongRenderer(Song song)
    {
        _song = song;
        Frames = (int)Math.Round(song.Seconds * Rate);
        _pcm = new short[Frames * 2];
    }

    public int Frames { get; }
    public int RenderedFrames => _renderedFrames;
    /// <summary>The <see cref="System.Diagnostics.Stopwatch"/> timestamp of the first samples being ready (0 before).</summary>
    public long FirstSamplesAt { get; private set; }
    public bool IsComplete => _renderedFrames >= Frames;

    /// <summary>Interleaved stereo samples; only the first <see cref="RenderedFrames"/> frames are final.</summary>
    public ReadOnlySpan<short> Samples => _pcm;

    /// <summary>Reads frames as floats; frames not made yet read as silence.</summary>
    public void Read(long startFrame, Span<float> into)
    {
        int ready = _renderedFrames;
        for (int i = 0; i < into.Length; i++)
        {
            long frame = startFrame + i / 2;
            into[i] = frame < ready ? _pcm[frame * 2 + (i & 1)] / 32768f : 0f;
        }
    }

    /// <summary>Renders the whole song, or its first <paramref name="frames"/>; <paramref name="cancel"/> stops it between blocks.</summary>
    public void Render(CancellationToken cancel = default, int frames = int.MaxValue)
    {
        if (_renderedFrames > 0) throw new InvalidOperationException($"song '{_song.Name}' is rendered once");
        var events = Schedule(out int preRoll);
        var bus = new MixBus(_song);
        var voices = new List<(Voice Voice, Instrument Instrument)>();
        var left = new float[Block];
        var right = new float[Block];
        var voiceLeft = new float[Block];
        var voiceRight = new float[Block];
        var room = new float[Block];
        var echoLeft = new float[Block];
        var echoRight = new float[Block];
        int next = 0;
        int end = Math.Min(Frames, frames);
        for (int at = -preRoll; at < end; at += Block)
        {
            if (cancel.IsCancellationRequested) return;
            int count = Math.Min(Block, Frames - at);
            Array.Clear(left); Array.Clear(right); Array.Clear(room); Array.Clear(echoLeft); Array.Clear(echoRight);
            while (next < events.Count && events[next].Frame < at + count)
            {
                var e = events[next++];
                var instrument = _song.Instruments[e.Note.Instrument];
                var voice = instrument.NewVoice();
                voice.Begin(e.Note, e.HeldSeconds, e.Seed);
                voices.Add((voice, instrument));
                RenderVoice(voice, instrument, Math.Max(0, e.Frame - at), count);
            }
            for (int v = voices.Count - 1; v >= 0; v--)
            {
                var (voice, instrument) = voices[v];
                if (voice.RenderedThisBlock) continue;
                if (!RenderVoice(voice, instrument, 0, count)) voices.RemoveAt(v);
            }
            foreach (var (voice, _) in voices) voice.RenderedThisBlock = false;
            bus.Process(left.AsSpan(0, count), right.AsSpan(0, count), room.AsSpan(0, count), echoLeft.AsSpan(0, count), echoRight.AsSpan(0, count));
            Publish(at, left.AsSpan(0, count), right.AsSpan(0, count));
        }

        bool RenderVoice(Voice voice, Instrument instrument, int from, int count)
        {
            voice.RenderedThisBlock = true;
            var l = voiceLeft.AsSpan(0, count);
            var r = voiceRight.AsSpan(0, count);
            l.Clear();
            r.Clear();
            bool alive = voice.Render(l, r, from);
            float gain = instrument.Gain;
            for (int i = 0; i < count; i++)
            {
                float a = l[i] * gain, b = r[i] * gain;
                left[i] += a;
                right[i] += b;
                room[i] += (a + b) * instrument.Room;
                echoLeft[i] += a * instrument.Echo;
                echoRight[i] += b * instrument.Echo;
            }
            return alive;
        }
    }

    private void Publish(int at, ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        float gain = _song.MasterGain;
        for (int i = 0; i < left.Length; i++)
        {
            // The run-in before the start is not heard, but the blockers must settle as they will be at the loop's end.
            float l = _dcLeft.Process(left[i]), r = _dcRight.Process(right[i]);
            if (at + i < 0) continue;
            _pcm[(at + i) * 2] = ToPcm(Limit(l * gain));
            _pcm[(at + i) * 2 + 1] = ToPcm(Limit(r * gain));
        }
        if (at + left.Length <= 0) return;
        if (_renderedFrames == 0) FirstSamplesAt = System.Diagnostics.Stopwatch.GetTimestamp();
        _renderedFrames = at + left.Length;
    }

    /// <summary>Leaves everything below 0.7 alone and bends louder peaks smoothly under 1.</summary>
    public static float Limit(float x)
    {
        const float Knee = 0.7f;
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        float over = (a - Knee) / (1f - Knee);
        float bent = Knee + (1f - Knee) * (over / (1f + over));
        return MathF.CopySign(bent, x);
    }

    /// <summary>Takes out anything below hearing (a drifting average) so the speakers only move for sound.</summary>
    private struct DcBlocker
    {
        private float _input, _output;

        public float Process(float x)
        {
            _output = x - _input + 0.9985f * _output;
            _input = x;
            return _output;
        }
    }

    private static short ToPcm(float x) => (short)Math.Clamp(MathF.Round(x * 32767f), -32767f, 32767f);

    private readonly record struct Scheduled(int Frame, NoteEvent Note, float HeldSeconds, int Seed);

    /// <summary>
    /// Every note with its first frame, sorted; the notes of the song's last stretch come first a
    /// second time, one song-length early, so that they ring into the start.
    /// </summary>
    private List<Scheduled> Schedule(out int preRoll)
    {
        var events = new List<Scheduled>(_song.Notes.Count + 64);
        float longest = 0f;
        for (int i = 0; i < _song.Notes.Count; i++)
        {
            var note = _song.Notes[i];
            double start = _song.SecondsAt(note.Beat);
            float held = (float)(_song.SecondsAt(note.Beat + note.Length) - start);
            // A note nudged just before the first beat belongs to the end of the loop, and one past the end to its start.
            int frame = (int)Math.Round(start * Rate);
            frame = ((frame % Frames) + Frames) % Frames;
            events.Add(new Scheduled(frame, note, held, i + 1));
            longest = MathF.Max(longest, held + _song.Instruments[note.Instrument].Tail);
        }
        preRoll = Math.Min(Frames, (int)((longest + EffectTail) * Rate));
        int count = events.Count;
        for (int i = 0; i < count; i++)
            if (events[i].Frame >= Frames - preRoll) events.Add(events[i] with { Frame = events[i].Frame - Frames });
        events.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return events;
    }
}
