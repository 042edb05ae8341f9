using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>The boss tile of a level-select page: a lock picture over it until the boss map is open.</summary>
public sealed class BossLevelMenu : Script
{
    public SceneObject? time;
    public SceneObject? secret;
    public Renderer? blocked;
    public Collider? _collider;
    /// <summary>The plate and each episode's boss picture; the tile shows the one its name ("Boss 2") gives.</summary>
    public Renderer? _renderer;
    public Material?[] materialBosses = [];

    public bool timeAchieved;
    public bool secretAchieved;
    public bool unlockedAchieved;

    public override void Start()
    {
        ShowEpisodeBoss();
        if (blocked != null) blocked.Enabled = !unlockedAchieved;
        if (_collider != null) _collider.Enabled = unlockedAchieved;
        secret?.GetComponent<CollectableScript>()?.SetTaken(secretAchieved);
        time?.GetComponent<CollectableScript>()?.SetTaken(timeAchieved);
    }

    private void ShowEpisodeBoss()
    {
        string name = SceneObject.Name;
        if (_renderer == null || !name.StartsWith(MainMenu.BOSS_PREFIX, StringComparison.Ordinal)) return;
        if (!int.TryParse(name.AsSpan(MainMenu.BOSS_PREFIX.Length), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out int episode)) return;
        if ((uint)(episode - 1) < (uint)materialBosses.Length && materialBosses[episode - 1] != null)
            _renderer.SharedMaterial = materialBosses[episode - 1];
    }
}
