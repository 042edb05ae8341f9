namespace Cellburst.Engine;

public enum DrawKind { Clear, Quad }

/// <summary>
/// One thing the backend draws. Quad corners are in screen pixels, origin bottom-left, y up, in the
/// order of the texture's bottom-left, bottom-right, top-right, top-left; texture coordinates have
/// (0, 0) at the texture's top-left pixel and wrap around outside 0 … 1.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    public Vec2 P0, P1, P2, P3;
    public Vec2 T0, T1, T2, T3;
    public Rgba Color;
    /// <summary>World depth of the source (overlays: +∞ towards the viewer is not used; they come last).</summary>
    public float Depth;
    /// <summary>The object that made the command, for tests and tools.</summary>
    public SceneObject? Source;
    /// <summary>Index of the material in its renderer's list.</summary>
    public int MaterialIndex;
}

/// <summary>A frame as a flat, ordered list of draw commands. Reused from frame to frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];

    public int Count { get; private set; }
    public Vec2 ScreenSize { get; internal set; }
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);
    public ref readonly DrawCommand this[int index] => ref _commands[index];

    internal void Clear() => Count = 0;

    internal ref DrawCommand Add()
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[Count++];
        c = default;
        return ref c;
    }
}
