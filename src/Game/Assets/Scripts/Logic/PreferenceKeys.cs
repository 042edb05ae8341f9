using System.Globalization;
using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Every key the game keeps in the preferences store, with the value an absent key reads as, and the
/// two ways a flag is tested. Per-map keys are a prefix, then "e", the episode, "m" and the map, both
/// in plain decimal ("unlock_e2m21").
/// </summary>
public static class PreferenceKeys
{
    public const string EPISODE = "episode";
    public const int EPISODE_DEFAULT = 1;
    public const string MAP = "map";
    public const int MAP_DEFAULT = 1;

    public const string UNLOCK_PREFIX = Constants.PREF_UNLOCKMAP;
    public const string TIME_PREFIX = "time_";
    public const string SECRET_PREFIX = "secret_";
    public const string TIME_FOR_ACHIEVEMENT_PREFIX = "timeforachievement_";
    public const float TIME_FOR_ACHIEVEMENT_DEFAULT = 10.0f;

    public const string DEATHS = "deaths";
    public const string MUTED = "muted";
    public const string RATEUS_SHOW = "rateus_show";
    public const string RATEUS_CLICKED = "rateus_clicked";
    public const string TRAILER_SHOWN = "trailer_shown";
    public const string TRAILER_TO_MENU = "trailer_to_menu";
    public const string MENU_CREDITS = "menu_credits";

    /// <summary>Open the pause menu when the window loses focus during play; on unless set to 0.</summary>
    public const string PAUSE_ON_FOCUS_LOSS = "pause_on_focus_loss";
    /// <summary>1 draws the game at a whole-number pixel scale with borders; 0 (absent) scales smoothly to the window.</summary>
    public const string WHOLE_PIXEL_SCALING = "whole_pixel_scaling";

    public const int EPISODES = 3;
    public const int MAPS_PER_EPISODE = 21;
    public const int BOSS_MAP = 21;

    /// <summary>prefix + "e" + episode + "m" + map, numbers in plain invariant decimal.</summary>
    public static string MapKey(string prefix, int episode, int map) =>
        string.Concat(prefix, "e", episode.ToString(CultureInfo.InvariantCulture), "m", map.ToString(CultureInfo.InvariantCulture));

    public static string UnlockKey(int episode, int map) => MapKey(UNLOCK_PREFIX, episode, map);

    /// <summary>Flags such as medals, secrets, "muted", "rateus_show" and "menu_credits" count only when they hold exactly 1.</summary>
    public static bool IsExactlyOne(PreferencesStore store, string key) => store.GetInt(key, 0) == 1;

    /// <summary>Flags such as the regular unlocks, "rateus_clicked" and the trailer flags count when non-zero.</summary>
    public static bool IsNonZero(PreferencesStore store, string key) => store.GetInt(key, 0) != 0;

    /// <summary>A regular map is unlocked by any non-zero value; the boss map only by exactly 1.</summary>
    public static bool IsMapUnlocked(PreferencesStore store, int episode, int map)
    {
        string key = UnlockKey(episode, map);
        return map == BOSS_MAP ? IsExactlyOne(store, key) : IsNonZero(store, key);
    }
}
