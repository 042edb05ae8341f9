/*
 * Animates a stack of backdrop layers through a small state machine run by Update. Start records
 * each layer's resting scale and colour beside the ones it takes when zoomed; ZoomIn and ZoomOut
 * then only set the state and the start time. Update blends between the two recorded sets until
 * the time is up, then goes back to drifting the positions. Zooms have to be requested after
 * Start, which sizes the arrays and resets the state.
 */
using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The main menu's backdrop: a stack of layers that drift slowly towards headings that change every
/// second, and that zoom when the menu changes view. A zoom-in gives every layer the resting size and
/// colour of the one before it, the first swelling to 2.8 times; a zoom-out runs back over one second.
/// </summary>
public sealed class MainMenuBackground : Script
{
    public enum State { NONE = 0, ZOOM_IN = 1, ZOOM_OUT = 2 }

    public const float FIRST_LAYER_ZOOM = 2.8f;
    /// <summary>Seconds a zoom takes; also the period of the heading changes.</summary>
    public const float ZOOM_TIME = 1f;
    public const float HEADING_PERIOD = 1f;

    public SceneObject[] backgroundLayers = [];

    public State state;
    public Vec3[] scaleLayersFinish = [];
    public Vec3[] scaleLayersStart = [];
    public Rgba[] colorLayersFinish = [];
    public Rgba[] colorLayersStart = [];
    /// <summary>
    /// Time.Time when the latest zoom was requested; Update measures progress from it.
    /// </summary>
    public float t;
    public float lastHeadingUpdate;
    public Vec2[] headings = [];

    private Renderer?[] _renderers = [];

    public void ZoomIn()
    {
        state = State.ZOOM_IN;
        t = Time.Time;
    }

    public void ZoomOut()
    {
        state = State.ZOOM_OUT;
        t = Time.Time;
    }

    public override void Start()
    {
        state = State.NONE;
        int n = backgroundLayers.Length;
        scaleLayersFinish = new Vec3[n];
        scaleLayersStart = new Vec3[n];
        colorLayersFinish = new Rgba[n];
        colorLayersStart = new Rgba[n];
        _renderers = new Renderer?[n];
        for (int k = 0; k < n; k++)
        {
            _renderers[k] = backgroundLayers[k].GetComponent<Renderer>();
            scaleLayersStart[k] = backgroundLayers[k].Transform.LocalScale;
            colorLayersStart[k] = MenuControls.ColourOf(_renderers[k]);
            if (k == 0)
            {
                scaleLayersFinish[k] = new Vec3(FIRST_LAYER_ZOOM);
                colorLayersFinish[k] = colorLayersStart[k];
            }
            else
            {
                // The loop changes no layer, so the one before still has its resting scale here.
                // Resting scales of 1, 1.5 and 2 give zoomed scales of 2.8, 1 and 1.5.
                scaleLayersFinish[k] = backgroundLayers[k - 1].Transform.LocalScale;
                colorLayersFinish[k] = MenuControls.ColourOf(backgroundLayers[k - 1].GetComponent<Renderer>());
            }
        }
        headings = new Vec2[n];
        // Backdated by a full period, so the first headings are drawn once the clock moves past
        // this moment, not a second later.
        lastHeadingUpdate = Time.Time - 1f;
    }

    public override void Update()
    {
        float now = Time.Time;
        if (now - lastHeadingUpdate > HEADING_PERIOD)
        {
            for (int i = 0; i < headings.Length; i++)
            {
                var p = Random.OnUnitSphere();
                // Drops Z, which leaves a target within 2 units of the origin.
                headings[i] = new Vec2(p.X * 2f, p.Y * 2f);
            }
            lastHeadingUpdate = now;
        }

        float elapsed = now - t;
        // Elapsed seconds serve directly as the blend fraction, which holds because ZOOM_TIME is
        // 1: after 0.25 seconds a layer is a quarter of the way.
        float u = Math.Clamp(elapsed, 0f, 1f);
        switch (state)
        {
            case State.ZOOM_IN:
                if (elapsed < ZOOM_TIME) Blend(scaleLayersStart, scaleLayersFinish, colorLayersStart, colorLayersFinish, u);
                else Finish(scaleLayersFinish, colorLayersFinish);
                break;
            case State.ZOOM_OUT:
                if (elapsed < ZOOM_TIME) Blend(scaleLayersFinish, scaleLayersStart, colorLayersFinish, colorLayersStart, u);
                else Finish(scaleLayersStart, colorLayersStart);
                break;
            default:
                Drift();
                break;
        }
    }

    private void Blend(Vec3[] fromScale, Vec3[] toScale, Rgba[] fromColour, Rgba[] toColour, float u)
    {
        for (int k = 0; k < backgroundLayers.Length; k++)
        {
            backgroundLayers[k].Transform.LocalScale = fromScale[k] + (toScale[k] - fromScale[k]) * u;
            MenuControls.Paint(_renderers[k], Lerp(fromColour[k], toColour[k], u));
        }
    }

    /// <summary>
    /// Sets the recorded end values exactly, since the last blend may have stopped short, at u =
    /// 0.98 for instance, and returns control to Drift.
    /// </summary>
    private void Finish(Vec3[] scales, Rgba[] colours)
    {
        for (int k = 0; k < backgroundLayers.Length; k++)
        {
            backgroundLayers[k].Transform.LocalScale = scales[k];
            MenuControls.Paint(_renderers[k], colours[k]);
        }
        state = State.NONE;
    }

    private void Drift()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < backgroundLayers.Length; i++)
        {
            // Later layers cover a smaller share of the remaining way: with dt = 0.02, layer 0
            // moves 1/600 of it and layer 4 moves 1/1200.
            float f = Math.Clamp(dt / (12f + 3f * i), 0f, 1f);
            var transform = backgroundLayers[i].Transform;
            var p = transform.LocalPosition;
            var heading = headings[i];
            transform.LocalPosition = new Vec3(p.X + (heading.X - p.X) * f, p.Y + (heading.Y - p.Y) * f, p.Z);
        }
    }

    private static Rgba Lerp(Rgba a, Rgba b, float u) =>
        new(a.R + (b.R - a.R) * u, a.G + (b.G - a.G) * u, a.B + (b.B - a.B) * u, a.A + (b.A - a.A) * u);
}
