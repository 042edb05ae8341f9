using System.Diagnostics;

namespace Cellburst.Game.Tools.Search;

/// <summary>How hard and in what way the run search looks.</summary>
public sealed record RunSearchOptions
{
    /// <summary>Frames each input segment holds; shorter finds finer moves and costs more.</summary>
    public int SegmentFrames { get; init; } = 6;
    /// <summary>How many partial runs are kept at each step.</summary>
    public int BeamWidth { get; init; } = 48;
    /// <summary>Play time after which the search gives up, in seconds of game time.</summary>
    public float MaxGameSeconds { get; init; } = 120f;
    /// <summary>Wall time after which the search gives up.</summary>
    public TimeSpan Budget { get; init; } = TimeSpan.FromMinutes(10);
    /// <summary>Take the secret pill before the goal.</summary>
    public bool Pill { get; init; }
    /// <summary>Cells the run passes near, in order, before the pill and the goal: for routes the search does not guess.</summary>
    public IReadOnlyList<(int X, int Y)> Via { get; init; } = [];
    public int Threads { get; init; } = Math.Max(1, Environment.ProcessorCount / 2);
}

/// <summary>A winning run the search found, with what its win was.</summary>
public sealed record FoundRun(IReadOnlyList<InputSegment> Inputs, WinResult Win, long Frames);

/// <summary>
/// Looks for a fast winning run of a map by playing it: a beam search over short input segments
/// (left, right or neither, with or without jump) on the real simulation. Every partial run is
/// replayed from a freshly built level, so what it finds plays the same anywhere. Partial runs are
/// ranked by the targets they have reached (the via cells, the pill, the goal) and then by how many
/// open cells lie between the creature and the next target; a run that dies is dropped. Since every
/// partial run of one step is equally long, the first step at which one touches the goal gives the
/// fastest run the beam saw.
/// </summary>
public sealed class RunSearch
{
    private const int WinWaitFrames = 600;
    private static readonly (sbyte H, bool Jump)[] CHOICES =
        [(1, false), (1, true), (-1, false), (-1, true), (0, false), (0, true)];

    private readonly RunSimulator[] _simulators;
    private readonly RunSearchOptions _options;
    private readonly List<Target> _targets = [];
    private readonly TextWriter _progress;

    private sealed record Target(string Name, RouteField Field, (int X, int Y) Cell, TargetKind Kind);
    private enum TargetKind { Via, Pill, Goal }

    private sealed record Node(InputSegment[] Inputs, int Phase, RunOutcome Outcome, double Score);

    public RunSearch(string mapFile, (int Episode, int Map) recordAs, RunSearchOptions options, TextWriter progress)
    {
        _options = options;
        _progress = progress;
        _simulators = new RunSimulator[Math.Max(1, options.Threads)];
        for (int i = 0; i < _simulators.Length; i++) _simulators[i] = new RunSimulator(mapFile, recordAs);
        PlanTargets();
    }

    private void PlanTargets()
    {
        var sim = _simulators[0];
        sim.Play([]);
        var level = sim.Level!;
        var open = RouteField.OpenCells(level.map, level.mapChar);
        foreach (var via in _options.Via)
            _targets.Add(new Target($"via {via.X},{via.Y}", RouteField.Towards(via.X, via.Y, open), via, TargetKind.Via));
        if (_options.Pill)
        {
            var pill = level.secretObject ?? throw new InvalidOperationException("the map has no secret pill to take");
            var cell = CellOf(pill.Transform.Position);
            _targets.Add(new Target("pill", RouteField.Towards(cell.X, cell.Y, open), cell, TargetKind.Pill));
        }
        var goal = sim.World.FindWithTag(BadcellScript.TAG) ?? throw new InvalidOperationException("the map has no bad cell to burst");
        var goalCell = CellOf(goal.Transform.Position);
        _targets.Add(new Target("goal", RouteField.Towards(goalCell.X, goalCell.Y, open), goalCell, TargetKind.Goal));
    }

    private static (int X, int Y) CellOf(Vec3 p) => ((int)MathF.Floor(p.X + 0.5f), (int)MathF.Floor(p.Y + 0.5f));

