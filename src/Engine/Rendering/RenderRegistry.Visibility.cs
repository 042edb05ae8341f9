namespace Cellburst.Engine;

/// <summary>
/// Which pictures keep still, to be filed in the grid, and which the scripts watching them see: worked
/// out after every frame, whether or not anybody draws it.
/// </summary>
public sealed partial class RenderRegistry
{
    /// <summary>
    /// Passes a picture must keep still before it is filed in the grid. Two, because a picture moved
    /// by physics keeps still for one frame now and then, when a frame happens to hold no physics
    /// step: filing it then would only take it out again on the next.
    /// </summary>
    internal const int StillPassesBeforeFiling = 2;

    /// <summary>
    /// Pictures coming to rest together it takes for a pass to make new squares of the grid, or room in
    /// them: a scene or a map being built. A few coming to rest during play, however many others move,
    /// go where the squares that exist have room, or stay loose.
    /// </summary>
    internal const int PicturesAtRestToMakeSquares = 256;

    /// <summary>A destroyed picture leaves the grid at once; the loose list drops it with the rest of the frame's dead.</summary>
    internal void Forget(Renderer r) => _still.Remove(r);

    /// <summary>An object whose pictures were filed as still has moved: they are looked at one by one again.</summary>
    internal void ObjectMoved(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Renderer { GridCell: not null } r) PictureMoved(r);
    }

    internal void PictureMoved(Renderer r)
    {
        _still.Remove(r);
        r.StillPasses = 0;
        _loose.Add(r);
    }

    /// <summary>
    /// Tells scripts whose renderer entered or left every camera's view this frame. Only the pictures
    /// someone watches are looked at: those on objects with a script that hears of its visibility, and
    /// those whose <see cref="Renderer.IsVisible"/> has been read. A map's thousands of tiles cost nothing here.
    /// </summary>
    internal void UpdateVisibility(World world, Vec2 screen)
    {
        _passCameras = BeginCameras(ValidScreen(screen));
        _visibilityPass++;
        if (IsDrawn) FileStillPictures();
        foreach (var r in _watched) LookAt(r);

        if (_visibilityChanged.Count == 0) return;
        // Scripts hear of it in the order the objects were made, whatever order the pictures were found in.
        if (_visibilityChanged.Count > 1) _visibilityChanged.Sort(static (a, b) => CreationOrder(a, b));
        foreach (var r in _visibilityChanged)
            if (!r.SceneObject.IsDestroyed) world.DeliverVisibility(r.SceneObject, r.WasVisible);
        _visibilityChanged.Clear();
    }

    /// <summary>Keeps the picture's visibility up to date from now on; it starts as the last pass would have found it.</summary>
    internal void Watch(Renderer r)
    {
        if (r.IsWatched) return;
        r.IsWatched = true;
        _watched.Add(r);
        // A picture made since the last pass had not been looked at yet: it was not visible.
        if (r.AddedAfterPass == _visibilityPass) return;
        r.IsVisibleNow = r.WasVisible = SeenByLastPass(r);
    }

    /// <summary>An object gained a script that hears of its pictures' visibility: all of them are watched.</summary>
    internal void WatchPicturesOf(SceneObject obj)
    {
        obj.HearsOfVisibility = true;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Renderer r) Watch(r);
    }

    /// <summary>Looks at every loose picture, filing those that kept still since the last pass.</summary>
    private void FileStillPictures()
    {
        bool mayMakeSquares = CountPicturesAtRest() >= PicturesAtRestToMakeSquares;
        int kept = 0;
        for (int i = 0; i < _loose.Count; i++)
        {
            var d = _loose[i];
            if (d.SceneObject.IsDestroyed) continue;
            if (d is Renderer r && IsReadyToFile(r) && _still.TryAdd(r, mayMakeSquares))
            {
                r.Transform.ReportsMoves = true;
                continue;
            }
            _loose[kept++] = d;
        }
        _loose.RemoveRange(kept, _loose.Count - kept);
    }

    /// <summary>Brings every loose picture's count of passes kept still up to date; returns how many may be filed.</summary>
    private int CountPicturesAtRest()
    {
        int atRest = 0;
        foreach (var d in _loose)
        {
            if (d is not Renderer r || r.SceneObject.IsDestroyed) continue;
            r.StillPasses = r.RefreshWorldQuad() ? 0 : r.StillPasses + 1;
            if (IsReadyToFile(r)) atRest++;
        }
        return atRest;
    }

    private static bool IsReadyToFile(Renderer r) => r.StillPasses >= StillPassesBeforeFiling && PictureGrid.Fits(r);

    /// <summary>Works out whether any camera sees the picture this pass, and notes a change.</summary>
    private void LookAt(Renderer r)
    {
        if (r.SceneObject.DestroyRequested) return;
        bool visible = SeenByLastPass(r);
        r.IsVisibleNow = visible;
        if (visible == r.WasVisible) return;
        r.WasVisible = visible;
        _visibilityChanged.Add(r);
    }

    /// <summary>Whether a camera of the last pass, as it stood then, sees the picture where it stands now.</summary>
    private bool SeenByLastPass(Renderer r)
    {
        if (r.SharedMaterials.Length == 0 || !r.IsActiveAndEnabled) return false;
        r.RefreshWorldQuad();
        int layer = r.SceneObject.Layer;
        for (int c = 0; c < _passCameras; c++)
            if (_activeCameras[c].SeesThisFrame(layer, r.Depth, r.MinX, r.MinY, r.MaxX, r.MaxY)) return true;
        return false;
    }

    private static int CreationOrder(Renderer a, Renderer b)
    {
        int byObject = a.SceneObject.CreationIndex.CompareTo(b.SceneObject.CreationIndex);
        return byObject != 0 ? byObject : a.DrawSequence.CompareTo(b.DrawSequence);
    }
}
