using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The column of open cells under a hanging bone-breaker: the first time the creature enters it, the
/// piece lets go. The trigger owns the piece it creates.
/// </summary>
public sealed class FallingBonebreakerTriggerScript : Script, IResettable
{
    public const string TAG = "FallingBonebreakerTrigger";
    /// <summary>The piece hangs turned a quarter turn; its picture is drawn for that.</summary>
    public static readonly Vec3 PIECE_ROTATION = new(0f, 180f, -90f);

    public enum Status
    {
        NOT_TRIGGERED = 0,
        TRIGGERED = 1,
    }

    /// <summary>The piece's template until <see cref="SetPositionSpeed"/>; from then on the piece itself.</summary>
    public SceneObject? fallingBonebreaker;
    /// <summary>The template the piece is made from; set in the template.</summary>
    public Template? fallingBonebreakerTemplate;
    public FallingBonebreakerScript? scriptFallingBonebreaker;
    public Status status;

    public override void Start() => status = Status.NOT_TRIGGERED;

    public void SetPositionSpeed(Vec3 pos, float speed, bool[,] map)
    {
        if (fallingBonebreakerTemplate == null)
        {
            World.Log.Error($"'{Name}': the bone-breaker trigger has no piece template; nothing hangs here");
            return;
        }
        fallingBonebreaker = Instantiate(fallingBonebreakerTemplate, pos, PIECE_ROTATION);
        scriptFallingBonebreaker = fallingBonebreaker.GetComponent<FallingBonebreakerScript>();
        if (scriptFallingBonebreaker != null)
        {
            scriptFallingBonebreaker.SetStartingPosition(pos);
            scriptFallingBonebreaker.SetMap(map);
            scriptFallingBonebreaker.SetSpeed(speed);
        }
        Reset();
    }

    /// <summary>Lets the piece go the first time; true only then, so the click sounds once.</summary>
    public bool Trigger()
    {
        if (status == Status.TRIGGERED) return false;
        status = Status.TRIGGERED;
        scriptFallingBonebreaker?.Trigger();
        return true;
    }

    public void Reset()
    {
        status = Status.NOT_TRIGGERED;
        scriptFallingBonebreaker?.Reset();
    }
}
