namespace Cellburst.Engine;

/// <summary>Every animation component of a world, advanced once per frame.</summary>
public sealed class AnimationRegistry
{
    private readonly List<Animation> _animations = [];
    private readonly List<Animation> _awaitingAutoplay = [];

    internal void Add(Animation animation)
    {
        _animations.Add(animation);
        _awaitingAutoplay.Add(animation);
    }

    internal void RemoveDestroyed()
    {
        _animations.RemoveAll(static a => a.SceneObject.IsDestroyed);
        _awaitingAutoplay.RemoveAll(static a => a.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Starts the default clip of every new animation that plays by itself, once its object is active
    /// and unless a script has already played or stopped it.
    /// </summary>
    internal void AutoplayPending()
    {
        if (_awaitingAutoplay.Count == 0) return;
        int kept = 0;
        for (int i = 0; i < _awaitingAutoplay.Count; i++)
        {
            var a = _awaitingAutoplay[i];
            if (!a.AutoplayPending || a.SceneObject.DestroyRequested) continue;
            if (!a.IsActiveAndEnabled) { _awaitingAutoplay[kept++] = a; continue; }
            a.Autoplay();
        }
        _awaitingAutoplay.RemoveRange(kept, _awaitingAutoplay.Count - kept);
    }

    internal void Advance(float dt)
    {
        for (int i = 0; i < _animations.Count; i++)
        {
            var a = _animations[i];
            if (a.IsActiveAndEnabled && !a.SceneObject.DestroyRequested) a.Advance(dt);
        }
    }
}
