using Raylib_cs;

namespace Cellburst.Engine.Raylib;

/// <summary>
/// Reads the keys the game knows. A key pressed and released again between two frames still shows
/// as held for one frame: a quick tap on jump must never be lost.
/// </summary>
internal sealed class KeyboardReader
{
    private readonly bool[] _tapped = new bool[(int)Key.Count];

    /// <summary>Takes the presses raylib queued since its last event poll; call after every poll.</summary>
    public void CollectPresses()
    {
        for (int code = Rl.GetKeyPressed(); code != 0; code = Rl.GetKeyPressed())
        {
            var key = KeyboardMap.FromRaylib(code);
            if (key != Key.None) _tapped[(int)key] = true;
        }
    }

    public void Read(ref InputSnapshot snapshot)
    {
        for (int i = 1; i < (int)Key.Count; i++)
        {
            var key = (Key)i;
            snapshot.SetKey(key, Rl.IsKeyDown(KeyboardMap.ToRaylib(key)) || _tapped[i]);
            _tapped[i] = false;
        }
    }
}
