using Cellburst.Engine;
using Cellburst.Game.Content.Effects;
using Cellburst.Game.Content.InputArt;
using Cellburst.Game.Content.SoundEffects;

namespace Cellburst.Game.Content.Creature;

/// <summary>Everything made for the creature: its pictures, its effects, its sounds and the touch controls that steer it.</summary>
public static class CreatureContent
{
    public static void Register(ResourceStore store)
    {
        CreatureArt.Register(store);
        EffectArt.Register(store);
        CreatureSoundBank.Register(store);
        TouchControlArt.Register(store);
    }
}
