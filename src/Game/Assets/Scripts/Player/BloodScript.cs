using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>A skid mark left when the creature brakes against its input: it fades through its materials and removes itself.</summary>
public sealed class BloodScript : Script
{
    public const float ANIMATION_FRAME_SPEED = 0.1f;

    /// <summary>The frames, the first being the template's own; set in the template.</summary>
    public Material[] materialsBlood = [];
    public SceneObject? _gameObject;
    public Renderer? _renderer;
    public float lastAnimationChange;
    public int animationSequence;

    public override void Awake()
    {
        _gameObject ??= SceneObject;
        _renderer ??= GetComponent<Renderer>();
    }

    public override void Start() => lastAnimationChange = Time.Time;

    public override void Update()
    {
        float now = Time.Time;
        if (now - lastAnimationChange < ANIMATION_FRAME_SPEED) return;
        animationSequence++;
        if (animationSequence >= materialsBlood.Length)
        {
            Destroy(_gameObject!);
            return;
        }
        _renderer!.SharedMaterials = FrameMaterials.Single(materialsBlood, animationSequence);
        lastAnimationChange = now + (now - lastAnimationChange - ANIMATION_FRAME_SPEED);
    }
}
