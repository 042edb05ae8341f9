using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The main menu's item for an external achievements service: it exists only in a build that has one,
/// and shows the signed-out or signed-in picture.
/// </summary>
public sealed class MenuAchievements : Script
{
    public Renderer? _renderer;
    public Texture? textureGoogleSignIn;
    public Texture? textureGoogleAchievements;
    public ExternalAchievements? extAchievements;

    public override void Awake() =>
        SceneObject.SetActive(BuildSettings.BuildConfig.GetAchievementsSystem() != BuildSettings.AchievementsSystem.None);

    public override void Start()
    {
        ExternalAchievements.BindConnected += HandleBindConnected;
        extAchievements = FindWithTag(ExternalAchievements.TAG)?.GetComponent<ExternalAchievements>();
    }

    public override void OnDestroy() => ExternalAchievements.BindConnected -= HandleBindConnected;

    public void HandleBindConnected() { }
}
