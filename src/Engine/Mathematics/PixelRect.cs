namespace Cellburst.Engine;

/// <summary>A rectangle in screen pixels, origin at the bottom-left corner, y growing upwards.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vec2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
}
