using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The goal of a map, the bad cell. It pulses while it is on screen and intact; touched, it bursts,
/// and when the last burst frame has shown it hands the win to the level. It is the only thing that
/// wins a map, so a map is won exactly when its bad cell has burst.
/// </summary>
public sealed class BadcellScript : Script, IResettable
{
    public const string TAG = "Badcell";
    public const float ANIMATION_FRAME_SPEED = 0.1f;

    public enum State { NORMAL = 0, EXPLODE = 1, DEAD = 2 }

    // ---- set in the template --------------------------------------------------------------------
    public Texture? textureNormal;
    public Texture[] texturesExplode = [];
    public Texture? textureDead;
    public AudioClip? clipDeath;
    public Animation? animationObject;
    public Renderer? _renderer;
    public AudioSource? _audio;

    // ---- found and kept ------------------------------------------------------------------------
    public LoadMapScript? loadMapScript;
    public State state;
    public float lastAnimationChange;
    public int animationSequence;

    public override void Awake()
    {
        _renderer ??= GetComponent<Renderer>();
        _audio ??= GetComponent<AudioSource>();
        animationObject ??= GetComponent<Animation>();
    }

    public override void Start()
    {
        loadMapScript = FindWithTag(LoadMapScript.TAG)?.GetComponent<LoadMapScript>();
        if (loadMapScript == null)
            World.Log.Error($"bad cell '{SceneObject.Name}': no level tagged \"{LoadMapScript.TAG}\"; bursting it cannot win the map");
        Reset();
    }

    public void Reset()
    {
        Show(textureNormal);
        state = State.NORMAL;
        animationSequence = 0;
        if (_renderer != null && _renderer.IsVisible) animationObject?.Play();
    }

    /// <summary>The creature touched it: it bursts, once.</summary>
    public void Explode()
    {
        if (state != State.NORMAL) return;
        _audio?.PlayOneShot(clipDeath);
        state = State.EXPLODE;
        animationObject?.Stop();
        if (animationSequence < texturesExplode.Length) Show(texturesExplode[animationSequence]);
        lastAnimationChange = Time.Time;
    }

    public override void Update()
    {
        if (state != State.EXPLODE) return;
        float now = Time.Time;
        if (now - lastAnimationChange < ANIMATION_FRAME_SPEED) return;
        animationSequence++;
        if (animationSequence < texturesExplode.Length)
        {
            Show(texturesExplode[animationSequence]);
        }
        else
        {
            state = State.DEAD;
            Show(textureDead);
            if (loadMapScript != null) loadMapScript.Win();
        }
        lastAnimationChange = now + (now - lastAnimationChange - ANIMATION_FRAME_SPEED);
    }

    public override void OnBecameVisible()
    {
        if (state == State.NORMAL) animationObject?.Play();
    }

    public override void OnBecameInvisible() => animationObject?.Stop();

    private void Show(Texture? texture)
    {
        var material = _renderer?.Material;
        if (material != null) material.MainTexture = texture;
    }
}
