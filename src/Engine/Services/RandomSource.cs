namespace Cellburst.Engine;

/// <summary>The world's seedable source of random draws.</summary>
public sealed class RandomSource(int seed)
{
    private Random _random = new(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    private const int UnitSteps = 1 << 24;

    /// <summary>A float between the two bounds, both included (either may be the larger).</summary>
    public float Range(float min, float max)
    {
        float t = Value;
        return t >= 1f ? max : min + (max - min) * t;
    }

    /// <summary>A float from 0 to 1, both included: 2²⁴ + 1 evenly spaced values, as fine as a float's precision near 1.</summary>
    public float Value => _random.Next(0, UnitSteps + 1) / (float)UnitSteps;

    public Vec2 InsideUnitCircle()
    {
        // Uniform over the disc: the radius goes with the square root of a uniform draw.
        float angle = (float)(_random.NextDouble() * Math.PI * 2.0);
        float radius = MathF.Sqrt((float)_random.NextDouble());
        return new Vec2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    public Vec3 OnUnitSphere()
    {
        // Uniform over the sphere: a uniform height and a uniform angle around it.
        float z = (float)(_random.NextDouble() * 2.0 - 1.0);
        float angle = (float)(_random.NextDouble() * Math.PI * 2.0);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vec3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
