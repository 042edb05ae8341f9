using Cellburst.Engine;
using Cellburst.Game.Tools.Check;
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
    /// <summary>
    /// How many of the via cells come before the pill (all of them unless said): a pill near the start
    /// is taken first and the route goes on from there.
    /// </summary>
    public int? PillAfterVias { get; init; }
    /// <summary>Partial runs played side by side; two keeps a shared machine usable.</summary>
    public int Threads { get; init; } = Math.Min(2, Environment.ProcessorCount);
}

/// <summary>A winning run the search found, with what its win was.</summary>
public sealed record FoundRun(IReadOnlyList<InputSegment> Inputs, WinResult Win, long Frames);

/// <summary>
/// Looks for a fast winning run of a map by playing it: a beam search over short input segments
/// (left, right or neither, with or without jump) on the real simulation. Each partial run keeps its
/// world, and its children go on from copies of it, so a step costs a few frames per child however
/// long the run already is. Partial runs are ranked by the targets they have reached (the via cells,
/// the pill, the goal) and then by how many open cells lie between the creature and the next target;
/// a run that dies is dropped. Since every partial run of one step is equally long, the first step at
/// which one touches the goal gives the fastest run the beam saw. The run found is played once more
/// from a freshly built level before it is returned, so what it finds plays the same anywhere.
/// </summary>
public sealed class RunSearch
{
    private const int WinWaitFrames = 600;
    private static readonly (sbyte H, bool Jump)[] CHOICES =
        [(1, false), (1, true), (-1, false), (-1, true), (0, false), (0, true)];

    private readonly string _mapFile;
    private readonly (int Episode, int Map) _recordAs;
    private readonly RunSimulator _straight;
    private readonly RunSearchOptions _options;
    private readonly List<Target> _targets = [];
    private readonly TextWriter _progress;
    private readonly WorldCopy[] _copiers;

    private sealed record Target(string Name, RouteField Field, MoveField Moves, (int X, int Y) Cell, TargetKind Kind);
    private enum TargetKind { Via, Pill, Goal }

    /// <summary>A partial run: the segment that led to it from its parent, where it stands, and its world while it may still grow.</summary>
    private sealed class Node(Node? parent, InputSegment last, int phase, RunOutcome outcome, double score, RunState? run)
    {
        public Node? Parent { get; } = parent;
        public InputSegment Last { get; } = last;
        public int Phase { get; } = phase;
        public RunOutcome Outcome { get; } = outcome;
        public double Score { get; } = score;
        public RunState? Run { get; set; } = run;
        public int Depth { get; } = parent == null ? 0 : parent.Depth + 1;

        public InputSegment[] Inputs()
        {
            var inputs = new InputSegment[Depth];
            for (var n = this; n.Parent != null; n = n.Parent) inputs[n.Depth - 1] = n.Last;
            return inputs;
        }
    }

    public RunSearch(string mapFile, (int Episode, int Map) recordAs, RunSearchOptions options, TextWriter progress)
    {
        _mapFile = mapFile;
        _recordAs = recordAs;
        _options = options;
        _progress = progress;
        _straight = new RunSimulator(mapFile, recordAs);
        _copiers = new WorldCopy[Math.Max(1, options.Threads)];
        for (int i = 0; i < _copiers.Length; i++) _copiers[i] = new WorldCopy();
        PlanTargets();
    }

    private void PlanTargets()
    {
        var level = _straight.Restart().Level;
        var open = RouteField.OpenCells(level.map, level.mapChar);
        var moves = CreatureMoves.Of(level);
        Target TargetAt(string name, (int X, int Y) cell, TargetKind kind) =>
            new(name, RouteField.Towards(cell.X, cell.Y, open), MoveField.Towards(cell.X, cell.Y, moves), cell, kind);
        int pillAt = Math.Clamp(_options.PillAfterVias ?? _options.Via.Count, 0, _options.Via.Count);
        for (int i = 0; i <= _options.Via.Count; i++)
        {
            if (i == pillAt && _options.Pill)
            {
                var pill = level.secretObject ?? throw new InvalidOperationException("the map has no secret pill to take");
                _targets.Add(TargetAt("pill", CellOf(pill.Transform.Position), TargetKind.Pill));
            }
            if (i < _options.Via.Count)
                _targets.Add(TargetAt($"via {_options.Via[i].X},{_options.Via[i].Y}", _options.Via[i], TargetKind.Via));
        }
        var goal = _straight.World.FindWithTag(BadcellScript.TAG) ?? throw new InvalidOperationException("the map has no bad cell to burst");
        var goalCell = CellOf(goal.Transform.Position);
        _targets.Add(TargetAt("goal", goalCell, TargetKind.Goal));
    }

