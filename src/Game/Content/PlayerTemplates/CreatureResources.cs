namespace Cellburst.Game.Content.PlayerTemplates;

/// <summary>Where the creature's pictures and sounds are found in the resource store.</summary>
public static class CreatureResources
{
    public const string Running = "Player/Frames/playerTextureRunning";
    public const string Jumping = "Player/Frames/playerTextureJumping";
    public const string Falling = "Player/Frames/playerTextureFalling";
    public const string Eaten = "Player/Frames/eaten";

    public const string Stop = "Player/Texture/playerTextureStop";
    public const string Wall = "Player/Texture/playerTextureWall";
    public const string Spinning = "Player/Texture/playerTextureSpinning";
    public const string Flat = "Player/Texture/playerTextureFlat";
    public const string Kicked = "Player/Texture/playerTextureKicked";
    public const string Corpse = "Player/Texture/corpse";
    public const string Acid = "Player/Texture/acid";
    public const string Skeleton = "Player/Texture/skeleton";

    public const string SplashFrames = "Effects/Frames/splash";
    public const string DissolveFrames = "Effects/Frames/dissolve";
    public const string Skid = "Effects/Texture/skid";
    public const string Smear = "Effects/Texture/smear";

    public const string SoundsWalk = "Sounds/soundsWalk";
    public const string SoundsFall = "Sounds/soundsFall";
    public const string SoundsJumpWall = "Sounds/soundsJumpWall";
    public const string SoundsJump = "Sounds/soundsJump";
    public const string SoundsFallHit = "Sounds/soundsFallHit";
    public const string Slide = "Sounds/slide";
    public const string ClipHitBonebreaker = "Sounds/clipHitBonebreaker";
    public const string ClipBonebreakerClick = "Sounds/clipBonebreakerClick";
    public const string ClipDrop = "Sounds/clipDrop";
    public const string ClipSplash = "Sounds/clipSplash";

    public const string ArrowLeft = "Input/arrowLeft";
    public const string ArrowRight = "Input/arrowRight";
    public const string JumpButton = "Input/jump";
}
