using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>Plays the logo animation, then loads the next scene when the animation has run its length.</summary>
public sealed class IntroLogo : Script
{
    public AnimationClip? animationIntro;
    public string sceneToLoad = SceneNames.MAIN_MENU;

    public override void Start()
    {
        Time.TimeScale = 1f;
        Invoke(ChangeScene, animationIntro?.Length ?? 0f);
    }

    public void ChangeScene()
    {
        if (sceneToLoad == SceneNames.MAIN_MENU) SceneNames.LoadMainMenu(World);
        else Scenes.Load(sceneToLoad);
    }
}
