using System.Globalization;

namespace Cellburst.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text in the world, drawn with the engine's pixel font in the object's x-y plane, readable from the
/// camera at rotation 0. <see cref="CharacterSize"/> is the height of one line in world units.
/// </summary>
public sealed class TextLabel : Component
{
    private string _text = "";
    private char[] _chars = [];
    private int _length;
    private bool _charsAreCurrent;
    // A number shown with SetNumber and not yet written out: it is written when the text is read or drawn.
    private float _number;
    private string? _numberFormat;

    /// <summary>Room for any float in any short format, so that writing a number out needs no heap.</summary>
    private const int NumberRoom = 64;

    /// <summary>
    /// The text shown. Text written with <see cref="SetText"/> becomes a string only when read here;
    /// drawing reads <see cref="TextSpan"/> and never needs one.
    /// </summary>
    public string Text
    {
        get
        {
            WriteOutNumber();
            if (_charsAreCurrent)
            {
                _text = new string(_chars, 0, _length);
                _charsAreCurrent = false;
            }
            return _text;
        }
        set
        {
            _numberFormat = null;
            _text = value ?? "";
            _charsAreCurrent = false;
        }
    }

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> TextSpan
    {
        get
        {
            WriteOutNumber();
            return _charsAreCurrent ? _chars.AsSpan(0, _length) : _text.AsSpan();
        }
    }

    /// <summary>Shows these characters, copied into the label's own buffer: text that changes every frame makes no garbage.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        // What the label showed before a number that was never written out is what these characters replace.
        _numberFormat = null;
        if (text.SequenceEqual(_charsAreCurrent ? _chars.AsSpan(0, _length) : _text.AsSpan())) return;
        // Room for a little growth at once, so that a counter gaining a digit does not reallocate.
        if (_chars.Length < text.Length) _chars = new char[Math.Max(text.Length + 16, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _charsAreCurrent = true;
    }

    /// <summary>
    /// Shows <paramref name="value"/> written with the number format <paramref name="format"/> ("0.00")
    /// and a point for decimals whatever the player's language. The characters are written only when
    /// the text is read or drawn: a reading that changes every frame costs nothing where nobody draws it.
    /// </summary>
    public void SetNumber(float value, string format)
    {
        _number = value;
        _numberFormat = format;
    }

    private void WriteOutNumber()
    {
        if (_numberFormat is not { } format) return;
        Span<char> digits = stackalloc char[NumberRoom];
        if (_number.TryFormat(digits, out int length, format, CultureInfo.InvariantCulture)) SetText(digits[..length]);
        else Text = _number.ToString(format, CultureInfo.InvariantCulture);
    }

    public float CharacterSize { get; set; } = 0.5f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public float LineSpacing { get; set; } = 1f;
    public PixelFont Font { get; set; } = PixelFont.Default;

    /// <summary>Order among the drawables of the world, for depth ties between components of one object.</summary>
    internal int DrawSequence;
}
