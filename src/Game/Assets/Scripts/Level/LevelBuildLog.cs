using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// When switched on before a level is built, lists every object the level creates with the template
/// it came from, in creation order. Off during play, where nothing reads it.
/// </summary>
public sealed class LevelBuildLog
{
    public bool Recording { get; set; }

    public List<(SceneObject Object, Template Template)> Entries { get; } = [];

    public static LevelBuildLog Of(World world) => GameSession.Of(world).BuildLog;
}
