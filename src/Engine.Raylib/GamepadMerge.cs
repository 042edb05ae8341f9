namespace Cellburst.Engine.Raylib;

/// <summary>
/// Several pads play as one: buttons of any pad count, and on each stick axis the pad pushed
/// furthest from rest wins, so a resting second pad never cancels the one being played.
/// </summary>
public static class GamepadMerge
{
    public static Vec2 Stick(Vec2 merged, Vec2 pad) => new(FurthestFromRest(merged.X, pad.X), FurthestFromRest(merged.Y, pad.Y));

    private static float FurthestFromRest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
