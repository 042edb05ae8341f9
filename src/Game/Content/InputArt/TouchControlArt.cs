/*
 * Pairs each path constant with a lambda that calls TouchButtons, so the store, not this class,
 * decides when a picture is made.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Content.InputArt;

/// <summary>Registers the pictures of the touch controls.</summary>
public static class TouchControlArt
{
    /// <summary>
    /// Refer to pictures through these constants, so lookups keep matching the registered paths.
    /// </summary>
    public const string ArrowLeft = "Input/arrowLeft";
    public const string ArrowRight = "Input/arrowRight";
    public const string Jump = "Input/jump";

    public static void Register(ResourceStore store)
    {
        store.Register(ArrowLeft, () => TouchButtons.ArrowLeft());
        store.Register(ArrowRight, () => TouchButtons.ArrowRight());
        store.Register(Jump, () => TouchButtons.Jump());
    }
}
