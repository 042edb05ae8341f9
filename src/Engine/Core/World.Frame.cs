namespace Cellburst.Engine;

public sealed partial class World
{
    internal enum Phase { Awake, Start, Update, FixedUpdate, LateUpdate, Collision, BecameVisible, BecameInvisible, Destroy, Scheduled }

    /// <summary>
    /// Runs one game frame of real length <paramref name="realSeconds"/> on the input state
    /// <paramref name="input"/>: start, physics steps with contacts, update, scheduled calls,
    /// animation, after-frame update, visibility, destruction and scene loads.
    /// </summary>
    public void Step(float realSeconds, in InputSnapshot input)
    {
        MakeCurrent();
        Input.BeginFrame(input, realSeconds);
        Time.BeginFrame(realSeconds);

        StartPending();

        for (int steps = Time.BankPhysicsTime(); steps > 0; steps--)
        {
            Time.BeginPhysicsStep();
            RunPhase(_stepping, Phase.FixedUpdate);
            Physics.Step();
            StartPending();
            Time.EndPhysicsStep();
        }

        RunPhase(_updating, Phase.Update);
        Scheduler.RunDue(this, Time.TimeAsDouble);
        Animations.Advance(Time.DeltaTime);
        RunPhase(_lateUpdating, Phase.LateUpdate);

        Rendering.UpdateVisibility(this, input.ScreenSize);
        DestroyQueued();
        Scenes.LoadPendingScene();
        Time.EndFrame();
    }

    /// <summary>Builds the frame's draw list for a screen of the given size in pixels.</summary>
    public DrawList Draw(Vec2 screenSize) => Rendering.BuildDrawList(this, screenSize);

    private void StartPending()
    {
        // Animations made outside a build take their first pose before the scripts start.
        Animations.AutoplayPending();
        if (_pendingStart.Count == 0) return;
        // Start may create objects whose scripts join the end of the list; they start in the same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var s = _pendingStart[i];
            if (s.SceneObject.DestroyRequested || !s.IsActiveAndEnabled) continue;
            s.Started = true;
            Call(s, Phase.Start);
        }
        _pendingStart.RemoveAll(static s => s.Started);
    }

    private void RunPhase(List<Script> scripts, Phase phase)
    {
        int count = scripts.Count; // scripts created during the phase wait for their start
        for (int i = 0; i < count; i++)
        {
            var s = scripts[i];
            if (!s.Started || s.SceneObject.IsDestroyed || !s.IsActiveAndEnabled) continue;
            Call(s, phase);
        }
    }

    internal void DeliverCollision(SceneObject self, SceneObject other)
    {
        var components = self.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Script { Started: true } s && s.IsActiveAndEnabled) Call(s, Phase.Collision, other);
    }

    internal void DeliverVisibility(SceneObject obj, bool visible)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Script { Awoken: true } s) Call(s, visible ? Phase.BecameVisible : Phase.BecameInvisible);
    }

    internal void Call(Script s, Phase phase, SceneObject? other = null)
    {
        try
        {
            switch (phase)
            {
                case Phase.Awake: s.Awake(); break;
                case Phase.Start: s.Start(); break;
                case Phase.Update: s.Update(); break;
                case Phase.FixedUpdate: s.FixedUpdate(); break;
                case Phase.LateUpdate: s.LateUpdate(); break;
                case Phase.Collision: s.OnCollisionEnter(other!); break;
                case Phase.BecameVisible: s.OnBecameVisible(); break;
                case Phase.BecameInvisible: s.OnBecameInvisible(); break;
                case Phase.Destroy: s.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            ReportFailure(s, phase, e);
        }
    }

    /// <summary>
    /// Logs a script's failure the first time it happens in a phase: a script that throws every frame
    /// leaves one line, and the other scripts go on.
    /// </summary>
    internal void ReportFailure(Script s, Phase phase, Exception e)
    {
        int bit = 1 << (int)phase;
        if ((s.ReportedPhases & bit) != 0) return;
        s.ReportedPhases |= bit;
        Log.Error($"{s.GetType().Name} on '{s.SceneObject.Name}' failed in {PhaseName(phase)}: {e.GetType().Name}: {e.Message}{FirstFrame(e)}");
    }

    private static string PhaseName(Phase phase) => phase switch
    {
        Phase.Collision => "OnCollisionEnter",
        Phase.BecameVisible => "OnBecameVisible",
        Phase.BecameInvisible => "OnBecameInvisible",
        Phase.Destroy => "OnDestroy",
        Phase.Scheduled => "a scheduled call",
        _ => phase.ToString(),
    };

    /// <summary>Where the exception was thrown, so that the line points a modder at the code.</summary>
    private static string FirstFrame(Exception e)
    {
        string? trace = e.StackTrace;
        if (string.IsNullOrEmpty(trace)) return "";
        int end = trace.IndexOf('\n');
        return " (" + (end < 0 ? trace : trace[..end]).Trim() + ")";
    }
}
