using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The first boss's lure, dangling at the boss's cell far below it: the creature touching it wakes the
/// boss. It is built with the boss but stays hanging where it was put when the boss comes down.
/// </summary>
public sealed class Boss01TriggerScript : Script
{
    public const string PLAYER_NAME = "Player";

    public Boss01Script? bossScript;
    /// <summary>The lure's picture, gone while the boss is down.</summary>
    public Renderer? _renderer;

    public override void Awake()
    {
        _renderer ??= SceneObject.GetComponentInChildren<Renderer>();
        // Left behind where the level put the boss: the lure marks the spot, the boss falls without it.
        Transform.SetParent(null, keepWorldPlacement: true);
    }

    public override void OnCollisionEnter(SceneObject other)
    {
        // The creature is known by its name here, as the boss map was made.
        if (other.Name != PLAYER_NAME || bossScript == null) return;
        bossScript.Trigger();
        if (bossScript.state != Boss01Script.State.STOPPED && _renderer != null) _renderer.Enabled = false;
    }

    public void Show()
    {
        if (_renderer != null) _renderer.Enabled = true;
    }
}
