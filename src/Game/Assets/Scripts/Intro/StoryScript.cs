using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// Runs a scene that tells a story in shots. Each shot is a set of objects under one root, shown for
/// its stretch of time while the camera glides from one point to another; a black veil fades in and
/// out at each cut. The actors' moves are keyframed clips played when their shot comes on.
/// </summary>
public sealed class StoryScript : Script
{
    public const float FADE = 0.45f;

    public sealed class Shot
    {
        public required SceneObject root;
        public float duration;
        public Vec3 cameraFrom;
        public Vec3 cameraTo;
        /// <summary>Whether the veil fades in at the start and out at the end (a hard cut otherwise).</summary>
        public bool fadeIn = true;
        public bool fadeOut = true;
    }

    public readonly List<Shot> shots = [];
    public Transform? cameraTransform;
    public OverlayImage? veil;
    private float storyStart;
    private int current = -1;

    public float Length
    {
        get
        {
            float total = 0f;
            foreach (var shot in shots) total += shot.duration;
            return total;
        }
    }

    public override void Start()
    {
        storyStart = Time.Time;
        foreach (var shot in shots) shot.root.SetActive(false);
        Show(0);
    }

    public override void Update()
    {
        if (shots.Count == 0) return;
        float t = Time.Time - storyStart;
        int index = 0;
        float shotStart = 0f;
        while (index < shots.Count - 1 && t >= shotStart + shots[index].duration)
        {
            shotStart += shots[index].duration;
            index++;
        }
        if (index != current) Show(index);
        var shot = shots[index];
        float local = Math.Clamp(t - shotStart, 0f, shot.duration);
        float eased = Smooth(shot.duration > 0f ? local / shot.duration : 1f);
        if (cameraTransform != null) cameraTransform.Position = Vec3.Lerp(shot.cameraFrom, shot.cameraTo, eased);
        if (veil != null)
        {
            float dark = 0f;
            if (shot.fadeIn && local < FADE) dark = 1f - local / FADE;
            if (shot.fadeOut && local > shot.duration - FADE) dark = MathF.Max(dark, 1f - (shot.duration - local) / FADE);
            veil.Color = new Rgba(0f, 0f, 0f, Math.Clamp(dark, 0f, 1f));
        }
    }

    private void Show(int index)
    {
        if (current >= 0) shots[current].root.SetActive(false);
        current = index;
        var root = shots[index].root;
        root.SetActive(true);
        StartActors(root.Transform);
    }

    /// <summary>Every clip and every actor of the shot starts from its beginning as the shot comes on.</summary>
    private static void StartActors(Transform node)
    {
        var obj = node.SceneObject;
        obj.GetComponent<Animation>()?.Play();
        obj.GetComponent<StoryActor>()?.Begin();
        obj.GetComponent<StorySounds>()?.Begin();
        for (int i = 0; i < node.ChildCount; i++) StartActors(node.GetChild(i));
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
