using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The drops of a world that have splatted, splashed or been cleared, kept to be spat again. A drop
/// at rest here is inactive and carries no tag, so that the level, the creature and every lookup by
/// tag see it as gone. A drop put away is not sent out again in the same frame: whoever watches the
/// drops from one frame to the next sees one drop end before another begins.
/// </summary>
public sealed class DropPool
{
    public const string RESTING_TAG = "Untagged";

    private readonly List<Resting> _resting = [];
    private long _spawned;

    private readonly record struct Resting(SceneObject Drop, Template Template, long SinceFrame);

    public static DropPool Of(World world) => GameSession.Of(world).Drops;

    /// <summary>How many drops wait to be used again.</summary>
    public int RestingCount => _resting.Count;

    /// <summary>A drop of <paramref name="template"/> placed and started as new: one at rest if there is one, else a new one.</summary>
    public SceneObject Take(Template template, World world, Vec3 position, Vec3 rotation)
    {
        long frame = world.Time.FrameCount;
        for (int i = _resting.Count - 1; i >= 0; i--)
        {
            var resting = _resting[i];
            if (resting.Drop.IsDestroyed || resting.Drop.IsBeingDestroyed)
            {
                // Gone with its scene.
                _resting.RemoveAt(i);
                continue;
            }
            if (resting.Template != template || resting.SinceFrame >= frame) continue;
            _resting.RemoveAt(i);
            var drop = resting.Drop;
            // Through the body, so that no move it was asked for before it was put away is made now.
            if (drop.GetComponent<KinematicBody>() is { } body)
            {
                body.Position = position;
                body.Rotation = rotation;
            }
            else
            {
                drop.Transform.Position = position;
                drop.Transform.Rotation = rotation;
            }
            drop.Tag = DropScript.TAG;
            drop.SetActive(true);
            if (drop.GetComponent<DropScript>() is { } reused)
            {
                reused.spawnOrder = ++_spawned;
                reused.Launch();
            }
            return drop;
        }
        var made = world.Instantiate(template, position, rotation);
        if (made.GetComponent<DropScript>() is { } script)
        {
            script.PoolTemplate = template;
            script.spawnOrder = ++_spawned;
        }
        return made;
    }

    /// <summary>
    /// Makes drops of <paramref name="template"/> ahead of need, so that the pool holds at least
    /// <paramref name="count"/> more of them at rest: a mouth asks for as many as it can have out at
    /// once, and spitting then never has to make one while the level plays. Returns the script of a
    /// drop made, or none when the template makes no drop.
    /// </summary>
    public DropScript? Reserve(Template template, World world, int count)
    {
        // Drops of a scene that has ended went with it.
        _resting.RemoveAll(static r => r.Drop.IsDestroyed);
        DropScript? last = null;
        for (int i = 0; i < count; i++)
        {
            var made = world.Instantiate(template, RESERVE_PLACE, Vec3.Zero);
            if (made.GetComponent<DropScript>() is not { } script)
            {
                world.Destroy(made);
                return null;
            }
            last = script;
            script.PoolTemplate = template;
            made.SetActive(false);
            made.Tag = RESTING_TAG;
            // Made before the level's first frame: free to be spat at once.
            _resting.Add(new Resting(made, template, -1));
        }
        return last;
    }

    private static readonly Vec3 RESERVE_PLACE = new(-100f, -100f, 0f);

    /// <summary>Ends a drop: it disappears at once and waits here. A drop the pool did not make is destroyed.</summary>
    public void Release(SceneObject drop)
    {
        if (!drop.ActiveSelf || drop.IsBeingDestroyed || drop.IsDestroyed) return;
        if (drop.GetComponent<DropScript>()?.PoolTemplate is not { } template)
        {
            drop.World.Destroy(drop);
            return;
        }
        drop.SetActive(false);
        drop.Tag = RESTING_TAG;
        _resting.Add(new Resting(drop, template, drop.World.Time.FrameCount));
    }
}
