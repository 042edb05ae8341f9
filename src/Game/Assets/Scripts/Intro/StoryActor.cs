using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// A character of the trailer or the ending: from given moments of its shot on, it shows a run of
/// pictures at a frame rate (looping or holding the last), facing left or right. Its moves are the
/// shot's keyframed animation; this script only turns its pictures.
/// </summary>
public sealed class StoryActor : Script
{
    /// <summary>From <paramref name="At"/> seconds into the shot: these frames at this rate, facing right or left.</summary>
    public readonly record struct Pose(float At, Texture[] Frames, float FramesPerSecond, bool FacingRight, bool Loop = true);

    public readonly List<Pose> poses = [];
    private Renderer? _renderer;
    private float shotStart;
    private int shown = -1;
    private Texture? shownFrame;

    public override void Awake() => _renderer = SceneObject.GetComponent<Renderer>();

    public override void Start() => Begin();

    /// <summary>Starts the poses over from now (called when its shot comes on).</summary>
    public void Begin() => shotStart = Time.Time;

    public override void Update()
    {
        if (_renderer == null || poses.Count == 0) return;
        float t = Time.Time - shotStart;
        int current = 0;
        for (int i = 0; i < poses.Count; i++)
            if (poses[i].At <= t) current = i;
        var pose = poses[current];
        if (pose.Frames.Length == 0) return;
        int frame = (int)MathF.Floor(MathF.Max(0f, t - pose.At) * pose.FramesPerSecond);
        frame = pose.Loop ? frame % pose.Frames.Length : Math.Min(frame, pose.Frames.Length - 1);
        var texture = pose.Frames[frame];
        if (current != shown || texture != shownFrame)
        {
            var material = _renderer.Material;
            if (material != null) material.MainTexture = texture;
            shown = current;
            shownFrame = texture;
        }
        // The pictures are drawn facing left; a negative x scale turns them round.
        var scale = Transform.LocalScale;
        float x = MathF.Abs(scale.X) * (pose.FacingRight ? -1f : 1f);
        if (x != scale.X) Transform.LocalScale = new Vec3(x, scale.Y, scale.Z);
    }
}
