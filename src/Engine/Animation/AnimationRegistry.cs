namespace Cellburst.Engine;

/// <summary>Every animation component of a world, advanced once per frame.</summary>
public sealed class AnimationRegistry
{
    private readonly List<Animation> _animations = [];

    internal void Add(Animation animation) => _animations.Add(animation);

    internal void RemoveDestroyed() => _animations.RemoveAll(static a => a.SceneObject.IsDestroyed);

    internal void Advance(float dt)
    {
        for (int i = 0; i < _animations.Count; i++)
        {
            var a = _animations[i];
            if (a.IsActiveAndEnabled && !a.SceneObject.DestroyRequested) a.Advance(dt);
        }
    }
}
