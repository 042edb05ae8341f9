using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>The crawler's strike: a lash that flashes out towards the creature for a fifth of a second.</summary>
public sealed class StickyAttackScript : Script
{
    public const float ATTACK_TIME_APPEARENCE = 0.2f;
    /// <summary>The crawler strikes from this far above its centre, whichever face it clings to.</summary>
    public const float STRIKE_RAISE = 0.5f;
    /// <summary>The lash is drawn just in front of the crawler.</summary>
    private const float LASH_NEARER = 0.02f;

    /// <summary>The lash, a part of the crawler hidden while idle; its picture reaches out along its −y from its root.</summary>
    public SceneObject? stickyAttack;
    public StickyScript? stickyScript;
    public float lastAttackTime;

    public override void Awake()
    {
        stickyScript ??= GetComponent<StickyScript>();
        Reset();
    }

    /// <summary>
    /// Strikes along <paramref name="normalised"/>, the direction from the crawler's raised centre to the
    /// creature. Straight up or down points straight at it too (an angle of 90 or 270 from the arc
    /// tangent alone would aim those two the wrong way round); a zero vector strikes upwards.
    /// </summary>
    public void Attack(Vec2 normalised)
    {
        if (stickyAttack != null)
        {
            // From the point the strike is aimed from, so that the lash reaches the creature.
            var p = Transform.Position;
            stickyAttack.Transform.Position = new Vec3(p.X, p.Y + STRIKE_RAISE, p.Z - LASH_NEARER);
            stickyAttack.Transform.Rotation = new Vec3(0f, 0f, StrikeAngle(normalised));
            stickyAttack.SetActive(true);
        }
        stickyScript?.Attack();
        lastAttackTime = Time.Time;
    }

    /// <summary>The lash's z angle in degrees, [0, 360): 0 strikes down, 90 to +x, 180 up, 270 to −x.</summary>
    public static float StrikeAngle(Vec2 n)
    {
        if (n.X == 0f) return n.Y < 0f ? 0f : 180f;
        float a = MathF.Atan(n.Y / n.X) * (180f / MathF.PI);
        return Euler.Wrap((n.X > 0f ? 90f : 270f) + a);
    }

    public void Reset()
    {
        lastAttackTime = 0f;
        stickyAttack?.SetActive(false);
    }

    public override void Update()
    {
        if (lastAttackTime != 0f && Time.Time - lastAttackTime > ATTACK_TIME_APPEARENCE) Reset();
    }
}
