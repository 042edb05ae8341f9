using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The creature the player steers. It moves itself in its frame update against the level's
/// solid-cell grid (never by physics); its body and collider exist so that hazards report contacts.
/// A state machine over integer codes: five living states here, the death states and the contact
/// reactions in the other parts of this class.
/// </summary>
public sealed partial class PlayerScript : Script
{
    public const string TAG = "Player";

    public const float DEAD_TIME = 1.0f;
    public const float ANIMATION_FRAME_SPEED = 0.05f;
    public const float MAX_SPEED = 5.4f;
    public const float MAX_AIR_SPEED = 7.0f;
    public const float DEATH_FALL_SPEED = -21.0f;
    public const float ACCELERATION = 30f;
    public const float DECCELERATION = 24f;
    public const float AIR_ACCELERATION = 30f;
    public const float AIR_DECCELERATION = 5f;
    public const float JUMP_FORCE = 11f;
    public const float GRAVITY = 26f;
    public const float GRAVITY_BIGGER = 65f;
    public const float GRAPPLING_GRAVITY = 5f;
    public const float GRAPPLING_JUMP_MOMENTUM_Y_FORCE = 12f;
    public const float GRAPPLING_JUMP_MOMENTUM_X_FORCE = 6f;
    public const float JUMP_BOUNCE_ACCELERATION = 0.2f;
    public const float PLAYER_GAP = 0.24f;
    public const float GRAPPLING_HYSTERESIS = 0.15f;

    public const int GROUND = 1;
    public const int JUMPING = 2;
    public const int FALLING = 3;
    public const int GRAPPLING_RIGHT = 4;
    public const int GRAPPLING_LEFT = 5;
    public const int DEATH_FALLING = 6;
    public const int SPINNING = 7;
    public const int FLAT = 8;
    public const int CORPSE = 9;
    public const int DEAD = 10;
    public const int EATEN = 11;
    public const int CORPSE_DISAPPEAR = 12;
    public const int FLAT_ACID = 13;
    public const int CORPSE_ACID = 14;
    public const int KICKED = 15;

    /// <summary>Thresholds that turn the raw input into −1, 0, 1 and 0, 1.</summary>
    private const float MOVEMENT_THRESHOLD = PCInputScript.DEAD_ZONE;
    private const float JUMP_THRESHOLD = JUMP_BOUNCE_ACCELERATION;
    private const float BLOOD_INTERVAL = 0.08f;
    private const float BLOOD_OFFSET = 0.6f;
    private static readonly Vec3 FACING_CAMERA = new(0, 180, 0);
    private static readonly Vec3 FACING_LEFT = new(1, 1, 1);
    private static readonly Vec3 FACING_RIGHT = new(-1, 1, 1);

    // ---- set in the scene ----------------------------------------------------------------------
    public LoadMapScript? loadMapScript;
    public Texture? playerTextureStop;
    public Texture? playerTextureWall;
    public Texture[] playerTextureFalling = [];
    public Texture[] playerTextureJumping = [];
    public Texture[] playerTextureRunning = [];
    public Texture? playerTextureSpinning;
    public Texture? playerTextureFlat;
    public Texture? playerTextureKicked;
    public Template? bloodMoving;
    public Template? splash;
    public Template? dissolve;
    public Template? skeleton;
    public Template? sawBlood;
    public WallBloodScript? scriptWallBloodRight;
    public WallBloodScript? scriptWallBloodLeft;
    public AudioClip? clipHitBonebreaker;
    public AudioClip? clipBonebreakerClick;
    public AudioClip? clipDrop;
    public AudioClip? clipSplash;
    public Sounds? soundsWalk;
    public Sounds? soundsFall;
    public Sounds? soundsJumpWall;
    public Sounds? soundsJump;
    public Sounds? soundsFallHit;
    public Template? corpseObject;
    public SceneObject? acidObject;

    /// <summary>The level's grid itself (not a copy), taken at start.</summary>
    public bool[,] map = new bool[0, 0];
    public KinematicBody? _rigidbody;
    public Transform? _transform;
    public Renderer? _renderer;
    public AudioSource? _audio;

