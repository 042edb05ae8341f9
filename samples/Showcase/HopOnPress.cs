using Cellburst.Engine;

namespace Cellburst.Samples.Showcase;

/// <summary>Makes the hero hop with a chirp on Fire1 (Space, Enter, Z, J, the pad's south button) or a tap.</summary>
internal sealed class HopOnPress : Script
{
    public const string HopClip = "hop";

    public AudioClip? Chirp { get; set; }

    private Animation? _animation;
    private AudioSource? _audio;

    public override void Start()
    {
        _animation = GetComponent<Animation>();
        _audio = GetComponent<AudioSource>();
    }

    public override void Update()
    {
        if (!Input.GetButtonDown("Fire1") && !TappedThisFrame()) return;
        _audio?.PlayOneShot(Chirp);
        _animation?.Play(HopClip);
    }

    private bool TappedThisFrame()
    {
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }
}
