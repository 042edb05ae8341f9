using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The creature's input on this attempt at the map, frame by frame from the level's load, as the
/// creature read it (after the keyboard's easing, from whichever controls were in use), in runs of
/// equal frames. Frames the player spent in the pause menu are left out: the game stood still in
/// them, and a replay has no menu to open. Played back through scripted input, the recording wins
/// the map again at the very same timer reading.
/// </summary>
public sealed class RunRecorder : Script
{
    private readonly List<InputRun> _runs = new(256);
    private float _horizontal;
    private bool _jump;

    /// <summary>Set by the scene: whose pause menu leaves frames out of the recording.</summary>
    public IngameMenu? menu;

    /// <summary>The map's best time this attempt was up against when it won; null when there was none.</summary>
    public float? bestBefore;

    /// <summary>The recording stopped at the win; nothing more is added.</summary>
    public bool Finished { get; private set; }

    /// <summary>Frames recorded so far.</summary>
    public long Frames { get; private set; }

    public IReadOnlyList<InputRun> Runs => _runs;

    /// <summary>What the creature read this frame; the last reading of a frame counts.</summary>
    public void Note(float horizontal, bool jump)
    {
        _horizontal = horizontal;
        _jump = jump;
    }

    // After every update of the frame, so the creature's reading of it, wherever it comes, is in.
    public override void LateUpdate()
    {
        if (Finished) return;
        if (menu is { menuShown: true, win: false }) return;
        CommitFrame();
    }

    /// <summary>Ends the recording with the frame being played (the frame of the win).</summary>
    public void Finish()
    {
        if (Finished) return;
        CommitFrame();
        Finished = true;
    }

    private void CommitFrame()
    {
        if (_runs.Count > 0 && _runs[^1].Horizontal == _horizontal && _runs[^1].Jump == _jump)
            _runs[^1] = _runs[^1] with { Count = _runs[^1].Count + 1 };
        else _runs.Add(new InputRun(1, _horizontal, _jump));
        Frames++;
        // A frame in which the creature read nothing (dead, frozen) plays the same with no input.
        _horizontal = 0f;
        _jump = false;
    }
}

/// <summary><see cref="Count"/> frames with the same movement value and jump.</summary>
public readonly record struct InputRun(long Count, float Horizontal, bool Jump);
