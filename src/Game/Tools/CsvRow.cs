using System.Globalization;

namespace Cellburst.Game.Tools;

/// <summary>
/// One line of a trace, formatted into a buffer of its own and handed to the writer in one piece:
/// a run of millions of frames writes its rows without making a string for every number.
/// Numbers read as they always have: invariant culture, floats in their shortest round-trip form.
/// </summary>
public sealed class CsvRow
{
    private char[] _buffer = new char[256];
    private int _length;

    public CsvRow Field(long value)
    {
        Separate();
        int written;
        while (!value.TryFormat(_buffer.AsSpan(_length), out written, default, CultureInfo.InvariantCulture)) Grow();
        _length += written;
        return this;
    }

    public CsvRow Field(float value)
    {
        Separate();
        int written;
        while (!value.TryFormat(_buffer.AsSpan(_length), out written, "R", CultureInfo.InvariantCulture)) Grow();
        _length += written;
        return this;
    }

    public CsvRow Field(string text)
    {
        Separate();
        while (_buffer.Length - _length < text.Length) Grow();
        text.CopyTo(_buffer.AsSpan(_length));
        _length += text.Length;
        return this;
    }

    /// <summary>Writes the line with the writer's line ending and starts the next one.</summary>
    public void WriteLine(TextWriter writer)
    {
        writer.WriteLine(_buffer.AsSpan(0, _length));
        _length = 0;
    }

    private void Separate()
    {
        if (_length == 0) return;
        if (_length == _buffer.Length) Grow();
        _buffer[_length++] = ',';
    }

    private void Grow() => Array.Resize(ref _buffer, _buffer.Length * 2);
}
