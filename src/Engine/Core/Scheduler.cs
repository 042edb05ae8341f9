namespace Cellburst.Engine;

/// <summary>Calls of a script's operations after a delay of game time.</summary>
internal sealed class Scheduler(GameTime time)
{
    private readonly record struct Entry(Script Owner, Action Operation, double Due, long Order);

    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];
    private long _nextOrder;

    public void Schedule(Script owner, Action operation, float delay) =>
        _entries.Add(new Entry(owner, operation, time.TimeAsDouble + Math.Max(0f, delay), _nextOrder++));

    /// <summary>Cancels the owner's pending calls of <paramref name="operation"/>, or all of them when it is null.</summary>
    public void Cancel(Script owner, Action? operation)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (Matches(_entries[i], owner, operation)) _entries.RemoveAt(i);
    }

    public bool IsScheduled(Script owner, Action? operation)
    {
        foreach (var e in _entries)
            if (Matches(e, owner, operation)) return true;
        return false;
    }

    private static bool Matches(in Entry e, Script owner, Action? operation) =>
        e.Owner == owner && (operation == null || e.Operation.Equals(operation));

    /// <summary>Runs, in the order they fall due, the calls whose time has come.</summary>
    public void RunDue(World world, double now)
    {
        if (_entries.Count == 0) return;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Due > now) continue;
            _due.Add(_entries[i]);
            _entries.RemoveAt(i);
        }
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var e in _due)
        {
            if (e.Owner.SceneObject.IsDestroyed) continue;
            try { e.Operation(); }
            catch (Exception ex) { world.ReportFailure(e.Owner, World.Phase.Scheduled, ex); }
        }
        _due.Clear();
    }

    public void RemoveDestroyed() => _entries.RemoveAll(static e => e.Owner.SceneObject.IsDestroyed);
}
