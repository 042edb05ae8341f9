using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Keeps the creature's remains of one kind (skeletons, or corpses) from piling up over a long
/// session, where every death leaves one more object for every frame to look at. Two rules, neither
/// of which changes what the player sees: remains that come to rest exactly where an older one of
/// the same kind lies cover it pixel for pixel, so the older one goes; and past a count
/// (<see cref="MAX_KEPT"/> unless said otherwise), the oldest remains out of the camera's sight go.
/// </summary>
public sealed class RemainsKeeper(int maxKept = RemainsKeeper.MAX_KEPT)
{
    public const int MAX_KEPT = 24;
    /// <summary>Within half a texel of the 16-pixel cell: the same picture, drawn at the same place.</summary>
    private const float SAME_PLACE = 1f / 32f;

    private readonly List<SceneObject> _kept = [];

    /// <summary>How many remains are kept now (for tests and the pace report).</summary>
    public int Count
    {
        get
        {
            ForgetDestroyed();
            return _kept.Count;
        }
    }

    /// <summary>Takes in new remains; the oldest out of sight go once there are too many.</summary>
    public void Add(SceneObject remains)
    {
        ForgetDestroyed();
        _kept.Add(remains);
        for (int i = 0; i < _kept.Count - 1 && _kept.Count > maxKept;)
        {
            if (InSight(_kept[i]))
            {
                i++;
                continue;
            }
            Remove(i);
        }
    }

    /// <summary>The remains have stopped moving: older remains of this kind at the same place are covered by them and go.</summary>
    public void Settled(SceneObject remains)
    {
        var t = remains.Transform;
        for (int i = _kept.Count - 1; i >= 0; i--)
        {
            var other = _kept[i];
            if (other == remains || Gone(other) || other.CreationIndex > remains.CreationIndex) continue;
            var o = other.Transform;
            if (MathF.Abs(o.Position.X - t.Position.X) < SAME_PLACE && MathF.Abs(o.Position.Y - t.Position.Y) < SAME_PLACE
                && o.Position.Z == t.Position.Z && o.LocalScale == t.LocalScale && o.RotationQuaternion == t.RotationQuaternion)
                Remove(i);
        }
    }

    private void Remove(int index)
    {
        var remains = _kept[index];
        _kept.RemoveAt(index);
        remains.World.Destroy(remains);
    }

    private static bool Gone(SceneObject obj) => obj.IsDestroyed || obj.IsBeingDestroyed;

    private static bool InSight(SceneObject remains) => remains.GetComponentInChildren<Renderer>() is { IsVisible: true };

    private void ForgetDestroyed()
    {
        for (int i = _kept.Count - 1; i >= 0; i--)
            if (Gone(_kept[i])) _kept.RemoveAt(i);
    }
}
