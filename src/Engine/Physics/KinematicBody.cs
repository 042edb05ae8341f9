namespace Cellburst.Engine;

/// <summary>
/// A body that moves only where its scripts send it. Moves asked for during a physics step are applied
/// at the end of the step, before contacts are found; setting <see cref="Position"/> moves it at once.
/// </summary>
public sealed class KinematicBody : Component
{
    private Vec3? _targetPosition;
    private Vec3? _targetRotation;

    public Vec3 Position
    {
        get => Transform.Position;
        set { Transform.Position = value; _targetPosition = null; }
    }

    public Vec3 Rotation
    {
        get => Transform.Rotation;
        set { Transform.Rotation = value; _targetRotation = null; }
    }

    public void MovePosition(Vec3 position) => _targetPosition = position;

    /// <summary>Turns the body to Euler angles in degrees.</summary>
    public void MoveRotation(Vec3 rotation) => _targetRotation = rotation;

    internal void ApplyMoves()
    {
        if (_targetPosition is { } p) { Transform.Position = p; _targetPosition = null; }
        if (_targetRotation is { } r) { Transform.Rotation = r; _targetRotation = null; }
    }

    internal override void OnAttached() => SceneObject.Body ??= this;
}
