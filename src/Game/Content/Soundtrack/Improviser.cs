namespace Cellburst.Game.Content.Soundtrack;

/// <summary>
/// Makes up melodic lines over a progression, the same every time for a seed: chord tones on the
/// strong beats, steps of the scale between them, a contour that wanders and turns back at the edges
/// of its range, and a breath now and then.
/// </summary>
public sealed class Improviser(Arranger arranger, int[] scale, int low, int high)
{
    private int _pitch = (low + high) / 2;

    /// <summary>
    /// One line per chord (one chord per bar) in notes of <paramref name="step"/> beats; <paramref name="rest"/>
    /// is the chance (0 … 1) of leaving a note out.
    /// </summary>
    public void Play(int instrument, int bar, Chord[] chords, double step, float rest = 0.15f, float velocity = 0.7f, float pan = 0f)
    {
        var song = arranger.Song;
        int stepsPerBar = (int)Math.Round(song.BeatsPerBar / step);
        for (int c = 0; c < chords.Length; c++)
        {
            for (int s = 0; s < stepsPerBar; s++)
            {
                bool strong = Math.Abs(s * step % 1.0) < 1e-6;
                int target = strong ? NearestChordTone(chords[c], _pitch + (int)MathF.Round(arranger.Jitter() * 3f)) : NextScaleStep();
                _pitch = Math.Clamp(target, low, high);
                if (s > 0 && (arranger.Jitter() + 1f) * 0.5f < rest) continue;
                bool last = s == stepsPerBar - 1;
                double length = step * (last ? 1.0 : 0.9);
                song.Note(instrument, (bar + c) * song.BeatsPerBar + s * step, length, _pitch,
                    Math.Clamp(velocity * (strong ? 1.1f : 0.9f) + 0.05f * arranger.Jitter(), 0.05f, 1f), pan);
            }
        }
    }

    private int NextScaleStep()
    {
        // Lean back towards the middle of the range as the line nears its edges.
        float middle = (low + high) * 0.5f;
        float lean = (_pitch - middle) / MathF.Max(1f, (high - low) * 0.5f);
        int direction = arranger.Jitter() > lean * 0.8f ? 1 : -1;
        int leap = arranger.Jitter() > 0.7f ? 2 : 1;
        int p = _pitch;
        for (int i = 0; i < leap; i++) p = ScaleNeighbour(p, direction);
        return p;
    }

    private int ScaleNeighbour(int pitch, int direction)
    {
        for (int p = pitch + direction; Math.Abs(p - pitch) <= 12; p += direction)
            if (InScale(p)) return p;
        return pitch;
    }

    private bool InScale(int pitch)
    {
        int pc = ((pitch % 12) + 12) % 12;
        return Array.IndexOf(scale, pc) >= 0;
    }

    private static int NearestChordTone(Chord chord, int around)
    {
        int best = around, distance = int.MaxValue;
        for (int p = around - 6; p <= around + 6; p++)
        {
            int pc = ((p - chord.Root) % 12 + 12) % 12;
            foreach (int interval in chord.Intervals)
                if (interval % 12 == pc && Math.Abs(p - around) < distance)
                {
                    best = p;
                    distance = Math.Abs(p - around);
                }
        }
        return best;
    }
}
