using System.Reflection;

namespace Cellburst.Engine;

/// <summary>
/// The base of every game script. The world calls the lifecycle methods in its frame order; a script
/// overrides the ones it needs. Everything the game may use from the world is reachable from here.
/// </summary>
public abstract class Script : Component
{
    internal bool Awoken;
    internal bool Started;
    internal int ScriptIndex = -1;
    /// <summary>One bit per lifecycle phase whose failure has been logged already.</summary>
    internal int ReportedPhases;
    private Dictionary<string, Action>? _namedOperations;

    /// <summary>At creation, once the object and everything built with it exists.</summary>
    public virtual void Awake() { }
    /// <summary>Before the script's first frame or physics step.</summary>
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void LateUpdate() { }
    public virtual void OnCollisionEnter(SceneObject other) { }
    public virtual void OnBecameVisible() { }
    public virtual void OnBecameInvisible() { }
    public virtual void OnDestroy() { }

    // Services of the running world.
    protected GameTime Time => World.Time;
    protected Input Input => World.Input;
    protected RandomSource Random => World.Random;
    protected ResourceStore Resources => World.Resources;
    protected PreferencesStore Preferences => World.Preferences;
    protected SceneManager Scenes => World.Scenes;
    protected AudioMixer Audio => World.Audio;

    protected SceneObject Instantiate(Template template, Vec3 position, Vec3 rotation) =>
        World.Instantiate(template, position, rotation);

    protected SceneObject Instantiate(Template template) => World.Instantiate(template);

    protected static void Destroy(SceneObject obj) => obj.World.Destroy(obj);

    protected SceneObject? FindWithTag(string tag) => World.FindWithTag(tag);
    protected SceneObject? Find(string name) => World.Find(name);

    /// <summary>Calls <paramref name="operation"/> once, <paramref name="delay"/> seconds of game time from now.</summary>
    public void Invoke(Action operation, float delay) => World.Scheduler.Schedule(this, operation, delay);

    /// <summary>
    /// Calls this script's parameterless method <paramref name="methodName"/> once, <paramref name="delay"/>
    /// seconds of game time from now. The method is looked up once per script, so calling this every
    /// frame costs nothing; an unknown name is logged once and ignored.
    /// </summary>
    public void Invoke(string methodName, float delay)
    {
        var operation = NamedOperation(methodName);
        if (operation != null) World.Scheduler.Schedule(this, operation, delay);
    }

    public void CancelInvoke(Action operation) => World.Scheduler.Cancel(this, operation);

    public void CancelInvoke(string methodName)
    {
        var operation = NamedOperation(methodName);
        if (operation != null) World.Scheduler.Cancel(this, operation);
    }

    /// <summary>Cancels every pending call of this script.</summary>
    public void CancelInvoke() => World.Scheduler.Cancel(this, null);

    public bool IsInvoking(Action operation) => World.Scheduler.IsScheduled(this, operation);

    public bool IsInvoking(string methodName)
    {
        var operation = NamedOperation(methodName);
        return operation != null && World.Scheduler.IsScheduled(this, operation);
    }

    /// <summary>Whether any call of this script is pending.</summary>
    public bool IsInvoking() => World.Scheduler.IsScheduled(this, null);

    private Action? NamedOperation(string methodName)
    {
        _namedOperations ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (_namedOperations.TryGetValue(methodName, out var cached)) return cached;
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var type = GetType(); type != null && type != typeof(Script); type = type.BaseType)
        {
            var method = type.GetMethod(methodName, Flags | BindingFlags.DeclaredOnly, binder: null, Type.EmptyTypes, modifiers: null);
            if (method == null || method.ReturnType != typeof(void)) continue;
            var operation = method.CreateDelegate<Action>(this);
            _namedOperations[methodName] = operation;
            return operation;
        }
        World.Log.Once($"invoke:{GetType().FullName}.{methodName}", LogLevel.Error,
            $"{GetType().Name} on '{SceneObject.Name}' has no parameterless method '{methodName}' to invoke");
        return null;
    }
}
