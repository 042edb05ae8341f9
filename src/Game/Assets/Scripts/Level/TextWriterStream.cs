/*
 * Decodes each write at once into one reused character buffer and passes the characters on, so
 * writes must come in byte order and one at a time.
 */
using System.Text;

namespace Cellburst.Game;

/// <summary>A write-only stream of UTF-8 bytes that lands as text in a <see cref="TextWriter"/> (standard output, a test's string).</summary>
internal sealed class TextWriterStream(TextWriter target) : Stream
{
    /// <summary>
    /// Keeps the bytes of a character split between two writes: C3 then A9 gives no characters at
    /// first, then "é". Malformed bytes throw instead of becoming replacement characters.
    /// </summary>
    private readonly Decoder _decoder = new UTF8Encoding(false, throwOnInvalidBytes: true).GetDecoder();
    private char[] _chars = new char[4096];

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> bytes)
    {
        int needed = _decoder.GetCharCount(bytes, flush: false);
        // At least doubles, so slowly growing writes seldom reallocate: needing 5000 characters
        // takes 4096 to 8192. Old contents need no copy, being already written out.
        if (_chars.Length < needed) _chars = new char[Math.Max(needed, _chars.Length * 2)];
        int written = _decoder.GetChars(bytes, _chars, flush: false);
        target.Write(_chars, 0, written);
    }

    public override void Flush() => target.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
