using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// A numbered tile of the level select: its digits, the map's pill and medal icons, and whether it may
/// be played. A locked tile is see-through and cannot be hit.
/// </summary>
public sealed class LevelMenu : Script
{
    public static readonly Rgba SEMI_TRANSPARENT = new(1f, 1f, 1f, 0.5f);

    public SceneObject? time;
    public SceneObject? secret;
    public SceneObject? singleDigit;
    /// <summary>Entry 0 the units digit, entry 1 the tens digit.</summary>
    public SceneObject?[] doubleDigit = new SceneObject?[2];
    /// <summary>The digit pictures 0 to 9.</summary>
    public Material?[] materialNumbers = new Material?[10];
    /// <summary>The block of each episode; the tile takes its own episode's when its number is set.</summary>
    public Material?[] materialTiles = [];
    public Renderer? _renderer;
    public Collider? _collider;

    public bool timeAchieved;
    public bool secretAchieved;
    public bool unlockedAchieved;

    public override void Start()
    {
        if (!unlockedAchieved)
        {
            Disable();
            return;
        }
        ShowRecords();
    }

    public void SetLevel(int level)
    {
        int episode = (level - 1) / 20;
        if (_renderer != null && (uint)episode < (uint)materialTiles.Length && materialTiles[episode] != null)
            _renderer.SharedMaterial = materialTiles[episode];
        if (level < 10)
        {
            SetDigit(singleDigit, level);
            SetDigitShown(doubleDigit[0], false);
            SetDigitShown(doubleDigit[1], false);
            return;
        }
        SetDigit(doubleDigit[0], level % 10);
        SetDigit(doubleDigit[1], level / 10);
        SetDigitShown(singleDigit, false);
    }

    public void Disable()
    {
        if (_collider != null) _collider.Enabled = false;
        MenuControls.Paint(singleDigit, SEMI_TRANSPARENT);
        MenuControls.Paint(doubleDigit[0], SEMI_TRANSPARENT);
        MenuControls.Paint(doubleDigit[1], SEMI_TRANSPARENT);
        MenuControls.Paint(_renderer, SEMI_TRANSPARENT);
        ShowRecords();
    }

    private void ShowRecords()
    {
        secret?.GetComponent<CollectableScript>()?.SetTaken(secretAchieved);
        time?.GetComponent<CollectableScript>()?.SetTaken(timeAchieved);
    }

    private void SetDigit(SceneObject? digit, int value)
    {
        var renderer = digit?.GetComponent<Renderer>();
        if (renderer == null || (uint)value >= (uint)materialNumbers.Length) return;
        renderer.SharedMaterial = materialNumbers[value];
    }

    private static void SetDigitShown(SceneObject? digit, bool shown)
    {
        var renderer = digit?.GetComponent<Renderer>();
        if (renderer != null) renderer.Enabled = shown;
    }
}
