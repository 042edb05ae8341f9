namespace Cellburst.Engine;

/// <summary>
/// One running game: its scene objects, clock, input, audio, resources, preferences and random source.
/// Hosts drive it with <see cref="Step"/>; nothing in it is static, so many worlds can run side by side.
/// </summary>
public sealed partial class World
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<Script> _scripts = [];
    // The scripts that override each per-frame call, in the order they were added.
    private readonly List<Script> _updating = [];
    private readonly List<Script> _stepping = [];
    private readonly List<Script> _lateUpdating = [];
    private readonly List<Script> _pendingStart = [];
    private readonly List<Script> _pendingAwake = [];
    /// <summary>Where each outermost build's scripts begin in <see cref="_pendingAwake"/>; builds nest when an Awake instantiates.</summary>
    private readonly Stack<int> _buildStarts = new();
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<SceneObject> _destroyBatch = [];
    private long _nextCreationIndex;
    private int _buildDepth;

    public World(WorldServices? services = null)
    {
        services ??= new WorldServices();
        Log = services.Log ?? new Log();
        Time = new GameTime(services.RealClock ?? new SystemClock());
        Input = new Input();
        ControlsFilePath = services.ControlsFile;
        if (ControlsFilePath != null) Engine.ControlsFile.Load(ControlsFilePath, Input.Bindings, Log);
        Random = new RandomSource(services.RandomSeed);
        Resources = new ResourceStore(services.ResourceFolder, Log);
        Preferences = services.Preferences ?? (services.PreferencesFile != null
            ? PreferencesStore.Open(services.PreferencesFile, Log)
            : PreferencesStore.InMemory(Log));
        Analytics = services.Analytics ?? new NullAnalytics();
        Urls = services.Urls ?? new NullUrlOpener(Log);
        Audio = new AudioMixer();
        Scenes = new SceneManager(this, services.IsDevelopmentRun);
        Physics = new PhysicsWorld(this);
        Rendering = new RenderRegistry();
        Animations = new AnimationRegistry();
        Scheduler = new Scheduler(Time);
        PreparesContentAhead = services.PreparesContentAhead;
        if (services.PlaysSound) Resources.WhenMade = PrepareSound;
        MakeCurrent();
    }

    public Log Log { get; }
    public GameTime Time { get; }
    public Input Input { get; }
    /// <summary>Where the player's controls are kept, or null when they are not kept (tests, tools).</summary>
    public string? ControlsFilePath { get; }
    public RandomSource Random { get; }
    public ResourceStore Resources { get; }
    public PreferencesStore Preferences { get; }
    public IAnalytics Analytics { get; }
    public IUrlOpener Urls { get; }
    public AudioMixer Audio { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public RenderRegistry Rendering { get; }
    public AnimationRegistry Animations { get; }
    internal Scheduler Scheduler { get; }
    /// <summary>
    /// The per-run state of the game that the engine does not own (input choice, scripted input, launch
    /// options, …): one typed object that the game's world factory sets, kept per world so that tests
    /// do not leak state into each other.
    /// </summary>
    public object? Session { get; set; }

    /// <summary>Every scene object not yet destroyed, in creation order (those destroyed this frame stay until its end).</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Whether the pictures of new scenes are painted on worker threads ahead of their first frame.</summary>
    public bool PreparesContentAhead { get; }

    // Clips handed to worker threads since the last FinishPreparedSounds, in the order they were made.
    private readonly List<AudioClip> _soundsBeingPrepared = [];

    private void PrepareSound(object resource)
    {
        switch (resource)
        {
            case AudioClip clip: Prepare(clip); break;
            case AudioClip[] clips: foreach (var c in clips) if (c != null) Prepare(c); break;
        }
    }

    private void Prepare(AudioClip clip)
    {
        clip.Prepare();
        if (!clip.IsReady) _soundsBeingPrepared.Add(clip);
    }

    /// <summary>
    /// Waits until every clip being rendered ahead is ready (rendering here what no worker has begun).
    /// A headless host does so after loads and frames, so that nothing renders behind a test's back.
    /// </summary>
    public void FinishPreparedSounds()
    {
        if (_soundsBeingPrepared.Count == 0) return;
        foreach (var clip in _soundsBeingPrepared) clip.WaitUntilReady();
        _soundsBeingPrepared.Clear();
    }

    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    // ---- creation ----------------------------------------------------------------------------

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, _nextCreationIndex++);
        _objects.Add(obj);
        if (parent != null) obj.Transform.SetParent(parent, keepWorldPlacement: false);
        return obj;
    }

    /// <summary>Builds a template's tree where the template places it; its scripts wake once the whole tree exists.</summary>
    public SceneObject Instantiate(Template template) => Build(template, null, null);

    /// <summary>Builds a template's tree at a world position and Euler rotation; its scripts wake once the whole tree exists.</summary>
    public SceneObject Instantiate(Template template, Vec3 position, Vec3 rotation) => Build(template, position, rotation);

    private SceneObject Build(Template template, Vec3? position, Vec3? rotation)
    {
        BeginBuild();
        try
        {
            var root = template.Build(this)
                       ?? throw new InvalidOperationException($"template '{template.Name}' built no object");
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            return root;
        }
        finally
        {
            EndBuild();
        }
    }

    /// <summary>Scripts added between this and <see cref="EndBuild"/> wake together at the end, after their fields are set.</summary>
    public void BeginBuild()
    {
        if (_buildDepth++ == 0) _buildStarts.Push(_pendingAwake.Count);
    }

    public void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without a matching BeginBuild");
        if (--_buildDepth > 0) return;
        int start = _buildStarts.Pop();
        // Animations that play by themselves take their first pose before any script of the build looks at it.
        Animations.AutoplayPending();
        // An Awake may instantiate: that build wakes its own scripts before Instantiate returns, and
        // takes them off the end of the list again, so this loop only sees its own build.
        for (int i = start; i < _pendingAwake.Count; i++) Wake(_pendingAwake[i]);
        _pendingAwake.RemoveRange(start, _pendingAwake.Count - start);
    }

    internal void Register(Component component)
    {
        switch (component)
        {
            case Script script:
                script.ScriptIndex = _scripts.Count;
                _scripts.Add(script);
                var phases = ScriptPhaseTable.Of(script.GetType());
                if ((phases & ScriptPhases.Update) != 0) _updating.Add(script);
                if ((phases & ScriptPhases.FixedUpdate) != 0) _stepping.Add(script);
                if ((phases & ScriptPhases.LateUpdate) != 0) _lateUpdating.Add(script);
                if ((phases & ScriptPhases.Visibility) != 0) Rendering.WatchPicturesOf(script.SceneObject);
                _pendingStart.Add(script);
                if (_buildDepth > 0) _pendingAwake.Add(script);
                else Wake(script);
                break;
            case Collider collider: Physics.Add(collider); break;
            case KinematicBody body: Physics.Add(body); break;
            case Animation animation: Animations.Add(animation); break;
            case AudioSource source: source.Mixer = Audio; break;
            default: Rendering.Add(component); break;
        }
        component.OnAttached();
    }

    private void Wake(Script script)
    {
        if (script.Awoken || script.SceneObject.DestroyRequested) return;
        script.Awoken = true;
        Call(script, Phase.Awake);
    }

    // ---- destruction -------------------------------------------------------------------------

    /// <summary>
    /// Destroys the object and its children at the end of the frame: until then they stay in every
    /// lookup and their scripts keep running; then their destruction callbacks run and they leave.
    /// Physics and drawing drop them at once.
    /// </summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.DestroyRequested) return;
        obj.DestroyRequested = true;
        _destroyQueue.Add(obj);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Destroy(children[i].SceneObject);
    }

    /// <summary>The object and its children survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        obj.Transform.SetParent(null);
        MarkKept(obj);
    }

    private static void MarkKept(SceneObject obj)
    {
        obj.KeptAcrossLoads = true;
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) MarkKept(children[i].SceneObject);
    }

    internal void FinishDestruction() => DestroyQueued();

    private void DestroyQueued()
    {
        if (_destroyQueue.Count == 0) return;
        while (_destroyQueue.Count > 0)
        {
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var obj in _destroyBatch)
            {
                var components = obj.ComponentList;
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is Script { Awoken: true } s) Call(s, Phase.Destroy);
            }
            foreach (var obj in _destroyBatch)
            {
                // A child added after the parent was doomed goes with it.
                var children = obj.Transform.ChildList;
                for (int i = 0; i < children.Count; i++) Destroy(children[i].SceneObject);
            }
            foreach (var obj in _destroyBatch)
            {
                obj.IsDestroyed = true;
                var components = obj.ComponentList;
                for (int i = 0; i < components.Count; i++) components[i].OnDetached();
                if (obj.Transform.Parent is { SceneObject.DestroyRequested: false })
                    obj.Transform.SetParent(null, keepWorldPlacement: false);
            }
            _destroyBatch.Clear();
        }
        _objects.RemoveAll(static o => o.IsDestroyed);
        if (_scripts.RemoveAll(static s => s.SceneObject.IsDestroyed) > 0)
        {
            for (int i = 0; i < _scripts.Count; i++) _scripts[i].ScriptIndex = i;
            _updating.RemoveAll(static s => s.SceneObject.IsDestroyed);
            _stepping.RemoveAll(static s => s.SceneObject.IsDestroyed);
            _lateUpdating.RemoveAll(static s => s.SceneObject.IsDestroyed);
        }
        _pendingStart.RemoveAll(static s => s.SceneObject.IsDestroyed);
        Physics.RemoveDestroyed();
        Rendering.RemoveDestroyed();
        Animations.RemoveDestroyed();
        Scheduler.RemoveDestroyed();
    }

    // ---- lookup ------------------------------------------------------------------------------

    /// <summary>The first object with the tag, in creation order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Tag == tag) return o;
        return null;
    }

    /// <summary>Fills <paramref name="into"/> with every object carrying the tag, in creation order; returns the count.</summary>
    public int FindAllWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Tag == tag) into.Add(o);
        return into.Count;
    }

    /// <summary>The first object with the name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    /// <summary>The first script of type T on any object, in the order the scripts were added.</summary>
    public T? FindScript<T>() where T : Script
    {
        foreach (var s in _scripts)
            if (s is T match && !s.SceneObject.IsDestroyed) return match;
        return null;
    }
}
