using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// An effect that shows its frames once, a little over a tenth of a second each, and then removes
/// itself. The template shows frame 0 itself.
/// </summary>
public abstract class OneShotFramesScript : Script
{
    public const float ANIMATION_FRAME_SPEED = 0.1f;

    public Renderer? _renderer;
    public SceneObject? _gameObject;
    public int animationSequence;
    public float lastAnimationChange;

    protected abstract Material[] Frames { get; }

    public override void Awake()
    {
        _gameObject ??= SceneObject;
        _renderer ??= GetComponent<Renderer>();
    }

    public override void Start()
    {
        animationSequence = 0;
        lastAnimationChange = Time.Time;
    }

    public override void Update()
    {
        float now = Time.Time;
        if (now - lastAnimationChange <= ANIMATION_FRAME_SPEED) return;
        var frames = Frames;
        if (animationSequence >= frames.Length - 1)
        {
            Destroy(_gameObject!);
        }
        else
        {
            animationSequence++;
            _renderer!.SharedMaterials = FrameMaterials.Single(frames, animationSequence);
        }
        lastAnimationChange = now + (now - lastAnimationChange - ANIMATION_FRAME_SPEED);
    }
}
