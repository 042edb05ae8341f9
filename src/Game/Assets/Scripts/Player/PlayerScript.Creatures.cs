using Cellburst.Engine;

namespace Cellburst.Game;

// What the creature does when it runs into the level's creatures and traps: the walking enemy, the
// sticky crawler and the bone-breaker's trigger column.
public sealed partial class PlayerScript
{
    /// <summary>Feet more than this far above the enemy's centre land on its head.</summary>
    private const float STOMP_HEIGHT = 0.5f;
    private const float STOMP_BOUNCE = 11f;
    private const float STICKY_KICK_SPEED = 10f;

    /// <summary>Lands on the enemy's head and bounces off it; met any other way, the enemy eats it.</summary>
    public void TouchEnemy(SceneObject enemy)
    {
        var p = _transform!.Position;
        var q = enemy.Transform.Position;
        var script = enemy.GetComponent<EnemyScript>();
        if (p.Y > q.Y + STOMP_HEIGHT)
        {
            state = JUMPING;
            script?.Stepped();
            momentum.Y = STOMP_BOUNCE;
            return;
        }
        script?.Attack(p.X - q.X >= 0f ? 1 : -1);
        InstantDeath(EATEN);
    }

    /// <summary>The crawler strikes: the creature is kicked away from it, tumbling, to a crash.</summary>
    public void TouchSticky(SceneObject sticky)
    {
        var p = _transform!.Position;
        var q = sticky.Transform.Position;
        var away = new Vec2(p.X - q.X, p.Y - q.Y - StickyAttackScript.STRIKE_RAISE);
        float length = away.Length();
        var n = length > 1e-5f ? away / length : Vec2.Zero;
        sticky.GetComponent<StickyAttackScript>()?.Attack(n);
        Kick(n * STICKY_KICK_SPEED);
    }

    /// <summary>Entering a bone-breaker's column lets its piece go; the catch clicks the first time only.</summary>
    public void TouchBonebreakerTrigger(SceneObject trigger)
    {
        if (trigger.GetComponent<FallingBonebreakerTriggerScript>()?.Trigger() == true) _audio?.PlayOneShot(clipBonebreakerClick);
    }
}
