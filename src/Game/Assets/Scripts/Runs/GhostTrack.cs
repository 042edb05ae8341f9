using Cellburst.Engine;
using Cellburst.Game.Tools;

namespace Cellburst.Game;

/// <summary>
/// Where the creature of a best run was, frame by frame, from the frame its timer started on the
/// winning attempt to the win: place, facing, spin and which of its pictures it showed. Worked out
/// by replaying the run in a world of its own, headless, so the ghost that shows it needs no
/// simulation of its own and touches nothing.
/// </summary>
public sealed class GhostTrack
{
    private const int WIN_WAIT_FRAMES = 600;

    private readonly Vec2[] _positions;
    private readonly bool[] _facingLeft;
    private readonly float[] _spin;
    private readonly short[] _picture;

    private GhostTrack(int frames)
    {
        _positions = new Vec2[frames];
        _facingLeft = new bool[frames];
        _spin = new float[frames];
        _picture = new short[frames];
    }

    public int Frames => _positions.Length;

    public Vec2 Position(int frame) => _positions[frame];
    public bool FacingLeft(int frame) => _facingLeft[frame];
    public float Spin(int frame) => _spin[frame];
    /// <summary>Index into <see cref="PlayerScript.Pictures"/>, or -1 for a picture that is not the creature's own.</summary>
    public int Picture(int frame) => _picture[frame];

    /// <summary>
    /// Replays <paramref name="run"/> on the map the launch options and the episode and map name, as
    /// the game itself would play it; null when the map does not build or the run does not win it.
    /// </summary>
    public static GhostTrack? Replay(GameOptions launch, int episode, int map, InputScript run, string resourceFolder)
    {
        var host = GameWorld.Headless(
            launch with { DesktopControls = true },
            new WorldServices { ResourceFolder = resourceFolder, Log = Log.Quiet(), PlaysSound = false });
        host.PlaysOnly = true;
        var world = host.World;
        world.Preferences.SetInt(PreferenceKeys.EPISODE, episode);
        world.Preferences.SetInt(PreferenceKeys.MAP, map);
        host.LoadScene(GameScene.NAME);
        var level = world.FindWithTag(LoadMapScript.TAG)?.GetComponent<LoadMapScript>();
        var player = world.FindWithTag(PlayerScript.TAG)?.GetComponent<PlayerScript>();
        if (level == null || player == null || level.buildError != null) return null;

        var scripted = GameSession.Of(world).ScriptedInput;
        host.BeforeFrame = frame => run.Apply(frame, scripted);
        var pictures = player.Pictures();
        var samples = new List<(Vec2 Position, bool Left, float Spin, short Picture)>((int)Math.Min(run.TotalFrames, 1 << 16));
        int attemptStart = -1;
        bool wasStarting = true;
        for (long frame = 0; frame < run.TotalFrames + WIN_WAIT_FRAMES && level.lastWin == null; frame++)
        {
            host.Step();
            // Each time the timer starts anew (the first attempt, or one after a death) the track starts there.
            if (wasStarting && !player.starting) attemptStart = samples.Count;
            wasStarting = player.starting;
            var t = player.Transform;
            var shown = player._renderer?.Material?.MainTexture;
            samples.Add((new Vec2(t.Position.X, t.Position.Y), t.LocalScale.X > 0f, t.Rotation.Z, (short)Array.IndexOf(pictures, shown)));
        }
        if (level.lastWin == null || attemptStart < 0) return null;

        var track = new GhostTrack(samples.Count - attemptStart);
        for (int i = 0; i < track.Frames; i++)
        {
            var s = samples[attemptStart + i];
            track._positions[i] = s.Position;
            track._facingLeft[i] = s.Left;
            track._spin[i] = s.Spin;
            track._picture[i] = s.Picture;
        }
        return track;
    }
}
