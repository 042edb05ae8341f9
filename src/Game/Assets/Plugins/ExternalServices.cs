using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Puts the two run-long service objects into a scene being built. Any scene may call it: the first
/// scene's pair lives for the whole run and later copies remove themselves at creation.
/// </summary>
public static class ExternalServices
{
    public static void AddTo(World world)
    {
        var achievements = world.CreateObject("ExternalAchievements");
        achievements.Tag = ExternalAchievements.TAG;
        achievements.AddComponent<ExternalAchievements>();

        var ads = world.CreateObject("Ads");
        ads.Tag = Ads.TAG;
        ads.AddComponent<Ads>();
    }
}
