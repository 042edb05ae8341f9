namespace Cellburst.Engine;

/// <summary>
/// Scenes by name, each built by code. A load asked for during a frame happens at its end: every object
/// not kept across loads is destroyed, then the new scene is built and starts in the next frame.
/// </summary>
public sealed class SceneManager(World world, bool isDevelopmentRun)
{
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    public string ActiveSceneName { get; private set; } = "";
    /// <summary>Scenes built so far: a host can tell that a frame loaded one.</summary>
    public int LoadsDone { get; private set; }
    public bool IsDevelopmentRun { get; } = isDevelopmentRun;
    public IEnumerable<string> SceneNames => _builders.Keys;

    public void Register(string name, Action<World> build) => _builders[name] = build;

    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Takes a scene out of the build, as a cut-down build without it would be.</summary>
    public void Unregister(string name) => _builders.Remove(name);

    /// <summary>Asks for the scene to be loaded at the end of this frame; an unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            world.Log.Error($"there is no scene named '{name}'");
            return;
        }
        _pending = name;
    }

    /// <summary>Builds a scene at once, outside any frame: how a host starts the first scene.</summary>
    public void LoadImmediately(string name)
    {
        Load(name);
        LoadPendingScene();
    }

    private bool DestroyUnkept()
    {
        bool any = false;
        foreach (var obj in world.Objects)
        {
            if (obj.KeptAcrossLoads || obj.Transform.Parent != null || obj.DestroyRequested) continue;
            world.Destroy(obj);
            any = true;
        }
        return any;
    }

    internal void LoadPendingScene()
    {
        if (_pending == null) return;
        string name = _pending;
        _pending = null;
        // A destruction callback may create objects (a corpse, a splash): they belong to the old
        // scene too, so clear until only the kept objects are left.
        for (int round = 0; round < 8 && DestroyUnkept(); round++) world.FinishDestruction();
        ActiveSceneName = name;
        world.Log.Info($"scene: {name}");
        world.BeginBuild();
        try { _builders[name](world); }
        catch (Exception e) { world.Log.Error($"scene '{name}' failed to build: {e.GetType().Name}: {e.Message}"); }
        finally { world.EndBuild(); }
        if (world.PreparesContentAhead) world.Rendering.PaintAheadWhatIsShown();
    }
}
