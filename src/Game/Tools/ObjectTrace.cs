using System.Globalization;
using Cellburst.Engine;

namespace Cellburst.Game.Tools;

/// <summary>
/// The per-frame trace of the level's hazards, pick-ups and bosses: one row per object of each traced
/// tag, after the frame's last physics step. Objects of a tag are numbered from 0 in the order they
/// came into the level and keep their number for their life; a drop spat again is a new drop with a new
/// number. Rows come tag by tag in the order of <see cref="TAGS"/>, then by number.
/// </summary>
public sealed class ObjectTrace
{
    public const string Header = "frame,steps,tag,index,x,y,z,rot_z,active";

    public static readonly string[] TAGS =
    [
        "Saw", "RotatingSaw", "Enemy", "Sticky", "Mouth", "Drop", "FallingBonebreaker", "FallingBonebreakerTrigger",
        "Badcell", "Tentacles", "UnstableWall", "PoolRaising", "Secret", "Boss1", "Boss2",
    ];

    private readonly World _world;
    private readonly long _firstStep;
    private readonly TagNumbers[] _tags;
    private readonly CsvRow _row = new();

    /// <summary>Starts counting steps from now: the level has just been built.</summary>
    public ObjectTrace(World world)
    {
        _world = world;
        _firstStep = world.Time.PhysicsStepCount;
        _tags = new TagNumbers[TAGS.Length];
        for (int i = 0; i < TAGS.Length; i++) _tags[i] = new TagNumbers(TAGS[i]);
    }

    public void WriteFrame(TextWriter w, long frame)
    {
        long steps = _world.Time.PhysicsStepCount - _firstStep;
        foreach (var tag in _tags) tag.Gather(_world);
        foreach (var tag in _tags)
            foreach (var (obj, index) in tag.Rows)
                WriteRow(w, frame, steps, tag.Tag, index, obj);
    }

    private void WriteRow(TextWriter w, long frame, long steps, string tag, int index, SceneObject obj)
    {
        var p = obj.Transform.Position;
        _row.Field(frame).Field(steps).Field(tag).Field(index).Field(p.X).Field(p.Y).Field(p.Z)
            .Field(Euler.Wrap(obj.Transform.Rotation.Z)).Field(obj.ActiveSelf ? 1 : 0)
            .WriteLine(w);
    }


    /// <summary>The numbers given to the objects of one tag, and this frame's objects in number order.</summary>
    private sealed class TagNumbers(string tag)
    {
        private readonly Dictionary<SceneObject, (long Life, int Index)> _numbers = [];
        private readonly List<SceneObject> _found = [];
        private readonly List<SceneObject> _newcomers = [];
        private readonly HashSet<SceneObject> _seen = [];
        private readonly List<SceneObject> _gone = [];
        private int _next;

        public string Tag { get; } = tag;
        public List<(SceneObject Object, int Index)> Rows { get; } = [];

        public void Gather(World world)
        {
            world.FindAllWithTag(Tag, _found);
            Rows.Clear();
            _newcomers.Clear();
            _seen.Clear();
            foreach (var obj in _found)
            {
                _seen.Add(obj);
                if (_numbers.TryGetValue(obj, out var known) && known.Life == Life(obj)) Rows.Add((obj, known.Index));
                else _newcomers.Add(obj);
            }
            // Objects that came in during the same frame are numbered in the order they came in.
            _newcomers.Sort(static (a, b) => Life(a).CompareTo(Life(b)));
            foreach (var obj in _newcomers)
            {
                _numbers[obj] = (Life(obj), _next);
                Rows.Add((obj, _next++));
            }
            Rows.Sort(static (a, b) => a.Index.CompareTo(b.Index));
            // An object that left keeps no number: if it comes back (a drop spat again), it is another.
            _gone.Clear();
            foreach (var obj in _numbers.Keys)
                if (!_seen.Contains(obj)) _gone.Add(obj);
            foreach (var obj in _gone) _numbers.Remove(obj);
        }

        /// <summary>When the object came into the level: its creation, or for a drop, when it was last spat.</summary>
        private static long Life(SceneObject obj) => obj.GetComponent<DropScript>()?.spawnOrder ?? obj.CreationIndex;
    }
}
