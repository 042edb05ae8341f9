using System.Numerics;

namespace Cellburst.Engine;

/// <summary>
/// Every camera, renderer, text label and overlay of a world; turns them into the frame's draw list:
/// per camera in depth order, the visible quads sorted far to near (ties in creation order), then
/// the overlays.
/// </summary>
public sealed partial class RenderRegistry
{
    // Text labels and the pictures that move (or have not yet shown that they keep still), in no order:
    // the draw order comes from the sort keys.
    private readonly List<Component> _loose = [];
    private readonly PictureGrid _still = new();
    private readonly List<TileLayer> _tileLayers = [];
    private readonly List<TileChunks.Chunk> _chunksGathered = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<OverlayImage> _overlays = [];
    private readonly DrawList _drawList = new();
    private readonly DrawQueue _queue = new();
    private Camera[] _activeCameras = new Camera[4];
    private readonly List<Renderer> _gathered = [];
    private readonly List<Renderer> _watched = [];
    // Room for many pictures changing at once, so that steady play never grows it.
    private readonly List<Renderer> _visibilityChanged = new(256);
    private int _nextSequence;
    private int _visibilityPass;
    // How many of _activeCameras the last visibility pass used; drawing may refill the array since, with the same cameras.
    private int _passCameras;

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>
    /// Whether anybody draws this world's frames (true unless a host says otherwise). A world that only
    /// plays files no picture by place and works out no quad that nobody watches: drawing would still
    /// find every picture, one by one, but nothing draws.
    /// </summary>
    public bool IsDrawn { get; set; } = true;

    /// <summary>Pictures filed as standing still, which the cameras look up by place rather than one by one.</summary>
    internal int StillCount => _still.Count;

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
            case Renderer r:
                r.DrawSequence = _nextSequence++;
                r.AddedAfterPass = _visibilityPass;
                _loose.Add(r);
                if (r.SceneObject.HearsOfVisibility) Watch(r);
                break;
            case TextLabel label:
                label.DrawSequence = _nextSequence++;
                _loose.Add(label);
                break;
            case TileLayer layer: InsertInCreationOrder(_tileLayers, layer); break;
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
        _loose.RemoveAll(static c => c.SceneObject.IsDestroyed);
        _watched.RemoveAll(static c => c.SceneObject.IsDestroyed);
        _tileLayers.RemoveAll(static c => c.SceneObject.IsDestroyed);
        _cameras.RemoveAll(static c => c.SceneObject.IsDestroyed);
        _overlays.RemoveAll(static c => c.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Starts painting, on worker threads, the pictures not yet painted of every drawable that is
    /// shown (active and enabled), in the grid or not, and of every enabled overlay: a new scene's
    /// first frame then waits for the slowest of them rather than for all of them one after another.
    /// </summary>
    internal void PaintAheadWhatIsShown()
    {
        foreach (var d in _loose)
            if (d is Renderer r && r.IsActiveAndEnabled) PaintAhead(r.SharedMaterials);
        _gathered.Clear();
        _still.GatherAll(_gathered);
        foreach (var r in _gathered)
            if (r.IsActiveAndEnabled) PaintAhead(r.SharedMaterials);
        _gathered.Clear();
        foreach (var layer in _tileLayers)
            if (layer.IsActiveAndEnabled)
                foreach (var list in layer.MaterialLists) PaintAhead(list);
        foreach (var o in _overlays)
            if (o.IsActiveAndEnabled && o.Texture is { IsPainted: false } texture) texture.PaintAhead();
    }

    private static void PaintAhead(Material?[] materials)
    {
        foreach (var m in materials)
            if (m?.MainTexture is { IsPainted: false } texture) texture.PaintAhead();
    }

    /// <summary>A destroyed layer's tiles are drawn no more.</summary>
    internal void Forget(TileLayer layer) => _tileLayers.Remove(layer);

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
        foreach (var d in _loose) Consider(d, camera);
        camera.ViewBounds(out float minX, out float minY, out float maxX, out float maxY, out float near, out float far);
        _still.Gather(minX, minY, maxX, maxY, near, far, _queue);
        foreach (var layer in _tileLayers) ConsiderTiles(layer, camera);
        _queue.Sort();
        for (int k = 0; k < _queue.Count; k++)
        {
            var item = _queue[k];
            switch (item.Drawable)
            {
                case Renderer r:
                    // Still pictures were queued by their filed place alone.
                    if (IsShown(r, camera)) QuadCorners.Emit(_drawList, r, camera);
                    break;
                case TileLayer layer: EmitTile(layer, item.Tile, camera); break;
                default: TextQuads.Emit(_drawList, (TextLabel)item.Drawable, camera); break;
            }
        }
        _queue.Clear();
    }

