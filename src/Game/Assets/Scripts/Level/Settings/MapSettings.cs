namespace Cellburst.Game;

/// <summary>
/// Every settings list of a loaded map, one per settings letter of the map file, created empty before
/// the read so that records read before a fault stay in them.
/// </summary>
public sealed class MapSettings
{
    private readonly Dictionary<char, SettingsList> _byLetter = [];
    private readonly List<SettingsList> _inOrder = [];

    public MapSettings()
    {
        foreach (var format in SettingsFormats.ALL)
        {
            var list = format.NewList();
            _byLetter.Add(format.Letter, list);
            _inOrder.Add(list);
        }
    }

    /// <summary>The lists in the order the level dump writes them.</summary>
    public IReadOnlyList<SettingsList> Lists => _inOrder;

    public SettingsList<T> Of<T>(SettingsFormat<T> format) where T : class => (SettingsList<T>)_byLetter[format.Letter];

    /// <summary>The list a settings line of this letter adds to, or none when no kind reads such lines.</summary>
    public SettingsList? ForLetter(char letter) => _byLetter.GetValueOrDefault(letter);
}
