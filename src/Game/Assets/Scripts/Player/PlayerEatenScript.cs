using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>The creature being eaten, played once on the enemy's own eaten object and then hidden.</summary>
public sealed class PlayerEatenScript : Script
{
    public const float ANIMATION_FRAME_SPEED = 0.05f;

    /// <summary>The frames; set in the template.</summary>
    public Texture[] playerEatenTextures = [];
    /// <summary>Game time of the last frame; 0 while not playing.</summary>
    public float lastAnimationChange;
    public int animationSequence;
    public Renderer? _renderer;
    public SceneObject? _gameObject;

    private Material? _material;

    public override void Awake()
    {
        _gameObject ??= SceneObject;
        _renderer ??= GetComponent<Renderer>();
    }

    public override void Start()
    {
        lastAnimationChange = 0f;
        _gameObject!.SetActive(false);
    }

    public void Eat()
    {
        animationSequence = 0;
        lastAnimationChange = Time.Time;
        _gameObject!.SetActive(true);
        Show(playerEatenTextures[0]);
    }

    public override void Update()
    {
        if (lastAnimationChange == 0f) return;
        float now = Time.Time;
        if (now - lastAnimationChange < ANIMATION_FRAME_SPEED) return;
        animationSequence++;
        if (animationSequence < playerEatenTextures.Length) Show(playerEatenTextures[animationSequence]);
        else _gameObject!.SetActive(false);
        lastAnimationChange = now + (now - lastAnimationChange - ANIMATION_FRAME_SPEED);
    }

    private void Show(Texture texture)
    {
        _material ??= _renderer!.Material;
        _material!.MainTexture = texture;
    }
}
