/*
 * Runs the game once for each way of choosing the data folder and checks where preferences.json
 * lands. Each case builds an environment and arguments, starts the executable inside a temporary
 * folder, then looks for the file at the expected path and reads the saved episode and map back
 * from it.
 */
using System.Text.Json;
using Cellburst.Desktop.Tests.Support;

namespace Cellburst.Desktop.Tests;

[Collection(DisplayCollection.Name)]
public sealed class DataFolderTests(VirtualDisplay display) : IDisposable
{
    private readonly TempFolder _folder = new();

    public enum Setting { DataDirOption, XdgDataHome, RelativeXdgDataHome }

    [WindowTheory]
    [InlineData(Setting.DataDirOption, "given/preferences.json")]
    [InlineData(Setting.XdgDataHome, "xdg/cellburst/preferences.json")]
    [InlineData(Setting.RelativeXdgDataHome, "home/.local/share/cellburst/preferences.json")]
    public void Preferences_ShouldBeSavedInTheDataFolder(Setting setting, string expectedFile)
    {
        // XDG_DATA_HOME is set in the option case too, so that case also proves --data-dir wins
        // over it. With the relative value the game has to fall back to HOME, giving
        // home/.local/share/cellburst.
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display.Name,
            ["WAYLAND_DISPLAY"] = null,
            ["HOME"] = _folder.File("home"),
            ["XDG_DATA_HOME"] = setting switch
            {
                Setting.XdgDataHome => _folder.File("xdg"),
                Setting.RelativeXdgDataHome => "relative/xdg", // not absolute: ignored
                _ => _folder.File("xdg"),
            },
        };
        string[] args = ["--frames", "1", "--map", "1", "3"];
        if (setting == Setting.DataDirOption) args = [.. args, "--data-dir", _folder.File("given")];

        // Running inside the temporary folder means a relative path that was honoured after all
        // would end up below it, where the recursive search at the end would count it.
        var run = CellburstExecutable.Run(args, environment, workingFolder: _folder.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        string file = _folder.File(expectedFile);
        Assert.True(File.Exists(file), $"no preferences at {file}\n{run}");
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        var ints = json.RootElement.GetProperty("ints");
        Assert.Equal((1, 3), (ints.GetProperty("episode").GetInt32(), ints.GetProperty("map").GetInt32()));
        // Only the one folder is written.
        Assert.Single(Directory.EnumerateFiles(_folder.Path, "preferences.json", SearchOption.AllDirectories));
    }

    public void Dispose() => _folder.Dispose();
}
