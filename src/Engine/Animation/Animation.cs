using System.Numerics;

namespace Cellburst.Engine;

/// <summary>
/// Plays keyframed clips on its object and the object's descendants. One clip plays at a time;
/// clips advance with game time after the frame's updates.
/// </summary>
public sealed class Animation : Component
{
    private readonly List<AnimationState> _states = [];

    /// <summary>The clip played by <see cref="Play()"/> and, when <see cref="PlayAutomatically"/>, at start.</summary>
    public AnimationClip? Clip { get; set; }
    public bool PlayAutomatically { get; set; } = true;

    public IReadOnlyList<AnimationState> States => _states;

    public AnimationState? this[string name]
    {
        get
        {
            foreach (var s in _states) if (s.Name == name) return s;
            return null;
        }
    }

    public AnimationState AddClip(AnimationClip clip)
    {
        var existing = this[clip.Name];
        if (existing != null) return existing;
        var state = new AnimationState(clip);
        _states.Add(state);
        Clip ??= clip;
        return state;
    }

    /// <summary>Plays the default clip from its start (or its end, when its speed is negative).</summary>
    public bool Play()
    {
        AutoplayPending = false;
        if (Clip == null) return false;
        if (this[Clip.Name] == null) AddClip(Clip);
        return Play(Clip.Name);
    }

    /// <summary>
    /// Plays the named clip, stopping the others: from its start (or its end, when its speed is
    /// negative) unless it is playing already. Returns false when there is no such clip.
    /// </summary>
    public bool Play(string name)
    {
        AutoplayPending = false;
        var state = this[name];
        if (state == null) return false;
        foreach (var s in _states)
            if (s != state) s.Enabled = false;
        if (!state.Enabled && state.Speed < 0 && state.Time <= 0f) state.Time = state.Length;
        state.Enabled = true;
        Sample(state);
        return true;
    }

    /// <summary>Stops every clip and rewinds it; the object keeps its current pose.</summary>
    public void Stop()
    {
        AutoplayPending = false;
        foreach (var s in _states) { s.Enabled = false; s.Time = 0f; }
    }

    public void Stop(string name)
    {
        AutoplayPending = false;
        var s = this[name];
        if (s == null) return;
        s.Enabled = false;
        s.Time = 0f;
    }

    public bool IsPlaying
    {
        get
        {
            foreach (var s in _states) if (s.Enabled) return true;
            return false;
        }
    }

    public bool IsPlayingClip(string name) => this[name]?.Enabled == true;

    /// <summary>Set until the default clip has started by itself or a script has played or stopped a clip.</summary>
    internal bool AutoplayPending = true;

    internal void Autoplay()
    {
        AutoplayPending = false;
        if (PlayAutomatically && Clip != null) Play();
    }

    internal void Advance(float dt)
    {
        foreach (var state in _states)
        {
            if (!state.Enabled) continue;
            state.Time += dt * state.Speed;
            float length = state.Length;
            bool finished = false;
            switch (state.WrapMode)
            {
                case WrapMode.Loop when length > 0:
                    state.Time %= length;
                    if (state.Time < 0) state.Time += length;
                    break;
                case WrapMode.PingPong when length > 0:
                    break;
                case WrapMode.ClampForever:
                    state.Time = Math.Clamp(state.Time, 0f, length);
                    break;
                default:
                    finished = state.Speed >= 0 ? state.Time >= length : state.Time <= 0f;
                    break;
            }
            if (finished)
            {
                // The last pose stays; the clip stops and rewinds.
                state.Time = state.Speed >= 0 ? length : 0f;
                Sample(state);
                state.Enabled = false;
                state.Time = 0f;
            }
            else Sample(state);
        }
    }

    private void Sample(AnimationState state)
    {
        float t = state.Time;
        if (state.WrapMode == WrapMode.PingPong && state.Length > 0)
        {
            float period = state.Length * 2f;
            t %= period;
            if (t < 0) t += period;
            if (t > state.Length) t = period - t;
        }
        var curves = state.Clip.CurveList;
        for (int i = 0; i < curves.Count; i++) Apply(curves[i], curves[i].Evaluate(t));
    }

    private void Apply(AnimationCurve curve, Vector4 v)
    {
        var target = Target(curve.Path);
        if (target == null) return;
        switch (curve.Property)
        {
            case AnimatedProperty.LocalPosition: target.LocalPosition = new Vec3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalScale: target.LocalScale = new Vec3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalRotation: target.LocalRotation = new Vec3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.Color: Tint(target.SceneObject, new Rgba(v.X, v.Y, v.Z, v.W)); break;
        }
    }

    private static void Tint(SceneObject obj, Rgba color)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Renderer r when r.SharedMaterials.Length > 0: r.Material!.Color = color; return;
                case TextLabel label: label.Color = color; return;
                case OverlayImage overlay: overlay.Color = color; return;
            }
        }
    }

    private Transform? Target(string path)
    {
        if (path.Length == 0) return Transform;
        var t = Transform;
        int start = 0;
        while (t != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            if (slash < 0) slash = path.Length;
            t = FindChild(t, path, start, slash - start);
            start = slash + 1;
        }
        return t;
    }

    private static Transform? FindChild(Transform parent, string path, int start, int length)
    {
        var children = parent.ChildList;
        var wanted = path.AsSpan(start, length);
        for (int i = 0; i < children.Count; i++)
            if (wanted.SequenceEqual(children[i].SceneObject.Name)) return children[i];
        return null;
    }
}
