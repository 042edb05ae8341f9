namespace Cellburst.Engine;

/// <summary>
/// Where a picture falls in a camera's drawing: far (large z) first; equal depths in the creation
/// order of their objects, then in the order their components were added.
/// </summary>
internal readonly struct DrawOrderKey(uint depth, long creation, int sequence) : IComparable<DrawOrderKey>
{
    // The long first packs the key into 16 bytes: the grid keeps one beside every still picture.
    private readonly long _creation = creation;
    private readonly uint _depth = depth;
    private readonly int _sequence = sequence;

    /// <summary>The depth's bits are turned so that they sort as unsigned integers in the order of the floats, far first.</summary>
    public static DrawOrderKey Of(float z, long creation, int sequence)
    {
        // −0 and +0 are the same depth; adding zero turns the one into the other.
        uint bits = BitConverter.SingleToUInt32Bits(-z + 0f);
        bits = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        return new DrawOrderKey(bits, creation, sequence);
    }

    public int CompareTo(DrawOrderKey other)
    {
        if (_depth != other._depth) return _depth < other._depth ? -1 : 1;
        if (_creation != other._creation) return _creation < other._creation ? -1 : 1;
        return _sequence.CompareTo(other._sequence);
    }

    public static bool operator <(DrawOrderKey a, DrawOrderKey b) => a.CompareTo(b) < 0;
    public static bool operator >(DrawOrderKey a, DrawOrderKey b) => a.CompareTo(b) > 0;
}
