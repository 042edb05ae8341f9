namespace Cellburst.Engine;

public enum CameraClear { SolidColor, DepthOnly }

/// <summary>
/// An orthographic camera looking along +z from its object's position, showing
/// <see cref="OrthographicSize"/> units above and below its centre; the width follows the screen.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 4.5f;
    public Rgba BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);
    public CameraClear Clear { get; set; } = CameraClear.SolidColor;
    /// <summary>Cameras draw in increasing depth order; later ones draw over earlier ones.</summary>
    public float Depth { get; set; }
    /// <summary>Bit per object layer: the camera draws the objects whose layer bit is set.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Nearest and farthest distance ahead of the camera that it draws; what lies behind it is not seen.</summary>
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    internal Vec2 ScreenSize = new(1280, 720);

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / MathF.Max(1f, ScreenSize.Y);

    public float Aspect => ScreenSize.X / MathF.Max(1f, ScreenSize.Y);

    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>Centre of the view in world units.</summary>
    public Vec2 Centre
    {
        get { var p = Transform.Position; return new Vec2(p.X, p.Y); }
    }

    public bool SeesLayer(int layer) => (uint)layer < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>The world point under a screen pixel (origin bottom-left); z is the screen point's z ahead of the camera.</summary>
    public Vec3 ScreenToWorldPoint(Vec3 screen)
    {
        float upp = UnitsPerPixel;
        var c = Transform.Position;
        return new Vec3(c.X + (screen.X - ScreenSize.X / 2f) * upp, c.Y + (screen.Y - ScreenSize.Y / 2f) * upp, c.Z + screen.Z);
    }

    /// <summary>The screen pixel (origin bottom-left) of a world point; z is its distance ahead of the camera.</summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        float ppu = 1f / UnitsPerPixel;
        var c = Transform.Position;
        return new Vec3(ScreenSize.X / 2f + (world.X - c.X) * ppu, ScreenSize.Y / 2f + (world.Y - c.Y) * ppu, world.Z - c.Z);
    }

    /// <summary>A ray from the camera's plane through a screen pixel, along the view direction.</summary>
    public Ray ScreenPointToRay(Vec2 screen)
    {
        var origin = ScreenToWorldPoint(new Vec3(screen, 0f));
        return new Ray(origin, Vec3.UnitZ);
    }

    // The view as it stands this frame, worked out once for the thousands of pictures tested against it.
    private float _viewMinX, _viewMinY, _viewMaxX, _viewMaxY, _viewNear, _viewFar;

    internal void BeginFrame(Vec2 screen)
    {
        ScreenSize = screen;
        var p = Transform.Position;
        float hw = HalfWidth, hh = OrthographicSize;
        _viewMinX = p.X - hw; _viewMaxX = p.X + hw;
        _viewMinY = p.Y - hh; _viewMaxY = p.Y + hh;
        _viewNear = p.Z + NearClipPlane; _viewFar = p.Z + FarClipPlane;
    }

    /// <summary>This frame's view in world units.</summary>
    internal void ViewBounds(out float minX, out float minY, out float maxX, out float maxY, out float near, out float far)
    {
        minX = _viewMinX; minY = _viewMinY; maxX = _viewMaxX; maxY = _viewMaxY; near = _viewNear; far = _viewFar;
    }

    /// <summary>Whether this frame's view takes in a picture on the layer with these world bounds and depth.</summary>
    internal bool SeesThisFrame(int layer, float depth, float minX, float minY, float maxX, float maxY) =>
        depth >= _viewNear && depth <= _viewFar
        && maxX >= _viewMinX && minX <= _viewMaxX && maxY >= _viewMinY && minY <= _viewMaxY
        && SeesLayer(layer);

    /// <summary>Whether a world depth lies between the camera's clip planes.</summary>
    public bool SeesDepth(float z)
    {
        float ahead = z - Transform.Position.Z;
        return ahead >= NearClipPlane && ahead <= FarClipPlane;
    }

    /// <summary>Whether a world-space rectangle overlaps the view.</summary>
    public bool Overlaps(float minX, float minY, float maxX, float maxY)
    {
        var c = Centre;
        float hw = HalfWidth, hh = OrthographicSize;
        return maxX >= c.X - hw && minX <= c.X + hw && maxY >= c.Y - hh && minY <= c.Y + hh;
    }
}

/// <summary>A half-line in world space.</summary>
public readonly record struct Ray(Vec3 Origin, Vec3 Direction);