    // ---- state -----------------------------------------------------------------------------------
    /// <summary>Velocity in cells per second.</summary>
    public Vec2 momentum;
    /// <summary>This frame's raw input: x the movement value, y 1 while the jump input is held.</summary>
    public Vec2 headingInput;
    /// <summary>This frame's displacement: the momentum at the start of the frame times the frame time.</summary>
    public Vec2 step;
    /// <summary>The input quantised: x in {−1, 0, 1}, y in {0, 1}.</summary>
    public Vec2 movement;
    /// <summary>The held jump input has already made its jump; a release clears it.</summary>
    public bool jumpProcessed;
    public int state;
    /// <summary>The last effect object spawned.</summary>
    public SceneObject? tempObject;
    /// <summary>Spin angle in degrees while crashing.</summary>
    public float spinning;
    /// <summary>The level timer has not been started since the last reset.</summary>
    public bool starting;
    public TimerScript? timerScript;
    public MobileInputScript? mobileInput;
    public PCInputScript? pcInput;
    /// <summary>Set in the scene: hears every reading of the input, for the map's best run.</summary>
    public RunRecorder? runRecorder;
    /// <summary>Game time of the first away-from-wall input while clinging; 0 when not set.</summary>
    public float time_hysteresis;
    public float timeDead;
    public int animationSequence;
    public float lastAnimationChange;
    public bool dead;
    public bool dying;
    /// <summary>Control is stopped (menus): the frame update does nothing.</summary>
    public bool stop;
    /// <summary>The game is frozen until the first input.</summary>
    public bool pauseGame;
    public float lastTimeBlood;
    public Vec2 tempNormalized;
    public float angleAcid;
    public float volumeMaxFall;
    public float volumeMaxFallHit;
    public ExternalAchievements? extAchievements;

    private Material? _material;

    // The position while a frame's state code runs: every move changes it for the probes that follow.
    private float px, py, pz;
    private float dt, now;

    public override void Awake()
    {
        _transform ??= Transform;
        _rigidbody ??= GetComponent<KinematicBody>();
        _audio ??= GetComponent<AudioSource>();
        _renderer ??= SceneObject.GetComponentInChildren<Renderer>();
    }

    public override void Start()
    {
        if (loadMapScript!.buildError != null)
        {
            // The map did not build: its message is on screen and there is nothing to play.
            SceneObject.SetActive(false);
            return;
        }
        map = loadMapScript.map;
        var start = loadMapScript.playerStartingPosition;
        _transform!.Position = new Vec3(start.X, start.Y, 0f);

        _transform.LocalScale = FACING_LEFT;
        _material = _renderer!.Material;
        Show(playerTextureStop);
        _material!.MainTextureScale = Vec2.One;
        animationSequence = 0;

        mobileInput = FindWithTag(MobileInputScript.TAG)?.GetComponent<MobileInputScript>();
        pcInput = FindWithTag(PCInputScript.TAG)?.GetComponent<PCInputScript>();
        if (mobileInput == null || pcInput == null)
            World.Log.Error($"'{Name}': the scene lacks an object tagged \"{PCInputScript.TAG}\" or \"{MobileInputScript.TAG}\"; the creature gets no input");

        lastAnimationChange = Time.Time;
        lastTimeBlood = Time.Time;
        volumeMaxFall = soundsFall!.Volume;
        volumeMaxFallHit = soundsFallHit!.Volume;
        extAchievements = FindWithTag(ExternalAchievements.TAG)?.GetComponent<ExternalAchievements>();
        Reset();
    }

    /// <summary>Back on the start cell, alive, and the game frozen until the first input.</summary>
    public void Reset()
    {
        momentum = Vec2.Zero;
        acidObject?.SetActive(false);
        starting = true;
        dead = false;
        dying = false;
        stop = false;
        angleAcid = 0f;
        jumpProcessed = false;

        _transform!.Rotation = FACING_CAMERA;
        _renderer!.Enabled = true;

        var start = loadMapScript!.playerStartingPosition;
        var position = new Vec3(start.X, start.Y, 0f);
        _transform.Position = position;
        // Placed at once rather than at the next physics step: under the freeze that step is far
        // away, and a pending move would then pull the creature back after it had started running.
        if (_rigidbody != null) _rigidbody.Position = position;

        state = GROUND;
        soundsFall!.Stop();
        timerScript!.Reset();

        pauseGame = true;
        Time.TimeScale = Constants.PAUSE_TIME;
    }

