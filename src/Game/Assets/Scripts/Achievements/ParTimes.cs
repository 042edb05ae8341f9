namespace Cellburst.Game;

/// <summary>The par time of every map, in seconds: a map's medal is earned by a run at most this long.</summary>
public static class ParTimes
{
    // [episode - 1, map - 1]
    private static readonly float[,] TABLE =
    {
        { 3.5f, 11.5f, 12.5f, 11.0f, 11.0f, 13.0f, 12.0f, 13.0f, 13.0f, 13.5f, 13.5f, 16.5f, 24.5f, 12.5f, 21.5f, 16.5f, 18.5f, 12.0f, 13.5f, 15.0f, 19.5f },
        { 8.8f, 11.2f, 20.8f, 10.5f, 19.3f, 20.8f, 14.0f, 17.5f, 28.8f, 17.8f, 12.0f, 20.0f, 20.3f, 20.0f, 13.0f, 21.5f, 15.7f, 33.0f, 18.5f, 30.0f, 30.0f },
        { 19.5f, 20.2f, 9.6f, 26.0f, 32.4f, 17.0f, 28.0f, 14.5f, 25.0f, 22.0f, 23.0f, 13.6f, 29.7f, 9.6f, 24.6f, 36.5f, 21.0f, 19.5f, 22.0f, 23.0f, 72.5f },
    };

    /// <summary>The par time of a map of episodes 1-3, maps 1-21.</summary>
    public static float Get(int episode, int map)
    {
        if (episode < 1 || episode > PreferenceKeys.EPISODES || map < 1 || map > PreferenceKeys.MAPS_PER_EPISODE)
            throw new ArgumentOutOfRangeException(nameof(map), $"there is no map {map} of episode {episode}");
        return TABLE[episode - 1, map - 1];
    }
}
