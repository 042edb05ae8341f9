using System.Text.Json;

namespace Cellburst.Game;

/// <summary>
/// One kind of settings line of the map file: its letter (the code of the cells whose hazards it
/// configures), the name of its list, how many numbers it needs, how a line becomes a record and how
/// a record is written back out for the level dump.
/// </summary>
public abstract class SettingsFormat(char letter, string listName, int numbers)
{
    public char Letter { get; } = letter;
    /// <summary>The list's name in the level script and the level dump ("enemySettings").</summary>
    public string ListName { get; } = listName;
    public int Numbers { get; } = numbers;

    internal abstract SettingsList NewList();

    /// <summary>Appends the record of a line to its list; a line it cannot read stops the load there.</summary>
    internal abstract void Read(SettingsTokens tokens, SettingsList into);

    internal abstract void Write(Utf8JsonWriter json, SettingsList list);
}

/// <summary>A settings line that makes records of type <typeparamref name="T"/>.</summary>
public sealed class SettingsFormat<T>(char letter, string listName, int numbers, Func<SettingsTokens, T> read, Action<Utf8JsonWriter, T> write)
    : SettingsFormat(letter, listName, numbers) where T : class
{
    internal override SettingsList NewList() => new SettingsList<T>(this);

    internal override void Read(SettingsTokens tokens, SettingsList into)
    {
        tokens.Need(Numbers);
        ((SettingsList<T>)into).Add(read(tokens));
    }

    internal override void Write(Utf8JsonWriter json, SettingsList list)
    {
        json.WriteStartArray(ListName);
        foreach (var record in (SettingsList<T>)list)
        {
            json.WriteStartObject();
            write(json, record);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
