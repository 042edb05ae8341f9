using Cellburst.Engine;

namespace Cellburst.Game.Tests.CreatureContent;

/// <summary>Measures of a rendered clip: what a test can check about a sound without hearing it.</summary>
public sealed class ClipAnalysis
{
    public ClipAnalysis(AudioClip clip)
    {
        Samples = new float[clip.Frames * clip.Channels];
        clip.Read(0, Samples);
        Rate = clip.SampleRate;
        double sum = 0, squares = 0;
        foreach (float s in Samples)
        {
            sum += s;
            squares += s * s;
            Peak = MathF.Max(Peak, MathF.Abs(s));
        }
        Mean = (float)(sum / Samples.Length);
        Rms = (float)Math.Sqrt(squares / Samples.Length);
    }

    public float[] Samples { get; }
    public int Rate { get; }
    public float Peak { get; }
    public float Rms { get; }
    public float Mean { get; }
    public float Seconds => Samples.Length / (float)Rate;

    /// <summary>The largest step between neighbouring samples within the first or last <paramref name="seconds"/>.</summary>
    public float EdgeStep(bool atStart, float seconds = 0.002f)
    {
        int n = Math.Min(Samples.Length - 1, (int)(seconds * Rate));
        float max = 0;
        for (int i = 0; i < n; i++)
        {
            int a = atStart ? i : Samples.Length - 2 - i;
            max = MathF.Max(max, MathF.Abs(Samples[a + 1] - Samples[a]));
        }
        return max;
    }

    /// <summary>A step between neighbouring samples that only the loudest fraction of steps exceeds.</summary>
    public float StepPercentile(float fraction)
    {
        var steps = new float[Samples.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(Samples[i + 1] - Samples[i]);
        Array.Sort(steps);
        return steps[(int)Math.Clamp(fraction * steps.Length, 0, steps.Length - 1)];
    }

    /// <summary>RMS of the window [from, from + length) seconds.</summary>
    public float RmsBetween(float from, float length)
    {
        int a = Math.Clamp((int)(from * Rate), 0, Samples.Length), b = Math.Clamp((int)((from + length) * Rate), a, Samples.Length);
        if (b == a) return 0;
        double squares = 0;
        for (int i = a; i < b; i++) squares += Samples[i] * Samples[i];
        return (float)Math.Sqrt(squares / (b - a));
    }

    /// <summary>Centre of mass of the spectrum in Hz over a window, by a plain DFT of a Hann-windowed slice.</summary>
    public float SpectralCentroid(float from, float length)
    {
        int a = Math.Clamp((int)(from * Rate), 0, Samples.Length);
        int n = Math.Min(2048, Math.Min((int)(length * Rate), Samples.Length - a));
        if (n < 64) return 0;
        double weighted = 0, total = 0;
        for (int k = 1; k < n / 2; k += 2)
        {
            double re = 0, im = 0;
            for (int i = 0; i < n; i++)
            {
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));
                double angle = 2 * Math.PI * k * i / n;
                re += Samples[a + i] * w * Math.Cos(angle);
                im -= Samples[a + i] * w * Math.Sin(angle);
            }
            double magnitude = Math.Sqrt(re * re + im * im);
            weighted += magnitude * k * Rate / (double)n;
            total += magnitude;
        }
        return total > 0 ? (float)(weighted / total) : 0;
    }

    /// <summary>How alike two clips are over their common length: 1 for the same wave.</summary>
    public static float Correlation(ClipAnalysis x, ClipAnalysis y)
    {
        int n = Math.Min(x.Samples.Length, y.Samples.Length);
        double xy = 0, xx = 0, yy = 0;
        for (int i = 0; i < n; i++) { xy += x.Samples[i] * y.Samples[i]; xx += x.Samples[i] * x.Samples[i]; yy += y.Samples[i] * y.Samples[i]; }
        return xx > 0 && yy > 0 ? (float)(xy / Math.Sqrt(xx * yy)) : 0;
    }
}
