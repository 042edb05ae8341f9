using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>The sounds of a story's shot: each clip plays once at its moment of the shot (a hop, a landing, a burst).</summary>
public sealed class StorySounds : Script
{
    public readonly record struct Cue(float At, AudioClip? Clip, float Volume = 1f);

    private static readonly Comparison<Cue> ByTime = static (a, b) => a.At.CompareTo(b.At);

    public readonly List<Cue> cues = [];
    private AudioSource? _audio;
    private float start;
    private int next;

    public override void Awake() => _audio = SceneObject.GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();

    public override void Start() => Begin();

    /// <summary>Starts the cues over from now (called when the shot comes on).</summary>
    public void Begin()
    {
        cues.Sort(ByTime);
        start = Time.Time;
        next = 0;
    }

    public override void Update()
    {
        float t = Time.Time - start;
        while (next < cues.Count && cues[next].At <= t)
        {
            _audio?.PlayOneShot(cues[next].Clip, cues[next].Volume);
            next++;
        }
    }
}
