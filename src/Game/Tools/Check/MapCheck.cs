using System.Globalization;
using Cellburst.Engine;

namespace Cellburst.Game.Tools.Check;

/// <summary>
/// Checks a map file for its maker: builds it headless and lists every fault with its line and
/// column — after each fault the cell or settings line at fault is set aside and the build tried
/// again, so one run shows them all — then warns of what builds but plays badly: no start or more
/// than one, no bad cell, settings lines no cell uses, settings out of range, and a pill or bad cell
/// that the creature's own moves cannot reach from the start.
/// </summary>
public static class MapCheck
{
    public const int CLEAN = 0;
    public const int WARNINGS = 1;
    public const int ERRORS = 2;
    private const int MAX_FAULTS = 100;

    public static int Run(string mapFile, TextWriter output)
    {
        string text;
        try
        {
            text = MapFileReader.Read(mapFile);
        }
        catch (LevelBuildException e)
        {
            output.WriteLine($"error: {e.Message}");
            return ERRORS;
        }

        var errors = new List<string>();
        var lines = new List<string>(text.Split('\n'));
        string scratch = Path.Combine(Path.GetTempPath(), $"cellburst-check-{Guid.NewGuid():N}.txt");
        try
        {
            LoadMapScript? level = null;
            while (errors.Count < MAX_FAULTS)
            {
                File.WriteAllText(scratch, string.Join('\n', lines));
                level = Build(scratch);
                if (level?.buildError is not { } fault) break;
                errors.Add(Describe(mapFile, fault));
                if (!SetAside(lines, fault))
                {
                    level = null;
                    break;
                }
            }
            foreach (string e in errors) output.WriteLine($"error: {e}");
            if (level == null || level.buildError != null) return ERRORS;

            var warnings = new List<string>(level.mapData.warnings.Count);
            foreach (string w in level.mapData.warnings) warnings.Add(w.Replace(scratch, mapFile, StringComparison.Ordinal));
            new MapWarnings(mapFile, text, level).AddTo(warnings);
            foreach (string w in warnings) output.WriteLine($"warning: {w}");
            if (errors.Count == 0 && warnings.Count == 0) output.WriteLine($"{mapFile}: no faults, no warnings");
            return errors.Count > 0 ? ERRORS : warnings.Count > 0 ? WARNINGS : CLEAN;
        }
        finally
        {
            File.Delete(scratch);
        }
    }

    private static LoadMapScript? Build(string file)
    {
        var host = GameWorld.Headless(
            new GameOptions { MapFile = file, DesktopControls = true },
            new WorldServices { ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources") });
        host.PlaysOnly = true;
        host.LoadScene(GameScene.NAME);
        return host.World.FindWithTag(LoadMapScript.TAG)?.GetComponent<LoadMapScript>();
    }

    private static string Describe(string mapFile, LevelBuildException fault) =>
        new LevelBuildException(mapFile, fault.Line, fault.Column, fault.Problem).Message;

    /// <summary>
    /// Blanks the cell or the settings line at fault so the next build gets past it; false for faults
    /// nothing after can be read without (the header, a missing grid).
    /// </summary>
    private static bool SetAside(List<string> lines, LevelBuildException fault)
    {
        int index = fault.Line - 1;
        if (index <= 0 || index >= lines.Count) return false;
        string line = lines[index];
        int height = HeaderHeight(lines[0]);
        bool inGrid = index <= height;
        string patched;
        if (inGrid && fault.Column > 0 && fault.Column <= line.Length)
            patched = string.Concat(line.AsSpan(0, fault.Column - 1), " ", line.AsSpan(fault.Column));
        else if (inGrid) patched = line.PadRight(HeaderWidth(lines[0]));
        else patched = "";
        if (patched == line) return false;
        lines[index] = patched;
        return true;
    }

    private static int HeaderWidth(string header) => HeaderNumber(header, 0);
    private static int HeaderHeight(string header) => HeaderNumber(header, 1);

    private static int HeaderNumber(string header, int token)
    {
        string[] t = header.Split(' ');
        return t.Length > token && int.TryParse(t[token].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : 0;
    }
}
