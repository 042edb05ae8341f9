using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>Keyframes for the moves the stories' characters make: hops in arcs, runs along the ground, spins.</summary>
public static class StoryMoves
{
    /// <summary>A hop from one point to another through an arc <paramref name="height"/> cells above the higher end.</summary>
    public static IEnumerable<Keyframe> Hop(float start, float end, Vec3 from, Vec3 to, float height, int steps = 8)
    {
        float top = MathF.Max(from.Y, to.Y) + height;
        for (int i = 0; i <= steps; i++)
        {
            float u = i / (float)steps;
            // A parabola through from, the top and to.
            float y = (1 - u) * (1 - u) * from.Y + 2 * (1 - u) * u * (2 * top - (from.Y + to.Y) * 0.5f) + u * u * to.Y;
            yield return Keyframe.At(start + (end - start) * u, new Vec3(from.X + (to.X - from.X) * u, y, from.Z + (to.Z - from.Z) * u));
        }
    }

    /// <summary>A straight move at an even pace.</summary>
    public static IEnumerable<Keyframe> Run(float start, float end, Vec3 from, Vec3 to)
    {
        yield return Keyframe.At(start, from);
        yield return Keyframe.At(end, to);
    }

    /// <summary>Staying put for a while.</summary>
    public static IEnumerable<Keyframe> Hold(float start, float end, Vec3 at)
    {
        yield return Keyframe.At(start, at);
        yield return Keyframe.At(end, at);
    }

    /// <summary>Keys of a path put together from moves, in time order (a curve needs its keys sorted and distinct).</summary>
    public static Keyframe[] Path(params IEnumerable<Keyframe>[] moves)
    {
        var keys = new List<Keyframe>();
        foreach (var move in moves)
            foreach (var key in move)
                if (keys.Count == 0 || key.Time > keys[^1].Time) keys.Add(key);
                else if (key.Time == keys[^1].Time) keys[^1] = key;
        return keys.ToArray();
    }

    /// <summary>Turning about the view axis, <paramref name="turns"/> whole turns clockwise on screen, over the time given.</summary>
    public static Keyframe[] Spin(float start, float end, float turns, int steps = 16)
    {
        var keys = new Keyframe[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float u = i / (float)steps;
            keys[i] = Keyframe.At(start + (end - start) * u, 0f, 180f, 360f * turns * u);
        }
        return keys;
    }
}
