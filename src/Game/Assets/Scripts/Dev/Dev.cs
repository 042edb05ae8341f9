using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Developer shortcuts, alive only in a development run: Ctrl+R reloads the scene, Ctrl+D deletes all
/// saved progress and settings, Ctrl+A unlocks every map. Each needs Ctrl held, because R, D and A
/// alone are play keys (A and D move the creature): moving right must never wipe the progress.
/// One lives across scene loads; the copies that later scenes bring remove themselves.
/// </summary>
public sealed class Dev : Script
{
    public const string TAG = "Dev";
    /// <summary>The unlock keys go one episode past the last, as the level select may look there.</summary>
    private const int UNLOCKED_EPISODES = PreferenceKeys.EPISODES + 1;

    public override void Awake()
    {
        if (!World.Scenes.IsDevelopmentRun) SceneObject.SetActive(false);
    }

    public override void Start() => SingleInstance.Claim(SceneObject, TAG);

    public override void Update()
    {
        if (!Input.GetKey(Key.LeftControl) && !Input.GetKey(Key.RightControl)) return;
        if (Input.GetKeyDown(Key.R)) World.Scenes.Load(World.Scenes.ActiveSceneName);
        if (Input.GetKeyDown(Key.D))
        {
            Preferences.DeleteAll();
            Preferences.Flush();
        }
        if (Input.GetKeyDown(Key.A))
        {
            for (int episode = 1; episode <= UNLOCKED_EPISODES; episode++)
                for (int map = 1; map <= PreferenceKeys.MAPS_PER_EPISODE; map++)
                    Preferences.SetInt(PreferenceKeys.UnlockKey(episode, map), 1);
            Preferences.Flush();
        }
    }
}
