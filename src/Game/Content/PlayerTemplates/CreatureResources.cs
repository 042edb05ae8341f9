/*
 * Gathers the resource paths defined by the art, effect, sound and touch-control classes into one
 * list of compile-time aliases, so a path's text changes only where it is defined.
 * PlayerTemplatesPack hands these paths to ResourceLookup, where the method called fixes the type
 * requested: Frames asks for a Texture[], Texture for a single picture.
 */
using Cellburst.Game.Content.Creature;
using Cellburst.Game.Content.Effects;
using Cellburst.Game.Content.InputArt;
using Cellburst.Game.Content.SoundEffects;

namespace Cellburst.Game.Content.PlayerTemplates;

/// <summary>The creature's pictures and sounds that its scene and templates use, by resource path.</summary>
public static class CreatureResources
{
    public const string Running = CreatureArt.Running;
    public const string Jumping = CreatureArt.Jumping;
    public const string Falling = CreatureArt.Falling;
    /// <summary>
    /// Loaded through Frames, which turns an absent or empty array into one transparent picture, so
    /// the template can read frame 0.
    /// </summary>
    public const string Eaten = CreatureArt.Eaten;

    public const string Stop = CreatureArt.Stop;
    public const string Wall = CreatureArt.Wall;
    public const string Spinning = CreatureArt.Spinning;
    public const string Flat = CreatureArt.Flat;
    public const string Kicked = CreatureArt.Kicked;
    /// <summary>
    /// Loaded as one Texture; at 16 pixels per cell, a 32-pixel-wide picture gives a quad two cells
    /// wide.
    /// </summary>
    public const string Corpse = CreatureArt.Corpse;
    public const string Acid = CreatureArt.Acid;
    public const string Skeleton = CreatureArt.Skeleton;

    /// <summary>
    /// Frame 0 sets the quad's size when the splash is created.
    /// </summary>
    public const string SplashFrames = EffectArt.Splash;
    public const string DissolveFrames = EffectArt.Dissolve;
    public const string SkidFrames = EffectArt.Skid;
    public const string Smear = EffectArt.Smear;
    public const string SawBlood = EffectArt.SawBlood;
    /// <summary>
    /// The saw spray template loads this path, not SawBlood, because it needs a Texture[].
    /// </summary>
    public const string SawBloodFrames = EffectArt.SawBloodFrames;

    public const string SoundsWalk = CreatureSoundBank.Walk;
    public const string SoundsFall = CreatureSoundBank.Fall;
    public const string SoundsJumpWall = CreatureSoundBank.JumpWall;
    public const string SoundsJump = CreatureSoundBank.Jump;
    public const string SoundsFallHit = CreatureSoundBank.FallHit;
    public const string Slide = CreatureSoundBank.Slide;
    public const string ClipHitBonebreaker = CreatureSoundBank.HitBonebreaker;
    public const string ClipBonebreakerClick = CreatureSoundBank.BonebreakerClick;
    public const string ClipDrop = CreatureSoundBank.Drop;
    public const string ClipSplash = CreatureSoundBank.Splash;

    public const string ArrowLeft = TouchControlArt.ArrowLeft;
    public const string ArrowRight = TouchControlArt.ArrowRight;
    public const string JumpButton = TouchControlArt.Jump;
}
