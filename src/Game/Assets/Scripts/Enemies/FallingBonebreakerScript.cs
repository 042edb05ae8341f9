using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The heavy piece of a bone-breaker: hangs under its ceiling until its trigger lets it go, falls at a
/// constant speed down its column, and smashes on the first solid cell, where it lies harmless until
/// the level is reset.
/// </summary>
public sealed class FallingBonebreakerScript : Script
{
    public const string TAG = "FallingBonebreaker";

    public enum Status
    {
        STOPPED = 0,
        FALLING = 1,
        FLOOR = 2,
    }

    // ---- set in the template ------------------------------------------------------------------
    public Material? materialNormal;
    public Material? materialSmashed;
    public AudioClip? soundImpactGround;
    public KinematicBody? _rigidbody;
    public Transform? _transform;
    /// <summary>Its own clip is the sound of the fall.</summary>
    public AudioSource? _audio;
    public Renderer? _renderer;
    public Collider? _collider;
    /// <summary>The cloud of grit the smash throws up: a part of the piece, hidden until it lands.</summary>
    public SceneObject? smashDust;
    public Material[] materialsDust = [];
    public const float DUST_FRAME_SPEED = 0.07f;

    public bool[,] map = new bool[0, 0];
    public float speed;
    public Status status;
    public Vec3 startingPosition;
    /// <summary>The column it falls in.</summary>
    public int x;

    private int dustFrame;
    private float lastDustChange;
    private Renderer? _dustRenderer;
    private Material[] _normalList = [];
    private Material[] _smashedList = [];

    public override void Awake()
    {
        _transform ??= Transform;
        _rigidbody ??= GetComponent<KinematicBody>();
        _audio ??= GetComponent<AudioSource>();
        _renderer ??= SceneObject.GetComponentInChildren<Renderer>();
        _collider ??= GetComponent<Collider>();
        if (materialNormal != null) _normalList = [materialNormal];
        if (materialSmashed != null) _smashedList = [materialSmashed];
        _dustRenderer = smashDust?.GetComponent<Renderer>();
        smashDust?.SetActive(false);
    }

    public override void Start() => status = Status.STOPPED;

    /// <summary>Lets go: it starts to fall if it was hanging; the sound of the fall starts in any case.</summary>
    public void Trigger()
    {
        if (status == Status.STOPPED) status = Status.FALLING;
        _audio?.Play();
    }

    public void Reset()
    {
        status = Status.STOPPED;
        if (_collider != null) _collider.Enabled = true;
        _transform!.Position = startingPosition;
        if (_rigidbody != null) _rigidbody.Position = startingPosition;
        Show(_normalList);
        smashDust?.SetActive(false);
    }

    public void SetSpeed(float speed)
    {
        this.speed = speed;
        Reset();
    }

    public void SetStartingPosition(Vec3 pos)
    {
        startingPosition = pos;
        x = (int)pos.X;
    }

    public void SetMap(bool[,] map) => this.map = map;

    public override void FixedUpdate()
    {
        if (status != Status.FALLING) return;
        float dy = -speed * Time.DeltaTime;
        var p = _rigidbody != null ? _rigidbody.Position : _transform!.Position;
        if (Grid.IsSolid(map, x, p.Y + dy))
        {
            // Only its own column is tested, whatever its width: it smashes on the first solid cell below.
            _audio?.Stop();
            _audio?.PlayOneShot(soundImpactGround);
            MoveTo(new Vec3(p.X, (int)p.Y, p.Z));
            Show(_smashedList);
            status = Status.FLOOR;
            if (_collider != null) _collider.Enabled = false;
            StartDust();
        }
        else
        {
            MoveTo(new Vec3(p.X, p.Y + dy, p.Z));
        }
    }

    /// <summary>The dust plays once over the landing, then hides.</summary>
    public override void Update()
    {
        if (smashDust == null || !smashDust.ActiveSelf) return;
        float now = Time.Time;
        if (now - lastDustChange < DUST_FRAME_SPEED) return;
        dustFrame++;
        if (dustFrame >= materialsDust.Length) smashDust.SetActive(false);
        else _dustRenderer!.SharedMaterials = FrameMaterials.Single(materialsDust, dustFrame);
        lastDustChange = now + (now - lastDustChange - DUST_FRAME_SPEED);
    }

    private void StartDust()
    {
        if (smashDust == null || _dustRenderer == null || materialsDust.Length == 0) return;
        dustFrame = 0;
        lastDustChange = Time.Time;
        _dustRenderer.SharedMaterials = FrameMaterials.Single(materialsDust, 0);
        smashDust.SetActive(true);
    }

    private void MoveTo(Vec3 position)
    {
        if (_rigidbody != null) _rigidbody.MovePosition(position);
        else _transform!.Position = position;
    }

    private void Show(Material[] list)
    {
        if (list.Length > 0 && _renderer != null) _renderer.SharedMaterials = list;
    }
}
