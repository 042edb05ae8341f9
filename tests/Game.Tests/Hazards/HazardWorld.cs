using Cellburst.Engine;
using Cellburst.Game.Tests.Player;

namespace Cellburst.Game.Tests.Hazards;

/// <summary>
/// A headless game on a small map drawn as text with its settings lines: the creature, the level and the
/// game's own hazards, scripts and templates, with stand-ins for the rest of the art.
/// </summary>
public static class HazardWorld
{
    public static PlayerWorld Create(string[] rows, params string[] settings) =>
        PlayerWorld.Create(rows, setup: world => world.Resources.SetText("Maps/e01m01", PlayerWorld.MapText(rows) + "\n" + string.Join("\n", settings) + "\n"));

    public static List<SceneObject> Tagged(this PlayerWorld w, string tag)
    {
        var found = new List<SceneObject>();
        w.World.FindAllWithTag(tag, found);
        return found;
    }

    public static T Only<T>(this PlayerWorld w, string tag) where T : class
    {
        var found = w.Tagged(tag);
        Assert.Single(found);
        return found[0].GetComponent<T>()!;
    }

    /// <summary>Runs physics steps one frame at a time until <paramref name="steps"/> have run (frames of exactly one step each).</summary>
    public static void Steps(this PlayerWorld w, int steps)
    {
        float old = w.Host.FrameSeconds;
        w.Host.FrameSeconds = w.World.Time.PhysicsStep;
        w.Host.Step(steps);
        w.Host.FrameSeconds = old;
    }
}
