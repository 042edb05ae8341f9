using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>A decoration that wobbles, and sounds if it has a sound, when the creature bumps into it.</summary>
public sealed class AnimationOnCollisionScript : Script
{
    public Animation? animationObject;
    /// <summary>May be empty: the decoration then moves silently.</summary>
    public AudioClip? audioObject;

    private AudioSource? _audio;

    public override void Awake()
    {
        animationObject ??= GetComponent<Animation>();
        _audio = GetComponent<AudioSource>();
    }

    public override void OnCollisionEnter(SceneObject other)
    {
        if (other.Tag != PlayerScript.TAG) return;
        animationObject?.Play();
        if (audioObject != null) _audio?.PlayOneShot(audioObject);
    }
}
