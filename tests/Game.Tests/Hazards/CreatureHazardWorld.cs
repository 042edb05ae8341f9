using Cellburst.Engine;
using Cellburst.Game.Tests.Player;

namespace Cellburst.Game.Tests.Hazards;

/// <summary>
/// The game scene on a small map drawn as text with its settings lines, the creature in it and the
/// hazards built from the game's own templates; the game waits frozen until <see cref="PlayerWorld.Wake"/>.
/// </summary>
public static class CreatureHazardWorld
{
    public static PlayerWorld Create(string[] rows, params string[] settings) =>
        PlayerWorld.Create(rows, setup: world => world.Resources.SetText("Maps/e01m01", MapText(rows, settings)));

    /// <summary>The map file: the rows drawn top row first, padded to one width, then the settings lines.</summary>
    public static string MapText(string[] rows, params string[] settings)
    {
        int width = 0;
        foreach (var row in rows) width = Math.Max(width, row.Length);
        var lines = new List<string> { $"{width} {rows.Length}" };
        foreach (var row in rows) lines.Add(row.PadRight(width));
        lines.Add("");
        lines.AddRange(settings);
        return string.Join("\n", lines) + "\n";
    }

    /// <summary>The scripts of every object with the tag, in creation order.</summary>
    public static List<T> All<T>(this PlayerWorld w, string tag) where T : class
    {
        var found = new List<SceneObject>();
        w.World.FindAllWithTag(tag, found);
        var scripts = new List<T>();
        foreach (var obj in found)
            if (obj.GetComponent<T>() is { } script) scripts.Add(script);
        return scripts;
    }

    public static T One<T>(this PlayerWorld w, string tag) where T : class => Assert.Single(w.All<T>(tag));

    /// <summary>Puts the creature with its feet at (x, y), standing, where the next physics step finds what it touches.</summary>
    public static void Stand(this PlayerWorld w, float x, float y, int state = PlayerScript.GROUND, Vec2 momentum = default)
    {
        w.Place(x, y, state, momentum);
        w.Player._rigidbody!.Position = new Vec3(x, y, 0f);
    }

    /// <summary>Runs frames until the creature has died and stands again on its start cell; fails after the limit.</summary>
    public static void PlayUntilRespawn(this PlayerWorld w, int limit = 600)
    {
        w.PlayUntil(p => p.Player.dead, limit: limit);
        w.PlayUntil(p => !p.Player.dead, limit: limit);
    }

    public static void AssertNear(Vec3 expected, Vec3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vec3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");
}
