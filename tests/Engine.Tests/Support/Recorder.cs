namespace Cellburst.Engine.Tests.Support;

/// <summary>A shared journal that test scripts write their calls into, in the order they happen.</summary>
public sealed class Journal
{
    public List<string> Entries { get; } = [];

    public void Add(string entry) => Entries.Add(entry);

    public void Clear() => Entries.Clear();

    /// <summary>Entries of the given kind ("Start", "Update", …) in order, as "name" strings.</summary>
    public List<string> Of(string call) =>
        Entries.Where(e => e.EndsWith("." + call, StringComparison.Ordinal)).Select(e => e[..e.LastIndexOf('.')]).ToList();
}

/// <summary>Writes every lifecycle call of its object into a journal as "objectName.Call".</summary>
public class RecordingScript : Script
{
    public Journal Journal = null!;
    public Action<RecordingScript>? OnAwake, OnStart, OnUpdate, OnFixedUpdate, OnLateUpdate;
    public List<string> Contacts { get; } = [];

    private void Note(string call) => Journal.Add($"{SceneObject.Name}.{call}");

    public override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    public override void Start() { Note("Start"); OnStart?.Invoke(this); }
    public override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    public override void FixedUpdate() { Note("FixedUpdate"); OnFixedUpdate?.Invoke(this); }
    public override void LateUpdate() { Note("LateUpdate"); OnLateUpdate?.Invoke(this); }
    public override void OnCollisionEnter(SceneObject other) { Note("Collision:" + other.Name); Contacts.Add(other.Name); }
    public override void OnBecameVisible() => Note("Visible");
    public override void OnBecameInvisible() => Note("Invisible");
    public override void OnDestroy() => Note("OnDestroy");
}

public static class WorldExtensions
{
    /// <summary>An object with a recording script, made outside any build.</summary>
    public static RecordingScript AddRecorded(this World world, string name, Journal journal, Transform? parent = null)
    {
        world.BeginBuild();
        try
        {
            var obj = world.CreateObject(name, parent);
            var s = obj.AddComponent<RecordingScript>();
            s.Journal = journal;
            return s;
        }
        finally { world.EndBuild(); }
    }
}
