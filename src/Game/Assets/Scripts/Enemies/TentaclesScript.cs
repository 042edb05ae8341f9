using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Tentacles growing out of a wall. They sway while nothing comes near; the creature that touches them
/// is seized and dies inside them, and they hold their grip until the level is reset.
/// </summary>
public sealed class TentaclesScript : Script, IResettable
{
    public const string TAG = "Tentacles";
    public const float ANIMATION_FRAME_SPEED = 0.1f;

    public enum State { VOID = 0, GRAB = 1 }

    // ---- set in the template --------------------------------------------------------------------
    public AudioClip? clipTentacles;
    public AudioSource? _audio;
    public Renderer? _renderer;
    public Transform? _transform;
    /// <summary>Swaying, looped.</summary>
    public Material[] materialsVoid = [];
    /// <summary>Seizing, played once and held on the last frame.</summary>
    public Material[] materialsGrab = [];

    public State state;
    public int animationSequence;
    public float lastAnimationChange;

    public override void Awake()
    {
        _audio ??= GetComponent<AudioSource>();
        _renderer ??= GetComponent<Renderer>();
        _transform ??= Transform;
    }

    public override void Start() => Reset();

    /// <summary>The pictures reach to the right, away from a wall on the left; tentacles on a wall to the right are mirrored.</summary>
    public void SetHeading(Vec2 heading)
    {
        if (heading.X >= 0f) return;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vec3(-scale.X, scale.Y, scale.Z);
    }

    public void Reset()
    {
        state = State.VOID;
        animationSequence = 0;
        lastAnimationChange = Time.Time;
        Show(materialsVoid, 0);
    }

    /// <summary>The creature touched them: they seize it, starting the grab over if they held something already.</summary>
    public void Grab()
    {
        state = State.GRAB;
        animationSequence = 0;
        _audio?.PlayOneShot(clipTentacles);
        lastAnimationChange = Time.Time;
        Show(materialsGrab, 0);
    }

    public override void Update()
    {
        float now = Time.Time;
        if (now - lastAnimationChange < ANIMATION_FRAME_SPEED) return;
        if (state == State.GRAB)
        {
            if (animationSequence < materialsGrab.Length - 1) animationSequence++;
            Show(materialsGrab, animationSequence);
        }
        else
        {
            animationSequence++;
            if (animationSequence >= materialsVoid.Length) animationSequence = 0;
            Show(materialsVoid, animationSequence);
        }
        lastAnimationChange = now + (now - lastAnimationChange - ANIMATION_FRAME_SPEED);
    }

    private void Show(Material[] frames, int index)
    {
        if (_renderer != null && index < frames.Length) _renderer.SharedMaterials = FrameMaterials.Single(frames, index);
    }
}
