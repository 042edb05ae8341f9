using Cellburst.Engine;
using Cellburst.Game.Content.Soundtrack;

namespace Cellburst.Game;

/// <summary>
/// The music player: one lives for the whole run and carries the music from scene to scene. A scene
/// asks for its track; a change of track winds the old one down to a halt in a third of a second,
/// then starts the new one from a standstill and speeds it up to normal in 0.8 s. The fades run on a
/// real-time stopwatch, so they take as long in a paused level as anywhere else.
/// </summary>
public sealed class MusicScript : Script, IMapMusic
{
    public const string TAG = "Music";
    public const string OBJECT_NAME = "MusicPlayer";
    public const float VOLUME = 0.4f;
    /// <summary>How fast the old track winds down: its pitch falls by 3 a second, so it halts in a third of a second.</summary>
    public const float FADE_OUT_PER_SECOND = 3f;
    /// <summary>Milliseconds the new track takes to reach full speed.</summary>
    public const float FADE_IN_MILLISECONDS = 800f;

    public enum MusicState { None = 0, FadeIn = 1, FadeOut = 2 }

    public AudioClip? currentMusicClip;
    public AudioClip? nextMusicClip;
    private AudioSource? _audio;
    private RealStopwatch? stopWatch;
    public MusicState state;
    /// <summary>False on a copy that found an older player alive and removed itself.</summary>
    private bool isThePlayer;

    public override void Awake()
    {
        if (!SingleInstance.Claim(SceneObject, TAG)) return;
        isThePlayer = true;
        state = MusicState.None;
        _audio = SceneObject.GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        _audio.Volume = VOLUME;
        _audio.Loop = true;
        SceneObject.Name = OBJECT_NAME;
        stopWatch = Time.NewStopwatch();
    }

    /// <summary>The track of the map about to be played: by map number alone, the same in every episode.</summary>
    public void PlayMapTrack() => ChangeTrack(Resources.Load<AudioClip>(MapTrack(Preferences.GetInt(PreferenceKeys.MAP, PreferenceKeys.MAP_DEFAULT))));

    public void PlayMenuMusic() => ChangeTrack(Resources.Load<AudioClip>(SoundtrackContent.JAZZ123));

    public void PlayIntroMusic() => ChangeTrack(Resources.Load<AudioClip>(SoundtrackContent.DROMOS));

    public void PlayOutroMusic() => ChangeTrack(Resources.Load<AudioClip>(SoundtrackContent.NOMOCIA));

    /// <summary>Resource path of a map's track: the boss map first, then maps 1–5, 6–10, 11–15 and the rest.</summary>
    public static string MapTrack(int map) => map switch
    {
        PreferenceKeys.BOSS_MAP => SoundtrackContent.PERIIXISI,
        <= 5 => SoundtrackContent.ORACION,
        <= 10 => SoundtrackContent.JAZZ123,
        <= 15 => SoundtrackContent.DROMOS,
        _ => SoundtrackContent.NIEBLA,
    };

    /// <summary>Asks for a change of track; a missing track or the one already playing changes nothing.</summary>
    public void ChangeTrack(AudioClip? nextClip)
    {
        if (!isThePlayer || nextClip == null || nextClip == currentMusicClip) return;
        state = MusicState.FadeOut;
        nextMusicClip = nextClip;
        stopWatch!.Start();
    }

    public override void Update()
    {
        if (!isThePlayer || nextMusicClip == null) return;
        float t = stopWatch!.ElapsedMilliseconds;
        if (state == MusicState.FadeOut)
        {
            float pitch = MathF.Max(1f - FADE_OUT_PER_SECOND * t / 1000f, 0f);
            _audio!.Pitch = pitch;
            if (pitch > 0f) return;
            _audio.Stop();
            _audio.Clip = currentMusicClip = nextMusicClip;
            state = MusicState.FadeIn;
            _audio.Play();
            stopWatch.Restart();
            if (Scenes.IsDevelopmentRun) World.Log.Info($"music: '{currentMusicClip!.Name}' starts {ProcessUptime.Milliseconds:0} ms after the process started");
        }
        else if (state == MusicState.FadeIn)
        {
            float pitch = t / FADE_IN_MILLISECONDS;
            if (pitch < 1f)
            {
                _audio!.Pitch = pitch;
                return;
            }
            _audio!.Pitch = 1f;
            nextMusicClip = null;
            state = MusicState.None;
            stopWatch.Reset();
        }
    }

    /// <summary>The audio source the music plays on (for tests and tools).</summary>
    public AudioSource? Source => _audio;
}
