namespace Cellburst.Game.Content.Soundtrack;

/// <summary>
/// Turns a song into 16-bit stereo samples, from the start onwards, publishing how far it has got so
/// that playback can begin while the rest is still being made.
/// <para>
/// The song loops without a seam: its opening is made a second time with the end of the song played
/// into its voices and effects first (that run-in is not kept), so that the first bar starts with
/// the last bar's notes still ringing and the room still full, exactly as it sounds when the loop
/// comes round. The first version, made without the run-in, lets playback start at once.
/// </para>
/// </summary>
public sealed class SongRenderer
{
    public const int Rate = 44100;
    private const int Block = 256;
    /// <summary>Frames over which the loop-ready opening blends into the first version.</summary>
    private const int BlendFrames = 2048;
    /// <summary>Longest the room and echo go on ringing once everything is quiet.</summary>
    private const float EffectTail = 4f;

    private readonly Song _song;
    private readonly short[] _pcm;
    private volatile int _renderedFrames;
    private volatile bool _complete;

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
    /// <summary>Every sample is final, the loop's opening included.</summary>
    public bool IsComplete => _complete;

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

    /// <summary>
    /// Renders the whole song, or its first <paramref name="frames"/>; <paramref name="cancel"/> stops it
    /// between blocks. The song is first made from its start as if nothing came before, so that
    /// playback can begin at once; then its opening is made again with the end of the song ringing
    /// into it, and laid over the first version, ready long before the loop comes round.
    /// </summary>
    public void Render(CancellationToken cancel = default, int frames = int.MaxValue)
    {
        if (_renderedFrames > 0) throw new InvalidOperationException($"song '{_song.Name}' is rendered once");
        var events = Schedule(out int preRoll);
        int end = Math.Min(Frames, frames);
        new Performance(_song).Play(events, from: 0, to: end, includeRunIn: false, cancel, (at, left, right) => Publish(at, left, right));
        if (end < Frames || cancel.IsCancellationRequested) return;
        int overlay = Math.Min(Frames, preRoll);
        new Performance(_song).Play(events, from: -preRoll, to: overlay, includeRunIn: true, cancel, (at, left, right) => Overlay(at, overlay, left, right));
        _complete = !cancel.IsCancellationRequested;
    }

    /// <summary>Everything sounding while a song is played: its voices, its effects and the blocks they fill.</summary>
    private sealed class Performance(Song song)
    {
        private readonly MixBus _bus = new(song);
        private readonly List<(Voice Voice, Instrument Instrument)> _voices = [];
        private readonly float[] _left = new float[Block], _right = new float[Block];
        private readonly float[] _voiceLeft = new float[Block], _voiceRight = new float[Block];
        private readonly float[] _room = new float[Block], _echoLeft = new float[Block], _echoRight = new float[Block];
        private DcBlocker _dcLeft, _dcRight;

        public delegate void Sink(int at, ReadOnlySpan<float> left, ReadOnlySpan<float> right);

        /// <summary>
        /// Plays frames <paramref name="from"/> … <paramref name="to"/> into <paramref name="sink"/>, a block at a
        /// time (only frames from 0 on reach it); <paramref name="includeRunIn"/> plays the notes of the
        /// run-in before the start, or leaves them out.
        /// </summary>
        public void Play(List<Scheduled> events, int from, int to, bool includeRunIn, CancellationToken cancel, Sink sink)
        {
            int next = 0;
            while (next < events.Count && (events[next].Frame < from || (!includeRunIn && events[next].Frame < 0))) next++;
            for (int at = from; at < to; at += Block)
            {
                if (cancel.IsCancellationRequested) return;
                int count = Math.Min(Block, to - at);
                Array.Clear(_left); Array.Clear(_right); Array.Clear(_room); Array.Clear(_echoLeft); Array.Clear(_echoRight);
                while (next < events.Count && events[next].Frame < at + count)
                {
                    var e = events[next++];
                    if (!includeRunIn && e.Frame < 0) continue;
                    var instrument = song.Instruments[e.Note.Instrument];
                    var voice = instrument.NewVoice();
                    voice.Begin(e.Note, e.HeldSeconds, e.Seed);
                    _voices.Add((voice, instrument));
                    RenderVoice(voice, instrument, Math.Max(0, e.Frame - at), count);
                }
                for (int v = _voices.Count - 1; v >= 0; v--)
                {
                    var (voice, instrument) = _voices[v];
                    if (voice.RenderedThisBlock) continue;
                    if (!RenderVoice(voice, instrument, 0, count)) _voices.RemoveAt(v);
                }
                foreach (var (voice, _) in _voices) voice.RenderedThisBlock = false;
                var left = _left.AsSpan(0, count);
                var right = _right.AsSpan(0, count);
                _bus.Process(left, right, _room.AsSpan(0, count), _echoLeft.AsSpan(0, count), _echoRight.AsSpan(0, count));
                // The run-in is not heard, but the blockers must settle as they will be at the loop's end.
                for (int i = 0; i < count; i++)
                {
                    left[i] = _dcLeft.Process(left[i]);
                    right[i] = _dcRight.Process(right[i]);
                }
                int skip = Math.Clamp(-at, 0, count);
                if (skip < count) sink(at + skip, left[skip..], right[skip..]);
            }
        }

        private bool RenderVoice(Voice voice, Instrument instrument, int from, int count)
        {
            voice.RenderedThisBlock = true;
            var l = _voiceLeft.AsSpan(0, count);
            var r = _voiceRight.AsSpan(0, count);
            l.Clear();
            r.Clear();
            bool alive = voice.Render(l, r, from);
            float gain = instrument.Gain;
            for (int i = 0; i < count; i++)
            {
                float a = l[i] * gain, b = r[i] * gain;
                _left[i] += a;
                _right[i] += b;
                _room[i] += (a + b) * instrument.Room;
                _echoLeft[i] += a * instrument.Echo;
                _echoRight[i] += b * instrument.Echo;
            }
            return alive;
        }
    }

    private void Publish(int at, ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        float gain = _song.MasterGain;
        for (int i = 0; i < left.Length; i++)
        {
            _pcm[(at + i) * 2] = ToPcm(Limit(left[i] * gain));
            _pcm[(at + i) * 2 + 1] = ToPcm(Limit(right[i] * gain));
        }
        if (_renderedFrames == 0) FirstSamplesAt = System.Diagnostics.Stopwatch.GetTimestamp();
        _renderedFrames = at + left.Length;
    }

    /// <summary>Lays the opening made with the song's end ringing into it over the first version, blending into it at the end.</summary>
    private void Overlay(int at, int overlayEnd, ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        float gain = _song.MasterGain;
        int blendFrom = Math.Max(0, overlayEnd - BlendFrames);
        for (int i = 0; i < left.Length; i++)
        {
            int frame = at + i;
            float keep = frame < blendFrom ? 0f : (frame - blendFrom) / (float)BlendFrames;
            _pcm[frame * 2] = Blend(ToPcm(Limit(left[i] * gain)), _pcm[frame * 2], keep);
            _pcm[frame * 2 + 1] = Blend(ToPcm(Limit(right[i] * gain)), _pcm[frame * 2 + 1], keep);
        }
    }

    private static short Blend(short overlay, short first, float keepFirst) => (short)MathF.Round(overlay + (first - overlay) * keepFirst);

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

    internal readonly record struct Scheduled(int Frame, NoteEvent Note, float HeldSeconds, int Seed);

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
