/*
 * Checks the translation between the game's own keys and raylib's in both directions. One test
 * walks the whole Key enum for gaps, shared keys and failed round trips, another pins chosen
 * pairs, and the last feeds in codes that no game key uses.
 */
using Cellburst.Engine;
using Cellburst.Engine.Raylib;
using Raylib_cs;

namespace Cellburst.Desktop.Tests;

public sealed class KeyboardMapTests
{
    /// <summary>
    /// Relies on the enum running without gaps from None to Count, both of which are left out. A
    /// key added between them is tested without further change.
    /// </summary>
    private static IEnumerable<Key> GameKeys()
    {
        for (var key = Key.None + 1; key < Key.Count; key++) yield return key;
    }

    [Fact]
    public void EveryGameKey_ShouldHaveItsOwnRaylibKey_AndMapBack()
    {
        // Remembers which game key claimed each raylib key, so a clash can name both.
        var seen = new Dictionary<KeyboardKey, Key>();
        foreach (var key in GameKeys())
        {
            var raylib = KeyboardMap.ToRaylib(key);
            Assert.True(raylib != KeyboardKey.Null, $"{key} has no raylib key");
            Assert.False(seen.TryGetValue(raylib, out var other), $"{key} and {other} share {raylib}");
            seen[raylib] = key;
            Assert.Equal(key, KeyboardMap.FromRaylib((int)raylib));
        }
    }

    // The ends of each run of letters, digits and function keys, and the keys that are not in a run.
    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.KeypadEnter, KeyboardKey.KpEnter)]
    [InlineData(Key.Backspace, KeyboardKey.Backspace)]
    [InlineData(Key.Left, KeyboardKey.Left)]
    [InlineData(Key.Up, KeyboardKey.Up)]
    [InlineData(Key.RightAlt, KeyboardKey.RightAlt)]
    public void GameKey_ShouldMapToTheSameRaylibKey(Key key, KeyboardKey expected) =>
        Assert.Equal(expected, KeyboardMap.ToRaylib(key));

    /// <summary>
    /// Insert is a real raylib key that the game does not use; the others are zero, negative and
    /// far out of range. All must give None and not throw.
    /// </summary>
    [Theory]
    [InlineData((int)KeyboardKey.Insert)]
    [InlineData((int)KeyboardKey.Null)]
    [InlineData(-1)]
    [InlineData(100_000)]
    public void UnknownRaylibKey_ShouldBeNone(int code) => Assert.Equal(Key.None, KeyboardMap.FromRaylib(code));
}
