/*
 * Fills a single ResourceStore by passing it through the Register method of one content area after
 * another; the paths and the content come from those methods, and no state is kept here.
 */
using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>Registers every picture, material, template, clip and sound the game uses under its resource path.</summary>
public static class GameContent
{
    /// <summary>
    /// The log and the timing flag reach the soundtrack registration alone, so leaving them out
    /// changes nothing for the other areas.
    /// </summary>
    public static void Register(ResourceStore store, Log? log = null, bool reportTimes = false)
    {
        // These partial names resolve because the class sits in Cellburst.Game, the parent of the
        // Content namespaces.
        Content.Backgrounds.LayerTemplates.Register(store);
        Content.Creature.CreatureContent.Register(store);
        Content.PlayerTemplates.PlayerTemplatesPack.Register(store);
        Content.Level.LevelArt.Register(store);
        Content.Hazards.HazardTemplates.Register(store);
        Content.Hazards.CreatureHazards.Register(store);
        Content.Goal.GoalTemplates.Register(store);
        Content.Soundtrack.SoundtrackContent.Register(store, log, reportTimes);
        Content.Story.StoryArt.Register(store);
        Content.Menu.MenuContent.Register(store);
        Content.Bosses.BossTemplates.Register(store);
        Content.MainMenu.MainMenuContent.Register(store);
    }
}
