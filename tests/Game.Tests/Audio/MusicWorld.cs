using Cellburst.Engine;
using Cellburst.Game.Content.Soundtrack;

namespace Cellburst.Game.Tests.Audio;

/// <summary>
/// A headless world whose six tracks are short tones (the real ones take seconds to make), with two
/// scenes that each place a music player, as the game's scenes do.
/// </summary>
public sealed class MusicWorld
{
    public const string ROOM = "Room";
    public const string OTHER_ROOM = "OtherRoom";

    public MusicWorld(float frameSeconds = 0.01f, string? preferencesFile = null)
    {
        var clock = new FakeClock();
        var world = new World(new WorldServices { RealClock = clock, Log = Log.Quiet(), PreferencesFile = preferencesFile });
        foreach (var (path, _) in SoundtrackContent.Tracks)
            world.Resources.Register(path, new AudioClip(path, new float[4410], 44100, 1));
        world.Scenes.Register(ROOM, w => MusicPlayerObject.Place(w));
        world.Scenes.Register(OTHER_ROOM, w => MusicPlayerObject.Place(w));
        Host = new HeadlessHost(world, clock, frameSeconds);
        Host.LoadScene(ROOM);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public MusicScript Player => World.Find(MusicScript.OBJECT_NAME)!.GetComponent<MusicScript>()!;
    public AudioSource Source => Player.Source!;

    public AudioClip Track(string path) => World.Resources.Load<AudioClip>(path)!;

    /// <summary>Steps frames until <paramref name="milliseconds"/> of real time have passed.</summary>
    public void Wait(float milliseconds) => Host.Step((int)MathF.Round(milliseconds / 1000f / Host.FrameSeconds));

    /// <summary>Asks for a track and lets its change run to the end.</summary>
    public void Settle(Action<MusicScript> request)
    {
        request(Player);
        Wait(1200);
        Assert.Equal(MusicScript.MusicState.None, Player.state);
    }
}