    private static bool IsShown(Renderer r, Camera camera) =>
        r.SharedMaterials.Length != 0 && !r.SceneObject.DestroyRequested && r.IsActiveAndEnabled && camera.SeesLayer(r.SceneObject.Layer);

    /// <summary>Queues the drawable for this camera if the camera sees it.</summary>
    private void Consider(Component d, Camera camera)
    {
        float depth, minX, minY, maxX, maxY;
        int sequence;
        if (d is Renderer r)
        {
            if (!IsShown(r, camera)) return;
            r.RefreshWorldQuad();
            (depth, minX, minY, maxX, maxY) = (r.Depth, r.MinX, r.MinY, r.MaxX, r.MaxY);
            sequence = r.DrawSequence;
        }
        else
        {
            var label = (TextLabel)d;
            if (label.TextSpan.Length == 0 || label.SceneObject.DestroyRequested || !label.IsActiveAndEnabled) return;
            TextQuads.Bounds(label, out minX, out minY, out maxX, out maxY);
            depth = label.Transform.Position.Z;
            sequence = label.DrawSequence;
        }
        if (!camera.SeesThisFrame(d.SceneObject.Layer, depth, minX, minY, maxX, maxY)) return;
        _queue.Add(DrawOrderKey.Of(depth, d.SceneObject.CreationIndex, sequence), new DrawItem(d));
    }

    /// <summary>
    /// Queues the layer's tiles that the camera sees, looking only at the chunks around its view. A
    /// tile sorts as a picture of the layer's object, numbered in the order the tiles were added.
    /// </summary>
    private void ConsiderTiles(TileLayer layer, Camera camera)
    {
        var obj = layer.SceneObject;
        if (layer.Count == 0 || obj.DestroyRequested || !layer.IsActiveAndEnabled || !camera.SeesLayer(obj.Layer)) return;
        var shape = layer.ShapeAtOrigin();
        var origin = layer.Origin;
        camera.ViewBounds(out float minX, out float minY, out float maxX, out float maxY, out _, out _);
        // A tile whose place lies this far outside the view may still reach into it.
        float reachX = MathF.Max(-shape.MinX, shape.MaxX), reachY = MathF.Max(-shape.MinY, shape.MaxY);
        layer.Chunks.Gather(minX - origin.X - reachX, minY - origin.Y - reachY, maxX - origin.X + reachX, maxY - origin.Y + reachY, _chunksGathered);
        foreach (var chunk in _chunksGathered)
        {
            foreach (var run in chunk.Runs.AsSpan(0, chunk.Count))
            {
                for (int number = run.First; number < run.First + run.Count; number++)
                {
                    var place = origin + layer.TileAt(number).Position;
                    float depth = shape.Depth + place.Z;
                    if (!camera.SeesThisFrame(obj.Layer, depth, shape.MinX + place.X, shape.MinY + place.Y, shape.MaxX + place.X, shape.MaxY + place.Y)) continue;
                    _queue.Add(DrawOrderKey.Of(depth, obj.CreationIndex, number), new DrawItem(layer, number));
                }
            }
        }
        _chunksGathered.Clear();
    }

    private void EmitTile(TileLayer layer, int number, Camera camera)
    {
        ref readonly var tile = ref layer.TileAt(number);
        var quad = layer.ShapeAtOrigin().MovedTo(layer.Origin + tile.Position);
        QuadCorners.Emit(_drawList, quad, layer.MaterialList(tile.Materials), layer.SceneObject, camera);
    }

    /// <summary>The draw order of a picture at depth <paramref name="z"/> made in the given order.</summary>
    internal static DrawOrderKey SortKey(float z, long creation, int sequence = 0) => DrawOrderKey.Of(z, creation, sequence);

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
