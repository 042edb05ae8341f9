using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// What the level's reset does to each object of one tag, and at which place in the order of tags:
/// walls come back before anything that moves is placed again, and drops in flight are removed.
/// </summary>
public sealed record ResetRow(int Order, Action<SceneObject> Action)
{
    /// <summary>Resets the object's <typeparamref name="T"/> script, if it has one.</summary>
    public static ResetRow Script<T>(int order) where T : class, IResettable =>
        new(order, static obj => obj.GetComponent<T>()?.Reset());

    /// <summary>Resets the object's <typeparamref name="TFirst"/>, then its <typeparamref name="TThen"/>, each if it has one.</summary>
    public static ResetRow Scripts<TFirst, TThen>(int order)
        where TFirst : class, IResettable where TThen : class, IResettable =>
        new(order, static obj =>
        {
            obj.GetComponent<TFirst>()?.Reset();
            obj.GetComponent<TThen>()?.Reset();
        });

    /// <summary>Destroys the object: things made in play that a new attempt starts without.</summary>
    public static ResetRow Destroy(int order) => new(order, static obj => obj.World.Destroy(obj));
}

/// <summary>The places of the tags in the level's reset, first to last.</summary>
public static class ResetOrder
{
    public const int UNSTABLE_WALL = 1;
    public const int STICKY = 2;
    public const int SAW = 3;
    public const int ROTATING_SAW = 4;
    public const int ENEMY = 5;
    public const int TENTACLES = 6;
    public const int FALLING_BONEBREAKER_TRIGGER = 7;
    public const int DROP = 8;
    public const int MOUTH = 9;
    public const int SECRET = 10;
    public const int BADCELL = 11;
    public const int POOL_RAISING = 12;
    public const int BOSS1 = 13;
    public const int BOSS2 = 14;
}
