using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Makes a game world: the engine's world for the host's services, the game's session, content and
/// scenes, and the map asked for. The window, the headless runs, the tests and the benchmarks all start
/// here; hosts then step it through the engine's <see cref="FrameLoop"/>.
/// </summary>
public static class GameWorld
{
    /// <summary>The scene a normal start opens.</summary>
    public static string FirstScene => GameScenes.First;

    public static World Create(WorldServices services, GameOptions? options = null)
    {
        options ??= new GameOptions();
        var world = new World(services);
        world.Session = new GameSession(options);
        GameContent.Register(world.Resources, world.Log, reportTimes: world.Scenes.IsDevelopmentRun);
        GameScenes.Register(world.Scenes);
        if (options.RecordAs is var (recordEpisode, recordMap))
        {
            // A map file played as one of the game's maps starts as that map does.
            world.Preferences.SetInt(PreferenceKeys.EPISODE, recordEpisode);
            world.Preferences.SetInt(PreferenceKeys.MAP, recordMap);
            world.Preferences.Flush();
        }
        else if (options.Episode is { } episode && options.Map is { } map)
        {
            // As the level select does: the level reads the map to open from these.
            world.Preferences.SetInt(PreferenceKeys.EPISODE, episode);
            world.Preferences.SetInt(PreferenceKeys.MAP, map);
            world.Preferences.Flush();
        }
        return world;
    }

    /// <summary>A game world in a headless host: a fake clock, a quiet log unless the services name one, fixed frames.</summary>
    public static HeadlessHost Headless(GameOptions? options = null, WorldServices? services = null, float frameSeconds = 1f / 60f, Vec2? screenSize = null) =>
        HeadlessHost.Create(services ?? new WorldServices(), s => Create(s, options), frameSeconds, screenSize);
}
