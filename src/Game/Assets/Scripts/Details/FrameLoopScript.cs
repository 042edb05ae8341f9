/*
 * Advances an index through the materials as game time passes, at most one step per Update, and
 * puts the chosen one on the renderer.
 */
using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>Shows its frames one after another, round and round, a fixed time each: a glint, a flicker.</summary>
public sealed class FrameLoopScript : Script
{
    public Material[] frames = [];
    public float frameTime = 0.05f;
    public Renderer? _renderer;
    public int animationSequence;
    public float lastAnimationChange;

    public override void Awake() => _renderer ??= GetComponent<Renderer>();

    /// <summary>
    /// Without this stamp, a late-spawned object would change frame on its first Update.
    /// </summary>
    public override void Start() => lastAnimationChange = Time.Time;

    public override void Update()
    {
        float now = Time.Time;
        // The empty check also keeps the modulo below from dividing by zero.
        if (frames.Length == 0 || now - lastAnimationChange < frameTime) return;
        animationSequence = (animationSequence + 1) % frames.Length;
        if (_renderer != null) _renderer.SharedMaterials = FrameMaterials.Single(frames, animationSequence);
        lastAnimationChange = now + (now - lastAnimationChange - frameTime);
    }
}
