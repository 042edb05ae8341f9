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

    public void CancelInvoke(Action operation) => World.Scheduler.Cancel(this, operation);

    public bool IsInvoking(Action operation) => World.Scheduler.IsScheduled(this, operation);
}
