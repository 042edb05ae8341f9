using Cellburst.Engine;
using Cellburst.Game.Tools;

namespace Cellburst.Game;

/// <summary>
/// The best run of the map as a see-through creature running beside the player: it sets off when
/// the player's timer starts and keeps the best run's pace frame for frame, starts again with each
/// attempt, waits while the game is paused, and never touches anything (it has no collider). Its
/// track is worked out on a worker thread while the map starts. G or the pad's top button switch it
/// on and off, kept in the preferences.
/// </summary>
public sealed class GhostScript : Script
{
    public const string PREFERENCE = "ghost";
    public const float ALPHA = 0.55f;

    /// <summary>Set in the scene.</summary>
    public PlayerScript? player;
    public Renderer? sprite;
    public Task<GhostTrack?>? track;
    /// <summary>How far behind the creature the ghost is drawn.</summary>
    public float depth;

    private GhostTrack? _track;
    private Texture?[] _pictures = [];
    private bool _running;
    private int _frame;

    public static bool IsOn(PreferencesStore preferences) => preferences.GetInt(PREFERENCE, 1) != 0;

    /// <summary>Starts working out the ghost of the map's best run, if it has one; null when there is nothing to show.</summary>
    public static Task<GhostTrack?>? Prepare(World world, int episode, int map)
    {
        if (!GameSession.Of(world).Launch.RecordsProgress) return null;
        string? file = BestRuns.FileOf(world, episode, map);
        if (file == null || !File.Exists(file) || !InputScript.TryRead(file, TextWriter.Null, out var run)) return null;
        var launch = GameSession.Of(world).Launch;
        string resources = world.Resources.Folder ?? Path.Combine(AppContext.BaseDirectory, "Resources");
        return Task.Run(() => GhostTrack.Replay(launch, episode, map, run, resources));
    }

    public override void Start()
    {
        _pictures = player?.Pictures() ?? [];
        Show(false);
    }

    public override void Update()
    {
        if (Input.GetButtonDown(InputMap.GHOST)) Switch();
        if (_track == null)
        {
            if (track is not { IsCompleted: true }) return;
            _track = track.IsCompletedSuccessfully ? track.Result : null;
            track = null;
            if (_track == null) return;
        }
        if (player == null) return;

        // The best run's frame 0 is the frame its timer started: the ghost sets off with the player's.
        if (player.starting) _running = false;
        else if (!_running)
        {
            _running = true;
            _frame = 0;
        }
        bool frozen = player.stop && !player.dead;
        int shown = _running ? Math.Min(_frame, _track.Frames - 1) : 0;
        Pose(shown);
        Show(IsOn(Preferences) && !(_running && _frame >= _track.Frames));
        if (_running && !frozen) _frame++;
    }

    private void Switch()
    {
        Preferences.SetInt(PREFERENCE, IsOn(Preferences) ? 0 : 1);
        Preferences.Flush();
    }

    private void Pose(int frame)
    {
        var p = _track!.Position(frame);
        var t = Transform;
        t.Position = new Vec3(p.X, p.Y, player!.Transform.Position.Z + depth);
        t.Rotation = new Vec3(0f, 180f, _track.Spin(frame));
        t.LocalScale = _track.FacingLeft(frame) ? new Vec3(1f, 1f, 1f) : new Vec3(-1f, 1f, 1f);
        int picture = _track.Picture(frame);
        if (sprite?.Material is { } material && picture >= 0 && picture < _pictures.Length) material.MainTexture = _pictures[picture];
    }

    private void Show(bool on)
    {
        if (sprite != null && sprite.Enabled != on) sprite.Enabled = on;
    }
}
