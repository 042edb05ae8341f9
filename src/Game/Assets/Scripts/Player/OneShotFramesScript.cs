using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// An effect that shows its frames once, a little over a tenth of a second each, and then removes
/// itself, or goes back to the <see cref="EffectPool"/> it came from to be shown again. The template
/// shows frame 0 itself.
/// </summary>
public abstract class OneShotFramesScript : Script
{
    public const float ANIMATION_FRAME_SPEED = 0.1f;

    public Renderer? _renderer;
    public SceneObject? _gameObject;
    public int animationSequence;
    public float lastAnimationChange;
    /// <summary>The pool that keeps this effect when its frames are done, or none: it is destroyed.</summary>
    public EffectPool? pool;
    /// <summary>The template the pool made this effect from.</summary>
    public Template? poolTemplate;

    protected abstract Material[] Frames { get; }

    public override void Awake()
    {
        _gameObject ??= SceneObject;
        _renderer ??= GetComponent<Renderer>();
    }

    public override void Start() => Restart();

    /// <summary>From the first frame again, as at its start.</summary>
    public void Restart()
    {
        animationSequence = 0;
        lastAnimationChange = Time.Time;
        var frames = Frames;
        if (_renderer != null && frames.Length > 0) _renderer.SharedMaterials = FrameMaterials.Single(frames, 0);
    }

    public override void Update()
    {
        float now = Time.Time;
        if (now - lastAnimationChange <= ANIMATION_FRAME_SPEED) return;
        var frames = Frames;
        if (animationSequence >= frames.Length - 1)
        {
            if (pool != null) pool.Release(this);
            else Destroy(_gameObject!);
            return;
        }
        else
        {
            animationSequence++;
            _renderer!.SharedMaterials = FrameMaterials.Single(frames, animationSequence);
        }
        lastAnimationChange = now + (now - lastAnimationChange - ANIMATION_FRAME_SPEED);
    }
}
