using Cellburst.Engine;

namespace Cellburst.Samples.Showcase;

/// <summary>Turns a flat picture about the view axis, clockwise on screen.</summary>
internal sealed class Spinner : Script
{
    public float DegreesPerSecond { get; set; } = 360f;

    private float _angle;

    public override void Update()
    {
        _angle = (_angle + DegreesPerSecond * Time.DeltaTime) % 360f;
        Transform.LocalRotation = new Vec3(0f, 180f, _angle);
    }
}
