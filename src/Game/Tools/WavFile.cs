/*
 * Builds a WAV file in memory: a 44-byte header followed by little-endian 16-bit samples. The clip
 * overload reads the whole clip as floats, scales them to shorts and hands them to the sample
 * overload, which sizes the array and has WriteHeader fill its front. The caller gets the bytes
 * and stores them itself.
 */
using System.Buffers.Binary;
using Cellburst.Engine;

namespace Cellburst.Game.Tools;

/// <summary>Writes 16-bit PCM WAV files: the plainest format every audio tool reads.</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;

    /// <summary>Interleaved 16-bit samples as a complete WAV file.</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        var bytes = new byte[HeaderBytes + samples.Length * 2];
        var span = bytes.AsSpan();
        WriteHeader(span, samples.Length * 2, sampleRate, channels);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], samples[i]);
        return bytes;
    }

    /// <summary>A clip read from start to end (computed clips are computed) as a WAV file.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        long count = clip.Frames * clip.Channels;
        // Keeps the byte total, 44 + 2 * count, within an int, since the sizes below are computed
        // as ints.
        if (count > int.MaxValue / 2 - HeaderBytes) throw new InvalidOperationException($"clip '{clip.Name}' is too long for one WAV file");
        var floats = new float[count];
        clip.Read(0, floats);
        var samples = new short[count];
        // Full scale is symmetric: 1.0 gives 32767 and -1.0 gives -32767, while 1.5 is clamped to
        // 32767 instead of wrapping in the cast.
        for (int i = 0; i < floats.Length; i++) samples[i] = (short)Math.Clamp(MathF.Round(floats[i] * 32767f), -32767f, 32767f);
        return Encode(samples, clip.SampleRate, clip.Channels);
    }

    private static void WriteHeader(Span<byte> h, int dataBytes, int sampleRate, int channels)
    {
        "RIFF"u8.CopyTo(h);
        // This size leaves out the 8 bytes up to its own end: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        // Bytes per second: 44100 Hz stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
    }
}
