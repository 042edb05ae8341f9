/*
 * Mixes a shared reverb and echo into the dry left and right buffers in place, one sample at a
 * time. Each sample first reads the echo delay lines, then feeds the room send plus some of that
 * echo through the parallel combs and the serial all-passes, and adds both results to the output.
 * Delay lines, filter states and indices carry over between Process calls, so consecutive blocks
 * must arrive in playing order, and separate playthroughs need separate instances.
 */
namespace Cellburst.Game.Content.Soundtrack;

/// <summary>
/// The song's shared effects: a stereo room (parallel damped combs into all-passes, different on each
/// side so that it spreads) and a ping-pong echo darkened on each repeat.
/// </summary>
internal sealed class MixBus
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassLengths = [556, 441];
    private const int StereoSpread = 23;

    private readonly Comb[] _left, _right;
    private readonly AllPass[] _leftPasses, _rightPasses;
    private readonly float[] _echoLeft, _echoRight;
    private int _echoIndex;
    private OnePole _echoToneLeft, _echoToneRight;
    private readonly float _echoFeedback;
    private readonly float _echoTone = OnePole.Coefficient(3200f);

    public MixBus(Song song)
    {
        // Maps room size 0 … 1 to feedback 0.7 … 0.98, so 0.6 gives 0.868; staying under 1 makes
        // the combs die away.
        float feedback = 0.7f + 0.28f * Math.Clamp(song.RoomSize, 0f, 1f);
        _left = Array.ConvertAll(CombLengths, n => new Comb(n, feedback));
        _right = Array.ConvertAll(CombLengths, n => new Comb(n + StereoSpread, feedback));
        _leftPasses = Array.ConvertAll(AllPassLengths, n => new AllPass(n));
        _rightPasses = Array.ConvertAll(AllPassLengths, n => new AllPass(n + StereoSpread));
        // Half a beat at 136 BPM gives 9727 frames; the minimum of 1 keeps the first read inside
        // the array when the delay is zero.
        int echo = Math.Max(1, (int)(song.EchoBeats * song.SecondsPerBeat * SongRenderer.Rate));
        _echoLeft = new float[echo];
        _echoRight = new float[echo];
        _echoFeedback = Math.Clamp(song.EchoFeedback, 0f, 0.85f);
    }

    /// <summary>Adds the room and the echo of the sends into the dry signal.</summary>
    public void Process(Span<float> left, Span<float> right, ReadOnlySpan<float> roomSend, ReadOnlySpan<float> echoSendLeft, ReadOnlySpan<float> echoSendRight)
    {
        // The other spans must be at least as long as the left one.
        for (int i = 0; i < left.Length; i++)
        {
            // Ping-pong: what comes back on one side is fed into the other.
            float backLeft = _echoLeft[_echoIndex], backRight = _echoRight[_echoIndex];
            // Both old samples are read before either slot is overwritten, so the delay is exactly
            // one buffer length.
            _echoLeft[_echoIndex] = echoSendLeft[i] + _echoToneRight.Process(backRight, _echoTone) * _echoFeedback;
            _echoRight[_echoIndex] = echoSendRight[i] + _echoToneLeft.Process(backLeft, _echoTone) * _echoFeedback;
            if (++_echoIndex == _echoLeft.Length) _echoIndex = 0;

            float into = (roomSend[i] + (backLeft + backRight) * 0.2f) * 0.12f;
            float wetLeft = 0f, wetRight = 0f;
            for (int c = 0; c < _left.Length; c++)
            {
                wetLeft += _left[c].Process(into);
                wetRight += _right[c].Process(into);
            }
            for (int a = 0; a < _leftPasses.Length; a++)
            {
                wetLeft = _leftPasses[a].Process(wetLeft);
                wetRight = _rightPasses[a].Process(wetRight);
            }
            left[i] += wetLeft + backLeft * 0.6f;
            right[i] += wetRight + backRight * 0.6f;
        }
    }

    private sealed class Comb(int length, float feedback)
    {
        private readonly float[] _buffer = new float[length];
        private int _index;
        private float _damped;

        public float Process(float input)
        {
            float output = _buffer[_index];
            // The weights sum to 1, so smoothing dulls each repeat without raising the loop gain
            // above the feedback.
            _damped = output * 0.7f + _damped * 0.3f;
            _buffer[_index] = input + _damped * feedback;
            if (++_index == _buffer.Length) _index = 0;
            return output;
        }
    }

    private sealed class AllPass(int length)
    {
        private readonly float[] _buffer = new float[length];
        private int _index;

        public float Process(float input)
        {
            float delayed = _buffer[_index];
            // An input of 1 gives -1 at once, then 1, 0.5, 0.25 at intervals of the buffer length.
            float output = delayed - input;
            _buffer[_index] = input + delayed * 0.5f;
            if (++_index == _buffer.Length) _index = 0;
            return output;
        }
    }
}
