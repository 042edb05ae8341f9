using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The run-long objects every scene holds a copy of: the achievements service, the advert hooks, the
/// developer keys and the music player. The first scene's copies live on; later ones remove themselves.
/// </summary>
public static class GameServices
{
    public static void Ensure(World world)
    {
        if (world.FindWithTag(ExternalAchievements.TAG) == null)
        {
            var service = world.CreateObject("ExternalAchievements");
            service.Tag = ExternalAchievements.TAG;
            service.AddComponent<ExternalAchievements>();
        }
        if (world.FindWithTag(Ads.TAG) == null)
        {
            var ads = world.CreateObject("Ads");
            ads.Tag = Ads.TAG;
            ads.AddComponent<Ads>();
        }
        var dev = world.CreateObject("Dev");
        dev.Tag = Dev.TAG;
        dev.AddComponent<Dev>();
        MusicPlayerObject.Place(world);
    }
}
