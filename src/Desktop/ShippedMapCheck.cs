using System.Text;
using Cellburst.Engine;
using Cellburst.Game;

namespace Cellburst.Desktop;

/// <summary>
/// Refuses --map for a map that does not ship, before it is saved as the current map: saved, it
/// would make every later plain start open a missing map.
/// </summary>
internal static class ShippedMapCheck
{
    /// <exception cref="UsageException">The map is not among the game's resources.</exception>
    public static void Require(string resourceFolder, int episode, int map)
    {
        var resources = new ResourceStore(resourceFolder, Log.Quiet());
        if (Ships(resources, episode, map)) return;
        throw new UsageException($"--map {episode} {map}: that map does not ship with this game; the maps that do are {Shipped(resources)}");
    }

    private static bool Ships(ResourceStore resources, int episode, int map) =>
        resources.LoadText(LoadMapScript.MapResourcePath(episode, map)) != null;

    /// <summary>"episode 1: maps 1-3" and so on, or "none" for a build without maps.</summary>
    private static string Shipped(ResourceStore resources)
    {
        var text = new StringBuilder();
        for (int episode = 1; episode <= CommandLine.Episodes; episode++)
        {
            int first = 0;
            var ranges = new List<string>();
            for (int map = 1; map <= CommandLine.MapsPerEpisode + 1; map++)
            {
                bool ships = map <= CommandLine.MapsPerEpisode && Ships(resources, episode, map);
                if (ships && first == 0) first = map;
                if (!ships && first != 0)
                {
                    ranges.Add(first == map - 1 ? $"{first}" : $"{first}-{map - 1}");
                    first = 0;
                }
            }
            if (ranges.Count == 0) continue;
            if (text.Length > 0) text.Append("; ");
            text.Append($"episode {episode}: maps {string.Join(", ", ranges)}");
        }
        return text.Length > 0 ? text.ToString() : "none";
    }
}
