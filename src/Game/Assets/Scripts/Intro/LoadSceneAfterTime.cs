using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Loads the next scene after a set time. On the last scene of the trailer it unlocks the trailer's
/// achievement and leaves the trailer; on the last scene of the ending it unlocks the ending's, asks
/// the main menu to open the credits, and goes there.
/// </summary>
public sealed class LoadSceneAfterTime : Script
{
    public float timeToLoad;
    public string sceneToLoad = "";
    public bool lastScene;
    public bool ending;

    public override void Start()
    {
        // A scene entered from a paused level must still change on time.
        Time.TimeScale = 1f;
        Invoke(ChangeScene, timeToLoad);
    }

    public void ChangeScene()
    {
        if (!lastScene)
        {
            Scenes.Load(sceneToLoad);
            return;
        }
        var achievements = FindWithTag(ExternalAchievements.TAG)?.GetComponent<ExternalAchievements>();
        if (ending)
        {
            achievements?.UnlockAchievement(ExternalAchievements.ACHIEVEMENT_THEEND);
            Preferences.SetInt(PreferenceKeys.MENU_CREDITS, 1);
            Preferences.Flush();
            SceneNames.LoadMainMenu(World);
            return;
        }
        achievements?.UnlockAchievement(ExternalAchievements.ACHIEVEMENT_INTRO);
        SceneNames.LeaveTrailer(World);
    }
}
