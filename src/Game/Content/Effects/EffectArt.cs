using Cellburst.Engine;
using Cellburst.Game.Content.Creature;

namespace Cellburst.Game.Content.Effects;

/// <summary>
/// Registers the pictures of the creature's effects. All are 16×16 (one cell) except the saw spray,
/// which is 32×32 (two cells square).
/// </summary>
public static class EffectArt
{
    public const string Splash = "Effects/Frames/splash";
    public const string Dissolve = "Effects/Frames/dissolve";
    public const string Skid = "Effects/Frames/skid";
    public const string Smear = "Effects/Texture/smear";
    public const string SawBloodFrames = "Effects/Frames/sawBlood";
    public const string SawBlood = "Effects/Texture/sawBlood";

    /// <summary>The frame of the saw spray that also serves as its single picture: the burst at its fullest.</summary>
    public const int SawBloodStill = 2;

    public static void Register(ResourceStore store)
    {
        store.Register(Splash, () => CreatureArt.Frames(Splash, AcidEffects.Splash()));
        store.Register(Dissolve, () => CreatureArt.Frames(Dissolve, AcidEffects.Dissolve()));
        store.Register(Skid, () => CreatureArt.Frames(Skid, GooEffects.Skid()));
        store.Register(Smear, () => GooEffects.Smear().ToTexture(Smear));
        store.Register(SawBloodFrames, () => CreatureArt.Frames(SawBloodFrames, GooEffects.SawBlood()));
        store.Register(SawBlood, () => GooEffects.SawBlood()[SawBloodStill].ToTexture(SawBlood));
    }
}
