/*
 * Scans the button pictures row by row and measures the gap between the painted word and the
 * button's edge. ButtonsWithWords lists the picture paths, and the test runs once for each. The
 * pictures come from the shared ArtFixture.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.MainMenu;
using Cellburst.Game.Tests.Content;

namespace Cellburst.Game.Tests.MainMenu;

/// <summary>The words painted on the menu's buttons stay inside them, clear of the rim.</summary>
[Collection(ArtCollection.NAME)]
public sealed class MenuButtonArtTests(ArtFixture art)
{
    // Fewer clear pixels than this between a word and the button's outline reads as cut off.
    private const int MIN_CLEARANCE = 3;

    public static TheoryData<string> ButtonsWithWords()
    {
        var paths = new TheoryData<string>
        {
            MainMenuContent.PLAY, MainMenuContent.SOUND_ON, MainMenuContent.SOUND_OFF, MainMenuContent.INFO,
            MainMenuContent.CREDITS, MainMenuContent.TRAILER, MainMenuContent.CONTROLS, MainMenuContent.DEFAULTS,
        };
        // Each bindable action has a button of its own, so a newly added action is covered without
        // a change here.
        foreach (var action in ControlBindings.ALL) paths.Add(MainMenuContent.ACTION_PREFIX + ControlsFile.NameOf(action));
        return paths;
    }

    [Theory]
    [MemberData(nameof(ButtonsWithWords))]
    public void Word_ShouldStayClearOfTheButtonsOutline(string path)
    {
        var t = art.TextureOf(path);
        int inkRows = 0;
        for (int y = 0; y < t.Height; y++)
        {
            int first = -1, last = -1, inkFirst = -1, inkLast = -1;
            for (int x = 0; x < t.Width; x++)
            {
                if (t[x, y].A == 0) continue;
                if (first < 0) first = x;
                last = x;
                if (t[x, y] != MainMenuPalette.Ink) continue;
                if (inkFirst < 0) inkFirst = x;
                inkLast = x;
            }
            // Rows without ink have no word to measure. Edges are taken per row, so a narrower row
            // of a rounded button is judged by its own width.
            if (inkFirst < 0) continue;
            inkRows++;
            // With the button's edge at 10, ink at 14 leaves 11 to 13 clear and passes; ink at 13
            // leaves two pixels and fails.
            Assert.True(inkFirst - first > MIN_CLEARANCE && last - inkLast > MIN_CLEARANCE,
                $"{path}, row {y}: ink from {inkFirst} to {inkLast}, button from {first} to {last}");
        }
        // A picture without a single pixel of the exact ink colour would otherwise pass
        // unmeasured.
        Assert.True(inkRows > 0, $"{path} shows no word at all");
    }
}
