namespace Cellburst.Game.Tools.Search;

/// <summary>A stretch of frames with one input held: the unit the run search builds runs from.</summary>
public readonly record struct InputSegment(int Frames, sbyte Horizontal, bool Jump)
{
    /// <summary>The segment as a line of an input script: "COUNT HORIZONTAL JUMP".</summary>
    public string ToScriptLine() => $"{Frames} {Horizontal} {(Jump ? 1 : 0)}";

    /// <summary>Joins neighbouring segments that hold the same input, so the written run reads as a player's presses.</summary>
    public static List<InputSegment> Merged(IEnumerable<InputSegment> segments)
    {
        var merged = new List<InputSegment>();
        foreach (var s in segments)
        {
            if (merged.Count > 0 && merged[^1].Horizontal == s.Horizontal && merged[^1].Jump == s.Jump)
                merged[^1] = merged[^1] with { Frames = merged[^1].Frames + s.Frames };
            else merged.Add(s);
        }
        return merged;
    }
}
