using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Effects that play often in the same level (the splash of every drop that falls into a pool) kept
/// once their frames are done and shown again, so that a level that splashes all the time makes no
/// garbage. A kept effect is inactive until it is taken again.
/// </summary>
public sealed class EffectPool
{
    private readonly List<(OneShotFramesScript Effect, Template Template)> _resting = [];

    public static EffectPool Of(World world) => GameSession.Of(world).Effects;

    /// <summary>How many effects wait to be shown again.</summary>
    public int RestingCount => _resting.Count;

    /// <summary>An effect of <paramref name="template"/> played from its start at the place: one at rest if there is one, else a new one.</summary>
    public SceneObject Take(Template template, World world, Vec3 position, Vec3 rotation)
    {
        for (int i = _resting.Count - 1; i >= 0; i--)
        {
            var (effect, madeFrom) = _resting[i];
            if (effect.SceneObject.IsDestroyed || effect.SceneObject.IsBeingDestroyed)
            {
                // Gone with its scene.
                _resting.RemoveAt(i);
                continue;
            }
            if (madeFrom != template) continue;
            _resting.RemoveAt(i);
            var obj = effect.SceneObject;
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            obj.SetActive(true);
            effect.Restart();
            return obj;
        }
        var made = world.Instantiate(template, position, rotation);
        if (made.GetComponent<OneShotFramesScript>() is { } script)
        {
            script.pool = this;
            script.poolTemplate = template;
        }
        return made;
    }

    /// <summary>The effect's frames are done: it is hidden and kept.</summary>
    public void Release(OneShotFramesScript effect)
    {
        if (effect.poolTemplate is not { } template || !effect.SceneObject.ActiveSelf) return;
        effect.SceneObject.SetActive(false);
        _resting.Add((effect, template));
    }
}
