using Cellburst.Engine;
using Cellburst.Game.Content.Soundtrack.Tracks;

namespace Cellburst.Game.Content.Soundtrack;

/// <summary>
/// The game's six tracks under "Music/". Each is composed when first asked for, and its samples are
/// made on a background thread from the moment it first plays, so no scene waits for its music.
/// </summary>
public static class SoundtrackContent
{
    public const string ORACION = "Music/oracion";
    public const string JAZZ123 = "Music/jazz123";
    public const string DROMOS = "Music/dromos tis agonias";
    public const string NIEBLA = "Music/niebla";
    public const string PERIIXISI = "Music/periixisi";
    public const string NOMOCIA = "Music/nomocia";

    public static readonly IReadOnlyList<(string Path, Func<Song> Compose)> Tracks =
    [
        (ORACION, Oracion.Compose),
        (JAZZ123, Jazz123.Compose),
        (DROMOS, Dromos.Compose),
        (NIEBLA, Niebla.Compose),
        (PERIIXISI, Periixisi.Compose),
        (NOMOCIA, Nomocia.Compose),
    ];

    /// <param name="reportTimes">a development run: each track says when it was ready</param>
    public static void Register(ResourceStore store, Log? log = null, bool reportTimes = false)
    {
        foreach (var (path, compose) in Tracks)
            store.Register(path, () => new MusicTrack(path, compose(), log, reportTimes).Clip);
    }
}
