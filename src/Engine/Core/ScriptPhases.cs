using System.Collections.Concurrent;
using System.Reflection;

namespace Cellburst.Engine;

/// <summary>
/// Which of the per-frame calls (and the visibility calls) a kind of script overrides. The world only walks the scripts that do
/// something in a phase: most scripts have an Update and nothing else, and a crowded map would spend
/// much of its frame calling empty methods.
/// </summary>
[Flags]
internal enum ScriptPhases
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Visibility = 8,
}

internal static class ScriptPhaseTable
{
    // Facts about types, the same for every world: safe to share between worlds and threads.
    private static readonly ConcurrentDictionary<Type, ScriptPhases> Known = new();

    public static ScriptPhases Of(Type type) => Known.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Script.Update)) ? ScriptPhases.Update : 0)
        | (Overrides(t, nameof(Script.FixedUpdate)) ? ScriptPhases.FixedUpdate : 0)
        | (Overrides(t, nameof(Script.LateUpdate)) ? ScriptPhases.LateUpdate : 0)
        | (Overrides(t, nameof(Script.OnBecameVisible)) || Overrides(t, nameof(Script.OnBecameInvisible)) ? ScriptPhases.Visibility : 0));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Script);
}
