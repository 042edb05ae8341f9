using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The map's hidden pill. Touched, it is picked up; it counts for the map only if the creature then
/// reaches the goal without dying, since every death puts it back.
/// </summary>
public sealed class SecretScript : Script, ISecret, IResettable
{
    public const string TAG = "Secret";

    public Renderer? _renderer;
    public AudioSource? _audio;
    public AudioClip? clipTaken;
    /// <summary>The sparkle left where the pill was taken; optional.</summary>
    public Template? pickupEffect;
    public bool taken;

    private static readonly Vec3 FACING_CAMERA = new(0f, 180f, 0f);

    public override void Awake()
    {
        _renderer ??= SceneObject.GetComponentInChildren<Renderer>();
        _audio ??= GetComponent<AudioSource>();
    }

    public override void Start() => Reset();

    public void Take()
    {
        if (taken) return;
        if (_renderer != null) _renderer.Enabled = false;
        _audio?.PlayOneShot(clipTaken);
        taken = true;
        if (pickupEffect != null) Instantiate(pickupEffect, Transform.Position + new Vec3(0f, 0f, -0.1f), FACING_CAMERA);
    }

    public bool IsTaken() => taken;

    public void Reset()
    {
        if (_renderer != null) _renderer.Enabled = true;
        taken = false;
    }
}
