using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The map's stopwatch on the head-up display: seconds since the first input after the last reset,
/// shown with two decimals. Its last reading decides the par-time medal on a win.
/// </summary>
public sealed class TimerScript : Script
{
    public const string ZERO_TEXT = "0.00";

    /// <summary>The display; set in the scene.</summary>
    public TextLabel? textTime;
    /// <summary>Its default clip plays on every reset; set in the scene.</summary>
    public Engine.Animation? _animation;

    public bool started;
    public float timeStarted;
    /// <summary>The last reading in seconds; a reset keeps it, only the label goes back to zero.</summary>
    public float tempTime;

    public override void Start() => Reset();

    public void StartTimer()
    {
        started = true;
        timeStarted = Time.Time;
    }

    public void Reset()
    {
        started = false;
        _animation?.Play();
        if (textTime != null) textTime.Text = ZERO_TEXT;
    }

    public float GetTime() => tempTime;

    public override void Update()
    {
        if (!started) return;
        tempTime = Time.Time - timeStarted;
        textTime?.SetNumber(tempTime, TimerText.FORMAT);
    }
}