    /// <summary>The fastest winning run found within the options' limits, or none.</summary>
    public FoundRun? Find()
    {
        var clock = Stopwatch.StartNew();
        var beam = new List<Node> { new([], 0, default, 0) };
        int maxSteps = (int)(_options.MaxGameSeconds * 60f / _options.SegmentFrames);
        for (int step = 1; step <= maxSteps; step++)
        {
            if (clock.Elapsed > _options.Budget)
            {
                _progress.WriteLine($"search: out of time after {step - 1} steps");
                return null;
            }
            var children = Expand(beam);
            var winners = new List<Node>();
            foreach (var child in children)
                if (child.Phase == _targets.Count) winners.Add(child);
            if (winners.Count > 0)
            {
                var best = BestWin(winners);
                if (best != null) return best;
            }
            beam = Select(children);
            if (beam.Count == 0)
            {
                _progress.WriteLine($"search: every run died by step {step}");
                return null;
            }
            if (step % 20 == 0)
            {
                var lead = beam[0];
                _progress.WriteLine($"search: {step * _options.SegmentFrames / 60f:0.0} s played, best at cell {lead.Outcome.Cell}, " +
                                    $"{_targets[Math.Min(lead.Phase, _targets.Count - 1)].Name} {lead.Score:0.0} away, {clock.Elapsed.TotalSeconds:0} s spent");
            }
        }
        _progress.WriteLine($"search: no win within {_options.MaxGameSeconds} s of play");
        return null;
    }

    /// <summary>Every partial run of the beam, one segment longer in each way, played in parallel.</summary>
    private List<Node> Expand(List<Node> beam)
    {
        var jobs = new List<(Node Parent, InputSegment Next)>(beam.Count * CHOICES.Length);
        foreach (var parent in beam)
            foreach (var (h, jump) in CHOICES)
                jobs.Add((parent, new InputSegment(_options.SegmentFrames, h, jump)));
        var results = new Node?[jobs.Count];
        Parallel.For(0, _simulators.Length, new ParallelOptions { MaxDegreeOfParallelism = _simulators.Length }, worker =>
        {
            var sim = _simulators[worker];
            for (int j = worker; j < jobs.Count; j += _simulators.Length)
            {
                var (parent, next) = jobs[j];
                var inputs = new InputSegment[parent.Inputs.Length + 1];
                parent.Inputs.CopyTo(inputs, 0);
                inputs[^1] = next;
                var outcome = sim.Play(inputs);
                if (outcome.Died) continue;
                results[j] = Judge(inputs, parent.Phase, outcome);
            }
        });
        var children = new List<Node>(jobs.Count);
        foreach (var r in results) if (r != null) children.Add(r);
        return children;
    }

    private Node Judge(InputSegment[] inputs, int phase, RunOutcome outcome)
    {
        while (phase < _targets.Count && Reached(_targets[phase], outcome)) phase++;
        if (phase == _targets.Count) return new Node(inputs, phase, outcome, 0);
        var target = _targets[phase];
        var (cx, cy) = outcome.Cell;
        int steps = target.Field.StepsFrom(cx, cy);
        double away = steps == RouteField.Unreachable ? 1e6 : steps;
        // Within a cell, nearer the target's centre is better; it keeps the beam moving in open halls.
        float dx = outcome.Position.X + 0.5f - (target.Cell.X + 0.5f), dy = outcome.Position.Y + 0.375f - (target.Cell.Y + 0.5f);
        away += 0.1 * Math.Sqrt(dx * dx + dy * dy);
        return new Node(inputs, phase, outcome, away);
    }

    private static bool Reached(Target target, RunOutcome outcome) => target.Kind switch
    {
        TargetKind.Goal => outcome.GoalTouched,
        TargetKind.Pill => outcome.PillTaken,
        _ => Math.Abs(outcome.Cell.X - target.Cell.X) <= 1 && Math.Abs(outcome.Cell.Y - target.Cell.Y) <= 1,
    };

    /// <summary>Keeps the most promising partial runs, one per place and way of moving, so the beam does not crowd into one spot.</summary>
    private List<Node> Select(List<Node> children)
    {
        var best = new Dictionary<(int, int, int, int, int, int), Node>();
        foreach (var child in children)
        {
            var o = child.Outcome;
            var key = (child.Phase, o.Cell.X, o.Cell.Y, o.State, Math.Sign(MathF.Round(o.Momentum.X)), (int)MathF.Round(o.Momentum.Y / 3f));
            if (!best.TryGetValue(key, out var kept) || Better(child, kept)) best[key] = child;
        }
        var kept2 = new List<Node>(best.Values);
        kept2.Sort((a, b) => Better(a, b) ? -1 : Better(b, a) ? 1 : 0);
        if (kept2.Count > _options.BeamWidth) kept2.RemoveRange(_options.BeamWidth, kept2.Count - _options.BeamWidth);
        return kept2;
    }

    private static bool Better(Node a, Node b) => a.Phase != b.Phase ? a.Phase > b.Phase : a.Score < b.Score;

    /// <summary>Plays each run that touched the goal on to its win; the one with the lowest timer reading.</summary>
    private FoundRun? BestWin(List<Node> winners)
    {
        FoundRun? best = null;
        foreach (var node in winners)
        {
            var outcome = _simulators[0].Play(node.Inputs, WinWaitFrames);
            if (outcome.Win is not { } win || (_options.Pill && !win.Pill)) continue;
            if (best == null || win.Time < best.Win.Time) best = new FoundRun(node.Inputs, win, outcome.Frames);
        }
        return best;
    }
}
