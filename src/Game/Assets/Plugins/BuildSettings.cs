using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The one place that knows which store and services the build is made for: the achievements
/// service, whether there are adverts, and the game's store page.
/// </summary>
public class BuildSettings
{
    public enum AchievementsSystem
    {
        None = 0,
    }

    public interface IBuildConfiguration
    {
        AchievementsSystem GetAchievementsSystem();
        bool HasAds();
        string GetMarketUri();
        /// <summary>The makers' page on a social network ("Facebook", "Twitter"), or none: the menu then hides its item.</summary>
        string? GetSocialPageUri(string network);
    }

    /// <summary>The configuration in force: the running world's session holds it for the whole run.</summary>
    public static IBuildConfiguration BuildConfig => GameSession.Of(World.Current).BuildConfig;

    /// <summary>The configuration of the build as shipped; each run's session holds its own.</summary>
    public static IBuildConfiguration StoreBuild() => new GooglePlay();

    /// <summary>The store build: no achievements service and no adverts.</summary>
    private sealed class GooglePlay : IBuildConfiguration
    {
        private const string MARKET_URI = "https://play.google.com/store/apps/details?id=com.cellburst.game";

        public AchievementsSystem GetAchievementsSystem() => AchievementsSystem.None;
        public bool HasAds() => false;
        public string GetMarketUri() => MARKET_URI;
        // The team keeps no social pages yet; a build that has them names them here.
        public string? GetSocialPageUri(string network) => null;
    }
}
