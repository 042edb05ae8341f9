/*
 * Checks what scene loading writes to the log: scenes are registered as builder callbacks on a
 * headless host, loads are requested, frames are stepped, and the lines starting with "scene: "
 * are compared in order.
 */
using Cellburst.Engine;

namespace Cellburst.Engine.Tests;

public class SceneLogTests
{
    [Fact]
    public void EverySceneLoad_ShouldBeLoggedOnce_ByName()
    {
        var host = HeadlessHost.Create();
        host.World.Scenes.Register("Logo", w => w.CreateObject("logo"));
        host.World.Scenes.Register("loadMapTest", w => w.CreateObject("level"));

        host.LoadScene("Logo");
        host.Step();
        host.World.Scenes.Load("loadMapTest");
        host.World.Scenes.Load("Logo"); // the last request of a frame wins
        host.Step(2);
        host.World.Scenes.Load("loadMapTest");
        host.Step();
        host.World.Scenes.Load("Nowhere");
        host.Step();

        var lines = host.World.Log.Lines.Where(l => l.Message.StartsWith("scene: ", StringComparison.Ordinal)).ToList();
        // Four requests give three lines, because the first loadMapTest is overtaken by Logo
        // before a step.
        Assert.Equal(["scene: Logo", "scene: Logo", "scene: loadMapTest"], lines.Select(l => l.Message));
        Assert.All(lines, l => Assert.Equal(LogLevel.Info, l.Level));
        Assert.Contains("there is no scene named 'Nowhere'", host.World.Log.Lines.Last().Message);
    }
}