    private static (int X, int Y) CellOf(Vec3 p) => ((int)MathF.Floor(p.X + 0.5f), (int)MathF.Floor(p.Y + 0.5f));

    /// <summary>The fastest winning run found within the options' limits, or none.</summary>
    public FoundRun? Find()
    {
        var clock = Stopwatch.StartNew();
        var start = RunState.Begin(_mapFile, _recordAs);
        start.LeaveOutScenery();
        var beam = new List<Node> { new(null, default, 0, start.Outcome(), 0, start) };
        int maxSteps = (int)(_options.MaxGameSeconds * 60f / _options.SegmentFrames);
        var headway = new Headway(_options.BeamWidth, StallSteps(_options.SegmentFrames));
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
            if (winners.Count > 0 && BestWin(winners) is { } best)
            {
                _progress.WriteLine($"search: won in {best.Win.Time:0.00} s of play after {clock.Elapsed.TotalSeconds:0.0} s of searching");
                return best;
            }
            beam = Select(children, headway.Width);
            if (beam.Count == 0)
            {
                _progress.WriteLine($"search: every run died by step {step}");
                return null;
            }
            var lead = beam[0];
            if (headway.After(lead.Phase, lead.Score))
                _progress.WriteLine($"search: no headway for {headway.StallSteps * _options.SegmentFrames / 60f:0.0} s of play at cell {lead.Outcome.Cell}: " +
                                    $"keeping {headway.Width} partial runs");
            if (step % 20 == 0)
            {
                _progress.WriteLine($"search: {step * _options.SegmentFrames / 60f:0.0} s played, best at cell {lead.Outcome.Cell}, " +
                                    $"{_targets[Math.Min(lead.Phase, _targets.Count - 1)].Name} {lead.Score:0.0} away, {clock.Elapsed.TotalSeconds:0} s spent");
            }
        }
        _progress.WriteLine($"search: no win within {_options.MaxGameSeconds} s of play");
        return null;
    }

    /// <summary>
    /// Every partial run of the beam, one segment longer in each way. The parents are shared out among
    /// the threads; each plays its parent's children on copies of the parent's world, the last child
    /// on the parent's own world, which nothing needs any more.
    /// </summary>
    private List<Node> Expand(List<Node> beam)
    {
        var results = new Node?[beam.Count * CHOICES.Length];
        int threads = _copiers.Length;
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, worker =>
        {
            var copier = _copiers[worker];
            for (int p = worker; p < beam.Count; p += threads)
            {
                var parent = beam[p];
                var parentRun = parent.Run!;
                parent.Run = null;
                for (int c = 0; c < CHOICES.Length; c++)
                {
                    var run = c == CHOICES.Length - 1 ? parentRun : parentRun.Copy(copier);
                    var next = new InputSegment(_options.SegmentFrames, CHOICES[c].H, CHOICES[c].Jump);
                    var outcome = run.Play(next);
                    if (!outcome.Died) results[p * CHOICES.Length + c] = Judge(parent, next, outcome, run);
                }
            }
        });
        var children = new List<Node>(results.Length);
        foreach (var r in results) if (r != null) children.Add(r);
        return children;
    }

    private Node Judge(Node parent, InputSegment next, RunOutcome outcome, RunState run)
    {
        int phase = parent.Phase;
        while (phase < _targets.Count && Reached(_targets[phase], outcome)) phase++;
        if (phase == _targets.Count) return new Node(parent, next, phase, outcome, 0, run);
        var target = _targets[phase];
        var (cx, cy) = outcome.Cell;
        double away = Away(target, cx, cy);
        away -= WayIntoNextCell(target, outcome, cx, cy, away);
        return new Node(parent, next, phase, outcome, away, run);
    }

    /// <summary>
    /// Cells to go by the creature's moves; where moves know no way (the grid judges a jump more
    /// strictly than play does), the open cells between, behind every cell that has a way by moves.
    /// </summary>
    private static double Away(Target target, int x, int y)
    {
        int moved = target.Moves.From(x, y);
        if (moved != MoveField.Unreachable) return moved;
        int steps = target.Field.StepsFrom(x, y);
        return steps == RouteField.Unreachable ? 1e6 : UNREACHABLE_BY_MOVES + steps;
    }

    private const double UNREACHABLE_BY_MOVES = 10_000;

    /// <summary>
    /// How far into its cell the creature is towards the neighbouring cell nearest the target (up to
    /// half a cell either way), so that of two runs in one cell the one further along the way ranks
    /// higher, whichever way the way goes there: left along a corridor, up a chimney, back round a
    /// block. In the target's own cell it is how near its middle the creature is.
    /// </summary>
    private static double WayIntoNextCell(Target target, RunOutcome outcome, int cx, int cy, double away)
    {
        float ox = outcome.Position.X - cx, oy = outcome.Position.Y + 0.375f - (cy + 0.5f);
        if (away < 1)
            return -Math.Sqrt(ox * ox + oy * oy);
        double best = away;
        int bx = 0, by = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dy == 0) continue;
                double next = Away(target, cx + dx, cy + dy);
                if (next < best) (best, bx, by) = (next, dx, dy);
            }
        if (bx == 0 && by == 0) return 0;
        double along = (ox * bx + oy * by) / Math.Sqrt(bx * bx + by * by);
        return Math.Clamp(along, -0.5, 0.5);
    }

    private static bool Reached(Target target, RunOutcome outcome) => target.Kind switch
    {
        TargetKind.Goal => outcome.GoalTouched,
        TargetKind.Pill => outcome.PillTaken,
        _ => Math.Abs(outcome.Cell.X - target.Cell.X) <= 1 && Math.Abs(outcome.Cell.Y - target.Cell.Y) <= 1,
    };

    /// <summary>Two seconds of play without getting nearer the next target is a stall.</summary>
    private static int StallSteps(int segmentFrames) => Math.Max(1, 120 / segmentFrames);

    /// <summary>
    /// Watches the lead partial run for headway. While it gets no nearer its target, the beam keeps
    /// twice as many partial runs after each stall, up to eight times its width, so that runs which
    /// first go the other way (back to a staircase, round a block) survive long enough to show where
    /// the way is; once the lead moves on, the beam is narrowed again.
    /// </summary>
    private sealed class Headway(int beamWidth, int stallSteps)
    {
        private const int MAX_WIDENING = 8;
        // The lead must get at least this many cells nearer for it to count as headway.
        private const double MIN_GAIN = 0.5;

        private int _bestPhase = -1;
        private double _bestScore = double.MaxValue;
        private int _sinceGain;
        private int _widening = 1;

        public int StallSteps => stallSteps;
        public int Width => beamWidth * _widening;

        /// <summary>Notes the lead after a step; true when the beam has just been widened.</summary>
        public bool After(int phase, double score)
        {
            if (phase > _bestPhase || score < _bestScore - MIN_GAIN)
            {
                (_bestPhase, _bestScore, _sinceGain, _widening) = (phase, score, 0, 1);
                return false;
            }
            if (++_sinceGain < stallSteps || _widening >= MAX_WIDENING) return false;
            _sinceGain = 0;
            _widening *= 2;
            return true;
        }
    }

    /// <summary>Keeps the most promising partial runs, one per place and way of moving, so the beam does not crowd into one spot.</summary>
    private List<Node> Select(List<Node> children, int width)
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
        if (kept2.Count > width) kept2.RemoveRange(width, kept2.Count - width);
        return kept2;
    }

    private static bool Better(Node a, Node b) => a.Phase != b.Phase ? a.Phase > b.Phase : a.Score < b.Score;

    /// <summary>
    /// Plays each run that touched the goal on to its win and takes the one with the lowest timer
    /// reading; that one is played again from a freshly built level, which must give the same win.
    /// </summary>
    private FoundRun? BestWin(List<Node> winners)
    {
        Node? bestNode = null;
        WinResult? bestWin = null;
        foreach (var node in winners)
        {
            var outcome = node.Run!.Play(WinWaitFrames, 0f, false);
            if (outcome.Win is not { } win || (_options.Pill && !win.Pill)) continue;
            if (bestWin == null || win.Time < bestWin.Value.Time) (bestNode, bestWin) = (node, win);
        }
        if (bestNode == null) return null;
        var inputs = bestNode.Inputs();
        var replayed = _straight.Play(inputs, WinWaitFrames);
        if (replayed.Win != bestWin)
            throw new InvalidOperationException($"the run found on a copied world won {bestWin} but plays from the start as {replayed.Win?.ToString() ?? "no win"}");
        return new FoundRun(inputs, replayed.Win!.Value, replayed.Frames);
    }
}
