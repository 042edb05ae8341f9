using System.Numerics;

namespace Cellburst.Engine;

public enum WrapMode { Once, Loop, ClampForever, PingPong }

public enum AnimatedProperty { LocalPosition, LocalScale, LocalRotation, Color }

public enum Interpolation { Linear, Step, Smooth }

/// <summary>A key of a curve: at <see cref="Time"/> seconds the property is <see cref="Value"/> (x, y, z, or r, g, b, a).</summary>
public readonly record struct Keyframe(float Time, Vector4 Value)
{
    public static Keyframe At(float time, float x, float y, float z) => new(time, new Vector4(x, y, z, 0));
    public static Keyframe At(float time, Vec3 v) => new(time, new Vector4(v, 0));
    public static Keyframe At(float time, Rgba c) => new(time, new Vector4(c.R, c.G, c.B, c.A));
}

/// <summary>
/// One animated property of the animated object or of a descendant named by its path
/// ("Child/Grandchild"; empty for the object itself). Colour curves tint the renderer's material,
/// a text label or an overlay, whichever the target has.
/// </summary>
[SharedByCopies]
public sealed class AnimationCurve(string path, AnimatedProperty property, Keyframe[] keys, Interpolation interpolation)
{
    public string Path { get; } = path;
    public AnimatedProperty Property { get; } = property;
    public Keyframe[] Keys { get; } = keys.OrderBy(k => k.Time).ToArray();
    public Interpolation Interpolation { get; } = interpolation;

    public Vector4 Evaluate(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float t = (time - a.Time) / (b.Time - a.Time);
        t = Interpolation switch
        {
            Interpolation.Step => 0f,
            Interpolation.Smooth => t * t * (3f - 2f * t),
            _ => t,
        };
        return Vector4.Lerp(a.Value, b.Value, t);
    }
}

/// <summary>A named set of keyframed curves with a length and a wrap mode.</summary>
[SharedByCopies]
public sealed class AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
{
    private readonly List<AnimationCurve> _curves = [];

    public string Name { get; } = name;
    public WrapMode WrapMode { get; set; } = wrapMode;
    public IReadOnlyList<AnimationCurve> Curves => _curves;
    /// <summary>The same list for sampling every frame without boxing an enumerator.</summary>
    internal List<AnimationCurve> CurveList => _curves;

    /// <summary>Time of the last key of any curve, in seconds.</summary>
    public float Length { get; private set; }

    public AnimationClip Add(AnimatedProperty property, params Keyframe[] keys) => Add("", property, Interpolation.Linear, keys);

    public AnimationClip Add(string path, AnimatedProperty property, Interpolation interpolation, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException($"clip '{Name}': a curve needs at least one key");
        var curve = new AnimationCurve(path, property, keys, interpolation);
        _curves.Add(curve);
        Length = MathF.Max(Length, curve.Keys[^1].Time);
        return this;
    }

    public override string ToString() => $"AnimationClip {Name} ({Length}s, {WrapMode})";
}
