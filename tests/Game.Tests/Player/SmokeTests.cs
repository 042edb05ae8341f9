/*
 * Settles a player in a small walled room, then holds right and checks that it moved.
 */
namespace Cellburst.Game.Tests.Player;

public class SmokeTests
{
    [Fact]
    public void Runs()
    {
        var w = PlayerWorld.Create(["WWWWWWWW", "W      W", "WS     W", "WWWWWWWW"]);
        w.Play(5);
        w.Play(30, 1f);
        Assert.True(w.X > 1.5f, $"{w.Position} {w.State} {string.Join(";", w.World.Log.Lines)}");
    }
}
