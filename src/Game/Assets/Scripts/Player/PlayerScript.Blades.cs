using Cellburst.Engine;

namespace Cellburst.Game;

// What blades and acid drops do to the creature.
public sealed partial class PlayerScript
{
    /// <summary>The blade's speed in degrees per second over this gives the throw in cells per second.</summary>
    private const float ROTATING_SAW_THROW_DIVISOR = 16f;

    /// <summary>
    /// A swinging blade knocks the creature away along the way the blade is going at that point of
    /// its circle, faster the faster it turns.
    /// </summary>
    public void ThrownByRotatingSaw(SceneObject saw)
    {
        var blade = saw.GetComponent<RotatingSawScript>();
        _audio?.PlayOneShot(clipHitBonebreaker);
        float a = blade != null ? blade.angle * (MathF.PI / 180f) : 0f;
        float d = blade?.direction ?? 1;
        float v = blade?.speed ?? 0f;
        Kick(new Vec2(MathF.Cos(a) * d, -MathF.Sin(a) * d) * v / ROTATING_SAW_THROW_DIVISOR);
    }

    /// <summary>Thrown off (by a blade or a crawler), tumbling along the flight until it falls fast enough to spin.</summary>
    private void Kick(Vec2 launch)
    {
        dying = true;
        state = KICKED;
        Show(playerTextureKicked);
        soundsFall!.Stop();
        momentum = launch;
    }

    /// <summary>Acid in the face: the drop is gone, and the creature spins on with the acid eating at it.</summary>
    public void HitByDrop(SceneObject drop)
    {
        DropPool.Of(World).Release(drop);
        _audio?.PlayOneShot(clipDrop);
        dying = true;
        state = SPINNING;
        Show(playerTextureSpinning);
        spinning = 0f;
        acidObject?.SetActive(true);
        soundsFall!.Stop();
    }

    /// <summary>A crash, with goo spraying away from the blade.</summary>
    public void CutBySaw(SceneObject saw)
    {
        CrashStart();
        if (sawBlood == null) return;
        var p = _transform!.Position;
        var q = saw.Transform.Position;
        Instantiate(sawBlood, p, new Vec3(0f, 180f, SawBloodAngle(new Vec2(q.X, q.Y), new Vec2(p.X, p.Y))));
    }

    /// <summary>
    /// The turn of the spray picture, in degrees, for a creature at <paramref name="creature"/> cut by
    /// a blade at <paramref name="blade"/>: the angle between the two positions seen from the map's
    /// origin, then turned by the quarter the creature is in relative to the blade.
    /// </summary>
    public static float SawBloodAngle(Vec2 blade, Vec2 creature)
    {
        double lengths = Math.Sqrt((double)blade.X * blade.X + (double)blade.Y * blade.Y)
                         * Math.Sqrt((double)creature.X * creature.X + (double)creature.Y * creature.Y);
        double f = 0;
        if (lengths >= 1e-15)
        {
            double cos = ((double)blade.X * creature.X + (double)blade.Y * creature.Y) / lengths;
            f = Math.Acos(Math.Clamp(cos, -1.0, 1.0)) * (180.0 / Math.PI);
        }
        if (creature.X < blade.X)
        {
            if (creature.Y < blade.Y) f -= 45;
        }
        else
        {
            f += creature.Y >= blade.Y ? 90 : 180;
        }
        return (float)f;
    }
}
