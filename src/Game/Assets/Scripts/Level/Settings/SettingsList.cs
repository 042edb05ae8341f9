using System.Collections;

namespace Cellburst.Game;

/// <summary>
/// The records of one kind of settings line, in file order, and how many of them the population pass
/// has handed out: the n-th cell of a code in map order takes the n-th record.
/// </summary>
public abstract class SettingsList
{
    public abstract SettingsFormat Format { get; }
    public abstract int Count { get; }
    /// <summary>Records already handed to cells.</summary>
    public int Taken { get; protected set; }
}

public sealed class SettingsList<T>(SettingsFormat<T> format) : SettingsList, IReadOnlyList<T> where T : class
{
    private readonly List<T> _records = [];

    public override SettingsFormat Format => format;
    public override int Count => _records.Count;
    public T this[int index] => _records[index];

    internal void Add(T record) => _records.Add(record);

    /// <summary>The next record not yet handed out, or none when the map has no more lines of this kind.</summary>
    public T? TakeNext() => Taken < _records.Count ? _records[Taken++] : null;

    public List<T>.Enumerator GetEnumerator() => _records.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _records.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _records.GetEnumerator();
}
