using Cellburst.Engine;

namespace Cellburst.Game.Content.SoundEffects;

/// <summary>
/// Registers the creature's sounds: "Sounds/" + the controller's bank name for the variant arrays
/// (one is picked at random each time), "Sounds/slide" for the wall scrape, and "Sounds/" + the
/// controller's clip name for the contact sounds.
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
        store.Register(Slide, () => MovementSounds.Slide());
        store.Register(HitBonebreaker, () => ContactSounds.HitBonebreaker());
        store.Register(BonebreakerClick, () => ContactSounds.BonebreakerClick());
        store.Register(Drop, () => ContactSounds.Drop());
        store.Register(Splash, () => ContactSounds.Splash());
    }
}
