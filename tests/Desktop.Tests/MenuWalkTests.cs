using System.Text.Json;
using Cellburst.Desktop.Tests.Support;

namespace Cellburst.Desktop.Tests;

/// <summary>
/// The whole game in a real window, walked with scripted keys the way a keyboard player would: the
/// logo, the main menu, the level select, the trailer before the first map, the map, its pause menu,
/// Exit, and the main menu again. Each scene is checked by the name the game logs when it loads.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class MenuWalkTests(VirtualDisplay display) : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Frames at 60 a second: the logo lasts about 4 s (the walk waits 7 s, so a longer logo still
    // fits), the main menu takes no move in its first 300 ms, and every view and menu clip is given
    // time to play out before the next key.
    private const string WALK = """
        # the logo, then the main menu
        420
        # down onto Play and pick it: the level select
        3 Down
        25
        3 Enter
        40
        # map 1 of episode 1 by the controller: the trailer comes first, and Enter skips it into the map
        3 Enter
        60
        3 Enter
        90
        # the map: pause, walk to Exit, pick it
        3 Escape
        40
        3 Right
        25
        3 Enter
        60
        """;

    [WindowFact]
    public void KeyboardWalk_ShouldGoFromTheLogoThroughTheMenuAndAMapBackToTheMenu()
    {
        string keys = _folder.File("walk.keys");
        File.WriteAllText(keys, WALK);
        string data = _folder.File("data");
        string screenshot = _folder.File("menu.png");

        var result = CellburstExecutable.Run(
            ["--keys", keys, "--frames", "860", "--screenshot", screenshot, "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode == 0, result.ToString());
        var scenes = result.ErrorLines.Where(l => l.StartsWith("[info] scene: ", StringComparison.Ordinal))
            .Select(l => l["[info] scene: ".Length..]).ToArray();
        Assert.Equal(["Logo", "MainMenu", "intro1", "loadMapTest", "MainMenu"], scenes);
        Assert.DoesNotContain(result.ErrorLines, l => l.StartsWith("[error]", StringComparison.Ordinal));

        // The level select wrote the map it started, and the trailer counts as seen.
        using var preferences = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        var ints = preferences.RootElement.GetProperty("ints");
        foreach (string key in new[] { "episode", "map", "trailer_shown", "trailer_to_menu", "unlock_e1m1" })
            Assert.True(ints.TryGetProperty(key, out var value) && value.GetInt32() == 1, $"\"{key}\" is not 1 in {ints}");

        // The walk ends on the main menu, drawn.
        var image = PngImage.Load(screenshot);
        Assert.True(image.ColourCounts().Count > 50, "the last frame is nearly flat");
    }
}
