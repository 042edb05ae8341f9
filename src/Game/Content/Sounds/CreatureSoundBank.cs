using Cellburst.Engine;

namespace Cellburst.Game.Content.SoundEffects;

/// <summary>
/// Registers the creature's sounds: "Sounds/" + the controller's bank name for the variant arrays
/// (one is picked at random each time), "Sounds/slide" for the wall scrape, and "Sounds/" + the
/// controller's clip name for the contact sounds. Every clip is a recipe rendered when it is prepared
/// (a world that plays sound does so on a worker thread as soon as the scene loads it) or first read.
/// </summary>
public static class CreatureSoundBank
{
    public const string Walk = "Sounds/soundsWalk";
    public const string Fall = "Sounds/soundsFall";
    public const string JumpWall = "Sounds/soundsJumpWall";
    public const string Jump = "Sounds/soundsJump";
    public const string FallHit = "Sounds/soundsFallHit";
    public const string Slide = "Sounds/slide";
    public const string HitBonebreaker = "Sounds/clipHitBonebreaker";
    public const string BonebreakerClick = "Sounds/clipBonebreakerClick";
    public const string Drop = "Sounds/clipDrop";
    public const string Splash = "Sounds/clipSplash";

    public static void Register(ResourceStore store)
    {
        store.Register(Walk, () => MovementSounds.Walk());
        store.Register(Fall, () => MovementSounds.Fall());
        store.Register(JumpWall, () => MovementSounds.JumpWall());
        store.Register(Jump, () => MovementSounds.Jump());
        store.Register(FallHit, () => MovementSounds.FallHit());
        store.Register(Slide, () => AudioClip.Rendered(MovementSounds.Slide));
        store.Register(HitBonebreaker, () => AudioClip.Rendered(ContactSounds.HitBonebreaker));
        store.Register(BonebreakerClick, () => AudioClip.Rendered(ContactSounds.BonebreakerClick));
        store.Register(Drop, () => AudioClip.Rendered(ContactSounds.Drop));
        store.Register(Splash, () => AudioClip.Rendered(ContactSounds.Splash));
    }
}
