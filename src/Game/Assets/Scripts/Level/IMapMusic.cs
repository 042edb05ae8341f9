namespace Cellburst.Game;

/// <summary>The music player's side of starting a map: it plays the track of the map being opened.</summary>
public interface IMapMusic
{
    void PlayMapTrack();
}
