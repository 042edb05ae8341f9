using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// A background picture that follows the camera at its own rate per axis; layers moving almost with
/// the camera look far away, which gives the map depth.
/// </summary>
public sealed class LayerScript : Script
{
    /// <summary>The tag of the scene's main camera, which the layers follow.</summary>
    public const string MAIN_CAMERA_TAG = "MainCamera";

    /// <summary>How far the layer moves per unit of camera movement; set in the scene.</summary>
    public Vec2 relativeMovement;
    /// <summary>Added after scaling.</summary>
    public Vec2 offset = new(0f, 0.5f);
    public Transform? _transform;
    public Transform? _cameraTransform;

    public override void Awake() => _transform ??= Transform;

    public override void Start()
    {
        _cameraTransform = FindWithTag(MAIN_CAMERA_TAG)?.Transform
            ?? World.FindScript<CameraScript>()?.Transform;
    }

    public override void LateUpdate()
    {
        if (_cameraTransform == null || _transform == null) return;
        var c = _cameraTransform.Position;
        _transform.Position = Place(c, relativeMovement, offset, _transform.Position.Z);
    }

    /// <summary>The layer's position for a camera at <paramref name="camera"/>.</summary>
    public static Vec3 Place(Vec3 camera, Vec2 relativeMovement, Vec2 offset, float z) =>
        new(camera.X * relativeMovement.X + offset.X, offset.Y + camera.Y * relativeMovement.Y, z);
}