    public void PauseControl() => stop = true;

    public void ResumeControl() => stop = false;

    /// <summary>Lifts the freeze without waiting for input.</summary>
    public void StartGame()
    {
        Time.TimeScale = 1f;
        pauseGame = false;
    }

    public override void Update()
    {
        if (dead)
        {
            RespawnCountdown();
            return;
        }
        if (stop) return;

        ReadInput();
        if (headingInput.LengthSquared() >= 1e-10f)
        {
            if (pauseGame)
            {
                Time.TimeScale = 1f;
                pauseGame = false;
            }
            if (starting)
            {
                timerScript!.StartTimer();
                starting = false;
            }
        }
        movement.X = headingInput.X > MOVEMENT_THRESHOLD ? 1f : headingInput.X < -MOVEMENT_THRESHOLD ? -1f : 0f;
        movement.Y = headingInput.Y > JUMP_THRESHOLD ? 1f : 0f;

        dt = Time.DeltaTime;
        now = Time.Time;
        step = new Vec2(momentum.X * dt, momentum.Y * dt);
        var p = _transform!.Position;
        px = p.X;
        py = p.Y;
        pz = p.Z;

        switch (state)
        {
            case GROUND: UpdateGround(); break;
            case JUMPING: UpdateJumping(); break;
            case FALLING: UpdateFalling(); break;
            case GRAPPLING_RIGHT: UpdateGrappling(rightWall: true); break;
            case GRAPPLING_LEFT: UpdateGrappling(rightWall: false); break;
            case SPINNING: UpdateSpinning(); break;
            case FLAT: UpdateFlat(); break;
            case CORPSE: UpdateCorpse(); break;
            case KICKED: UpdateKicked(); break;
        }

        if (px != p.X || py != p.Y) _transform.Position = new Vec3(px, py, pz);
    }

    /// <summary>Jump first, then movement, from the source in use; no source gives no input.</summary>
    private void ReadInput()
    {
        bool jump;
        float horizontal;
        if (PCInputScript.isPcInput)
        {
            jump = pcInput != null && pcInput.GetJump();
            if (!jump) jumpProcessed = false;
            horizontal = pcInput?.GetMovement() ?? 0f;
        }
        else
        {
            jump = mobileInput != null && mobileInput.GetJump();
            if (!jump) jumpProcessed = false;
            horizontal = mobileInput?.GetMovement() ?? 0f;
        }
        headingInput = new Vec2(horizontal, jump ? 1f : 0f);
        runRecorder?.Note(horizontal, jump);
    }

    // ---- shared helpers --------------------------------------------------------------------------

    private bool Solid(float x, float y) => Grid.IsSolid(map, x, y);

    private bool Solid(double x, float y) => Grid.IsSolid(map, x, y);

    private bool SolidCell(int i, int j) => Grid.IsSolidCell(map, i, j);

    /// <summary>Every picture the creature can show, in a fixed order: how a ghost of it names them.</summary>
    public Texture?[] Pictures() =>
        [playerTextureStop, playerTextureWall, playerTextureSpinning, playerTextureFlat, playerTextureKicked,
         .. playerTextureFalling, .. playerTextureJumping, .. playerTextureRunning];

    private void Show(Texture? texture)
    {
        _material ??= _renderer!.Material;
        _material!.MainTexture = texture;
    }

    private bool FrameDue() => now - lastAnimationChange >= ANIMATION_FRAME_SPEED;

    /// <summary>The lateness of a frame change is added, not subtracted: a late change delays the next one further.</summary>
    private void FrameChanged() => lastAnimationChange = now + (now - lastAnimationChange - ANIMATION_FRAME_SPEED);

    private void ShowFirstFrame(Texture[] frames)
    {
        animationSequence = 0;
        Show(frames[0]);
        lastAnimationChange = now;
    }

    private void FaceByInput()
    {
        if (movement.X > 0) _transform!.LocalScale = FACING_RIGHT;
        else if (movement.X < 0) _transform!.LocalScale = FACING_LEFT;
    }
}
