using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// A block that holds for a moment once it is touched: it shakes and cracks while it still bears
/// weight, then crumbles away, and from its first crumbling frame the creature and the hazards pass
/// through its cell. The level's reset puts it back whole.
/// </summary>
public sealed class UnstableWallScript : Script, IResettable, IUnstableWall
{
    public const string TAG = "UnstableWall";
    public const float ANIMATION_FRAME_SPEED = 0.05f;

    public enum State { NORMAL = 0, ALARM = 1, DISAPPEAR = 2 }

    // ---- set in the template --------------------------------------------------------------------
    /// <summary>At rest, looped.</summary>
    public Material[] materialsNormal = [];
    /// <summary>The warning after a touch, played once; the block still stands.</summary>
    public Material[] materialsAlarm = [];
    /// <summary>Crumbling, played once; the cell is open from the first of these.</summary>
    public Material[] materialsDisappear = [];
    /// <summary>The creak of the warning and the rumble of the fall.</summary>
    public AudioClip? clipAlarm;
    public AudioClip? clipCrumble;

    /// <summary>The level's solid-cell grid; this block writes its own cell.</summary>
    public bool[,] map = new bool[0, 0];
    public State state;
    public Renderer? _renderer;
    public Transform? _transform;
    public Collider? _collider;
    public AudioSource? _audio;
    public bool disappeared;
    public float lastAnimationChange;
    public int animationSequence;

    public override void Awake()
    {
        _renderer ??= SceneObject.GetComponentInChildren<Renderer>();
        _transform ??= Transform;
        _collider ??= GetComponent<Collider>();
        _audio ??= GetComponent<AudioSource>();
    }

    public override void Start() => Reset();

    public void SetMap(bool[,] map)
    {
        this.map = map;
        Reset();
    }

    /// <summary>Something touched the block: the warning starts, and no further touch counts.</summary>
    public void Touched()
    {
        if (state != State.NORMAL) return;
        if (_collider != null) _collider.Enabled = false;
        state = State.ALARM;
        animationSequence = 0;
        lastAnimationChange = Time.Time;
        Show(materialsAlarm, 0);
        _audio?.PlayOneShot(clipAlarm);
    }

    public void Reset()
    {
        disappeared = false;
        if (_renderer != null) _renderer.Enabled = true;
        if (_collider != null) _collider.Enabled = true;
        state = State.NORMAL;
        animationSequence = 0;
        Show(materialsNormal, 0);
        lastAnimationChange = Time.Time;
        SetCell(true);
    }

    public override void Update()
    {
        if (disappeared) return;
        float now = Time.Time;
        if (now - lastAnimationChange <= ANIMATION_FRAME_SPEED) return;
        switch (state)
        {
            case State.NORMAL:
                animationSequence++;
                if (animationSequence >= materialsNormal.Length) animationSequence = 0;
                Show(materialsNormal, animationSequence);
                break;
            case State.ALARM:
                animationSequence++;
                if (animationSequence < materialsAlarm.Length)
                {
                    Show(materialsAlarm, animationSequence);
                }
                else
                {
                    state = State.DISAPPEAR;
                    animationSequence = 0;
                    Show(materialsDisappear, 0);
                    SetCell(false);
                    _audio?.PlayOneShot(clipCrumble);
                }
                break;
            case State.DISAPPEAR:
                animationSequence++;
                if (animationSequence < materialsDisappear.Length)
                {
                    Show(materialsDisappear, animationSequence);
                }
                else
                {
                    disappeared = true;
                    if (_renderer != null) _renderer.Enabled = false;
                }
                break;
        }
        lastAnimationChange = now + (now - lastAnimationChange - ANIMATION_FRAME_SPEED);
    }

    private void SetCell(bool solid)
    {
        var p = Transform.Position;
        int x = (int)p.X, y = (int)p.Y;
        if ((uint)x < (uint)map.GetLength(0) && (uint)y < (uint)map.GetLength(1)) map[x, y] = solid;
    }

    private void Show(Material[] frames, int index)
    {
        if (_renderer != null && index < frames.Length) _renderer.SharedMaterials = FrameMaterials.Single(frames, index);
    }
}
