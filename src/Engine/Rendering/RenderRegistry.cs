using System.Numerics;

namespace Cellburst.Engine;

/// <summary>
/// Every camera, renderer, text label and overlay of a world; turns them into the frame's draw list:
/// per camera in depth order, the visible quads sorted far to near (ties in creation order), then
/// the overlays.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Component> _drawables = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<OverlayImage> _overlays = [];
    private readonly DrawList _drawList = new();
    private long[] _keys = new long[256];
    private int[] _items = new int[256];
    private Camera[] _activeCameras = new Camera[4];

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The camera drawn first (lowest depth) that is active, or none.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
                if (c.IsActiveAndEnabled && (best == null || c.Depth < best.Depth)) best = c;
            return best;
        }
    }

    internal void Add(Component component)
    {
        switch (component)
        {
            case Renderer or TextLabel: InsertInCreationOrder(_drawables, component); break;
            case Camera camera: InsertInCreationOrder(_cameras, camera); break;
            case OverlayImage overlay: InsertInCreationOrder(_overlays, overlay); break;
        }
    }

    /// <summary>
    /// Keeps each list in the creation order of the objects (then in the order the components were
    /// added), which is how ties of depth and order are drawn. New objects go to the end at once; a
    /// component added to an older object finds its place.
    /// </summary>
    private static void InsertInCreationOrder<T>(List<T> list, T component) where T : Component
    {
        long index = component.SceneObject.CreationIndex;
        int at = list.Count;
        while (at > 0 && list[at - 1].SceneObject.CreationIndex > index) at--;
        list.Insert(at, component);
    }

    internal void RemoveDestroyed()
    {
        _drawables.RemoveAll(static c => c.SceneObject.IsDestroyed);
        _cameras.RemoveAll(static c => c.SceneObject.IsDestroyed);
        _overlays.RemoveAll(static c => c.SceneObject.IsDestroyed);
    }

    /// <summary>Tells scripts whose renderer entered or left every camera's view this frame.</summary>
    internal void UpdateVisibility(World world, Vec2 screen)
    {
        int cameras = BeginCameras(ValidScreen(screen));
        for (int i = 0; i < _drawables.Count; i++)
        {
            if (_drawables[i] is not Renderer r || r.SceneObject.DestroyRequested) continue;
            bool visible = false;
            if (r.SharedMaterials.Length > 0 && r.IsActiveAndEnabled)
            {
                r.RefreshWorldQuad();
                int layer = r.SceneObject.Layer;
                for (int c = 0; c < cameras && !visible; c++)
                    visible = _activeCameras[c].SeesThisFrame(layer, r.Depth, r.MinX, r.MinY, r.MaxX, r.MaxY);
            }
            r.IsVisible = visible;
            if (visible == r.WasVisible) continue;
            r.WasVisible = visible;
            world.DeliverVisibility(r.SceneObject, visible);
        }
    }

    /// <summary>Gathers the active cameras and fixes their views for this frame; returns how many there are.</summary>
    private int BeginCameras(Vec2 screen)
    {
        if (_activeCameras.Length < _cameras.Count) Array.Resize(ref _activeCameras, _cameras.Count);
        int n = 0;
        foreach (var camera in _cameras)
        {
            camera.BeginFrame(screen);
            if (camera.IsActiveAndEnabled) _activeCameras[n++] = camera;
        }
        return n;
    }

    internal DrawList BuildDrawList(World world, Vec2 screen)
    {
        screen = ValidScreen(screen);
        _drawList.Clear();
        _drawList.ScreenSize = screen;
        SortCamerasByDepth();
        int cameras = BeginCameras(screen);
        for (int c = 0; c < cameras; c++)
        {
            var camera = _activeCameras[c];
            if (camera.Clear == CameraClear.SolidColor)
            {
                ref var clear = ref _drawList.Add();
                clear.Kind = DrawKind.Clear;
                clear.Color = camera.BackgroundColor;
                clear.Source = camera.SceneObject;
            }
            DrawCamera(camera);
        }
        DrawOverlays(screen);
        return _drawList;
    }

    private static Vec2 ValidScreen(Vec2 screen) => screen.X >= 1 && screen.Y >= 1 ? screen : new Vec2(1280, 720);

    private void DrawCamera(Camera camera)
    {
        int count = 0;
        for (int i = 0; i < _drawables.Count; i++)
        {
            var d = _drawables[i];
            float depth, minX, minY, maxX, maxY;
            if (d is Renderer r)
            {
                if (r.SharedMaterials.Length == 0 || r.SceneObject.DestroyRequested || !r.IsActiveAndEnabled) continue;
                r.RefreshWorldQuad();
                (depth, minX, minY, maxX, maxY) = (r.Depth, r.MinX, r.MinY, r.MaxX, r.MaxY);
            }
            else
            {
                var label = (TextLabel)d;
                if (label.TextSpan.Length == 0 || label.SceneObject.DestroyRequested || !label.IsActiveAndEnabled) continue;
                TextQuads.Bounds(label, out minX, out minY, out maxX, out maxY);
                depth = label.Transform.Position.Z;
            }
            if (!camera.SeesThisFrame(d.SceneObject.Layer, depth, minX, minY, maxX, maxY)) continue;
            if (count == _keys.Length)
            {
                Array.Resize(ref _keys, count * 2);
                Array.Resize(ref _items, count * 2);
            }
            _keys[count] = SortKey(depth, i);
            _items[count] = i;
            count++;
        }
        Array.Sort(_keys, _items, 0, count);
        for (int k = 0; k < count; k++)
        {
            var d = _drawables[_items[k]];
            if (d is Renderer r) QuadCorners.Emit(_drawList, r, camera);
            else TextQuads.Emit(_drawList, (TextLabel)d, camera);
        }
    }

    /// <summary>
    /// Far (large z) first; equal depths in the drawables' order, which is creation order. The depth's
    /// bits are turned so that they sort as unsigned integers in the order of the floats.
    /// </summary>
    internal static long SortKey(float z, int orderIndex)
    {
        // −0 and +0 are the same depth; adding zero turns the one into the other.
        uint bits = BitConverter.SingleToUInt32Bits(-z + 0f);
        bits = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        return (long)(((ulong)bits << 32) | (uint)orderIndex) ^ long.MinValue;
    }

    private void DrawOverlays(Vec2 screen)
    {
        // Few overlays: a stable insertion sort by order keeps creation order on ties.
        for (int i = 1; i < _overlays.Count; i++)
        {
            var item = _overlays[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_overlays[j], item)) { _overlays[j + 1] = _overlays[j]; j--; }
            _overlays[j + 1] = item;
        }
        foreach (var o in _overlays)
        {
            if (!o.IsActiveAndEnabled || o.SceneObject.DestroyRequested) continue;
            var rect = o.ScreenRect(screen);
            ref var c = ref _drawList.Add();
            c.Kind = DrawKind.Quad;
            c.Texture = o.Texture ?? Texture.White;
            c.P0 = new Vec2(rect.X, rect.Y);
            c.P1 = new Vec2(rect.X + rect.Width, rect.Y);
            c.P2 = new Vec2(rect.X + rect.Width, rect.Y + rect.Height);
            c.P3 = new Vec2(rect.X, rect.Y + rect.Height);
            c.T0 = new Vec2(0, 1); c.T1 = new Vec2(1, 1); c.T2 = new Vec2(1, 0); c.T3 = new Vec2(0, 0);
            c.Color = o.Color;
            c.Depth = float.NegativeInfinity;
            c.Source = o.SceneObject;
        }
    }

    private void SortCamerasByDepth()
    {
        for (int i = 1; i < _cameras.Count; i++)
        {
            var item = _cameras[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_cameras[j], item)) { _cameras[j + 1] = _cameras[j]; j--; }
            _cameras[j + 1] = item;
        }
    }

    // Sorting by order alone would keep the order of the last sort on ties, not creation order.
    private static bool DrawsAfter(OverlayImage a, OverlayImage b) =>
        a.Order != b.Order ? a.Order > b.Order : a.SceneObject.CreationIndex > b.SceneObject.CreationIndex;

    private static bool DrawsAfter(Camera a, Camera b) =>
        a.Depth != b.Depth ? a.Depth > b.Depth : a.SceneObject.CreationIndex > b.SceneObject.CreationIndex;

    /// <summary>Projects a world point onto the camera's screen, in pixels from the bottom-left.</summary>
    internal static Vec2 ToScreen(Camera camera, Vec3 world, Vec2 centre, float pixelsPerUnit) =>
        new((world.X - centre.X) * pixelsPerUnit + camera.ScreenSize.X * 0.5f,
            (world.Y - centre.Y) * pixelsPerUnit + camera.ScreenSize.Y * 0.5f);

    internal static Vec3 Apply(in Matrix4x4 m, float x, float y) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42, x * m.M13 + y * m.M23 + m.M43);
}
