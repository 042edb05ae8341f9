using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The smear and scraping sound of a slide down a wall, one instance per side of the creature. The
/// scrape grows louder with the slide speed; a new mark is left every 0.15 s while the slide lasts.
/// </summary>
public sealed class WallBloodScript : Script
{
    public const float ANIMATION_FRAME_SPEED = 0.15f;
    /// <summary>Slide speed, in cells per second, at which the scrape plays at the scene's volume.</summary>
    private const float FULL_VOLUME_SPEED = 10f;
    private static readonly Vec3 FACING_CAMERA = new(0, 180, 0);
    /// <summary>Marks kept out of sight, per side: a long session of slides leaves no thousands of them.</summary>
    private const int MAX_MARKS = 128;

    private readonly RemainsKeeper marks = new(MAX_MARKS);

    /// <summary>Set in the scene.</summary>
    public Template? wallBlood;
    /// <summary>Horizontal offset from this object to where marks go, towards its wall.</summary>
    public float gap;
    public Sounds? soundsSlide;
    public PlayerScript? player;

    public Transform? _transform;
    public float lastAnimationChange;
    public bool activated;
    public float maxVolume;

    public override void Start()
    {
        _transform = Transform;
        lastAnimationChange = Time.Time;
        activated = false;
        maxVolume = soundsSlide!.Volume;
    }

    /// <summary>Starts a slide: the scrape and a first mark.</summary>
    public void Play()
    {
        soundsSlide!.Play();
        activated = true;
        LeaveMark();
        soundsSlide.Volume = 0f;
        lastAnimationChange = Time.Time;
    }

    public override void Update()
    {
        if (!activated) return;
        if (player!.state != PlayerScript.GRAPPLING_RIGHT && player.state != PlayerScript.GRAPPLING_LEFT)
        {
            soundsSlide!.Stop();
            activated = false;
            return;
        }
        soundsSlide!.Volume = maxVolume * MathF.Abs(player.momentum.Y / FULL_VOLUME_SPEED);
        float now = Time.Time;
        if (now - lastAnimationChange >= ANIMATION_FRAME_SPEED)
        {
            LeaveMark();
            lastAnimationChange = now + (now - lastAnimationChange - ANIMATION_FRAME_SPEED);
        }
    }

    private void LeaveMark()
    {
        var p = (_transform ?? Transform).Position;
        marks.Add(Instantiate(wallBlood!, new Vec3(p.X + gap, p.Y, p.Z), FACING_CAMERA));
    }
}
