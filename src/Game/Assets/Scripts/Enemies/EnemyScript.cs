using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The walking enemy: patrols its floor, turning back at walls and where the floor ends. A jump on its
/// head stuns it for a moment; touched any other way it bites, and walks on slowly with the creature
/// being gulped down in its mouth.
/// </summary>
public sealed class EnemyScript : Script, IResettable
{
    public const string TAG = "Enemy";

    public enum State
    {
        WALKING = 0,
        STEPPED = 1,
        BITE = 2,
    }

    public const float ANIMATION_FRAME_SPEED = 0.05f;
    public const float STEPPED_FRAME_SPEED = 0.1f;
    public const int RIGHT = 1;
    public const int LEFT = -1;

    // ---- set in the template ------------------------------------------------------------------
    public Material[] materialsWalk = [];
    public Material? materialStepped;
    public Material[] materialsBite = [];
    public SceneObject? playerEatenObject;
    public AudioClip? clipDeath;
    public AudioClip? clipStep;

    /// <summary>The level's grid; read only.</summary>
    public bool[,] map = new bool[0, 0];
    public float speed = 2f;
    public float bite_speed = 1f;
    public int heading = LEFT;

    public AudioSource? _audio;
    public Transform? _transform;
    public Renderer? _renderer;
    public KinematicBody? _rigidbody;

    public float lastAnimationChange;
    public int animationSequence;
    public Vec3 startingPosition;
    public int initialDirection;
    public State state;
    public float step;

    /// <summary>The stunned look as a one-material list, so showing it swaps a reference.</summary>
    private Material[] _steppedList = [];

    public override void Awake()
    {
        _transform ??= Transform;
        _audio ??= GetComponent<AudioSource>();
        _renderer ??= SceneObject.GetComponentInChildren<Renderer>();
        _rigidbody ??= GetComponent<KinematicBody>();
        startingPosition = _transform.Position;
        if (materialStepped != null) _steppedList = [materialStepped];
    }

    public override void Start() => Reset();

    public void SetDirectionAndSpeed(Vec3 pos, int direction, float speed)
    {
        startingPosition = pos;
        initialDirection = direction;
        this.speed = speed;
        Reset();
    }

    public void SetMap(bool[,] map) => this.map = map;

    public void Reset()
    {
        heading = initialDirection >= 1 ? RIGHT : LEFT;
        _transform!.Position = startingPosition;
        if (_rigidbody != null) _rigidbody.Position = startingPosition;
        Face(heading);
        state = State.WALKING;
        lastAnimationChange = Time.Time;
    }

    public override void FixedUpdate()
    {
        if (state == State.STEPPED) return;
        float stepSpeed = state == State.BITE ? bite_speed : speed;
        step = stepSpeed * heading * Time.DeltaTime;
        var p = _rigidbody != null ? _rigidbody.Position : _transform!.Position;
        float next = p.X + step;

        // Floor under, and room at, both columns the enemy covers after the step; otherwise it turns.
        bool canWalk = Solid(next, p.Y - 1) && !Solid(next, p.Y) && Solid(next + 1, p.Y - 1) && !Solid(next + 1, p.Y);
        if (canWalk)
        {
            var target = new Vec3(next, p.Y, p.Z);
            if (_rigidbody != null) _rigidbody.MovePosition(target);
            else _transform!.Position = target;
        }
        else
        {
            heading = -heading;
            Face(heading);
        }
    }

    public override void Update()
    {
        float now = Time.Time;
        switch (state)
        {
            case State.WALKING:
                if (now - lastAnimationChange < ANIMATION_FRAME_SPEED) return;
                animationSequence++;
                if (animationSequence >= materialsWalk.Length) animationSequence = 0;
                Show(materialsWalk, animationSequence);
                break;
            case State.BITE:
                if (now - lastAnimationChange < ANIMATION_FRAME_SPEED) return;
                animationSequence++;
                if (animationSequence < materialsBite.Length)
                {
                    Show(materialsBite, animationSequence);
                }
                else
                {
                    // The bite plays once; then it walks on.
                    animationSequence = 0;
                    Show(materialsWalk, 0);
                    state = State.WALKING;
                }
                break;
            case State.STEPPED:
                if (now - lastAnimationChange < STEPPED_FRAME_SPEED) return;
                state = State.WALKING;
                animationSequence = 0;
                Show(materialsWalk, 0);
                break;
        }
        // The walking period is used here whichever state changed, the stun's end included.
        lastAnimationChange = now + (now - lastAnimationChange - ANIMATION_FRAME_SPEED);
    }

    /// <summary>The creature landed on its head: stunned, standing still.</summary>
    public void Stepped()
    {
        state = State.STEPPED;
        if (_steppedList.Length > 0) _renderer!.SharedMaterials = _steppedList;
        lastAnimationChange = Time.Time;
        _audio?.PlayOneShot(clipStep);
    }

    /// <summary>Bites the creature, turning to the side it is on (<paramref name="heading"/> 0 keeps the heading).</summary>
    public void Attack(int heading)
    {
        if (heading != 0)
        {
            this.heading = heading;
            Face(heading);
        }
        _audio?.PlayOneShot(clipDeath);
        state = State.BITE;
        animationSequence = 0;
        Show(materialsBite, 0);
        lastAnimationChange = Time.Time;
        playerEatenObject?.GetComponent<PlayerEatenScript>()?.Eat();
    }

    /// <summary>The frames are drawn facing −x and mirrored to face +x.</summary>
    private void Face(int towards) => _transform!.LocalScale = new Vec3(-towards, 1f, 1f);

    private void Show(Material[] frames, int index)
    {
        if (index < frames.Length) _renderer!.SharedMaterials = FrameMaterials.Single(frames, index);
    }

    private bool Solid(float x, float y) => Grid.IsSolid(map, x, y);
}
