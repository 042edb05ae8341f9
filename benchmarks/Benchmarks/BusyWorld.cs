using Cellburst.Engine;

namespace Cellburst.Benchmarks;

/// <summary>
/// A world as busy as a crowded map: 2,000 objects with scripts and pictures, 300 of them hazards whose
/// kinematic bodies move every physics step and keep running into and out of each other, a few
/// looping animations, scheduled calls and a text label. Shared by the frame benchmark and the test
/// that a steady frame allocates nothing.
/// </summary>
public sealed class BusyWorld
{
    public const int ObjectCount = 2000;
    public const int MoverCount = 300;
    public const float FrameSeconds = 0.02f; // one physics step in every frame

    private static readonly Vec2 Screen = new(1280, 720);
    private InputSnapshot _input = InputSnapshot.WithScreen(Screen.X, Screen.Y);
    private readonly ContactCount _contacts = new();

    public BusyWorld()
    {
        Clock = new FakeClock();
        World = new World(new WorldServices { RealClock = Clock, Log = Log.Quiet() });
        var camera = World.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vec3(12.5f, 6f, -10);

        var texture = new Texture("tiles", 16, 16);
        var materials = new Material[8];
        for (int i = 0; i < materials.Length; i++) materials[i] = new Material("tile" + i, texture) { MainTextureScale = new Vec2(0.25f, 1) };
        var bob = new AnimationClip("bob", WrapMode.Loop)
            .Add(AnimatedProperty.LocalScale, Keyframe.At(0, 1, 1, 1), Keyframe.At(0.5f, 1.2f, 0.8f, 1), Keyframe.At(1, 1, 1, 1));

        World.BeginBuild();
        for (int i = 0; i < ObjectCount; i++)
        {
            // A 50 × 40 grid of half cells, 25 × 20 units: about a quarter of it lies in the camera's
            // 16 × 9 view, and hazards swing across the view's edges.
            var obj = World.CreateObject("cell" + i);
            obj.Tag = i % 2 == 0 ? "Enemy" : "Detail";
            obj.Transform.Position = new Vec3(i % 50 * 0.5f, i / 50 * 0.5f, i % 7);
            obj.Transform.LocalScale = new Vec3(0.5f, 0.5f, 1);
            obj.Transform.Rotation = new Vec3(0, 180, 0);
            var renderer = obj.AddComponent<Renderer>();
            renderer.SharedMaterial = materials[i % materials.Length];
            if (i < MoverCount)
            {
                var hazard = obj.AddComponent<Hazard>();
                hazard.Phase = i * 0.37f;
                hazard.Contacts = _contacts;
                obj.AddComponent<KinematicBody>();
                if (i % 2 == 0) obj.AddComponent<BoxCollider>().Size = new Vec3(0.8f, 0.6f, 1);
                else obj.AddComponent<CircleCollider>().Radius = 0.4f;
            }
            else
            {
                var idle = obj.AddComponent<Idler>();
                idle.Reschedules = i % 100 == 0;
            }
            if (i % 40 == 0) obj.AddComponent<Animation>().AddClip(bob);
        }
        var label = World.CreateObject("timer").AddComponent<TextLabel>();
        label.Transform.Position = new Vec3(20, 16, -1);
        label.Text = "TIME 01:23.45";
        World.EndBuild();
    }

    public World World { get; }
    public FakeClock Clock { get; }

    /// <summary>Contacts reported to hazards so far: they begin and end all the time.</summary>
    public long ContactsBegun => _contacts.Value;

    /// <summary>One game frame with a physics step, then its draw list.</summary>
    public DrawList Frame()
    {
        Clock.Advance(FrameSeconds);
        World.Step(FrameSeconds, _input);
        return World.Draw(Screen);
    }

    public sealed class ContactCount
    {
        public long Value;
    }

    /// <summary>Swings to and fro through its neighbours every physics step.</summary>
    private sealed class Hazard : Script
    {
        public float Phase;
        private KinematicBody _body = null!;
        private Vec3 _home;
        public ContactCount Contacts = null!;

        public override void Start()
        {
            _body = GetComponent<KinematicBody>()!;
            _home = Transform.Position;
        }

        public override void FixedUpdate()
        {
            float t = Time.Time * 3f + Phase;
            _body.MovePosition(_home + new Vec3(MathF.Sin(t) * 0.7f, MathF.Cos(t * 0.7f) * 0.45f, 0));
        }

        public override void OnCollisionEnter(SceneObject other) => Contacts.Value++;
    }

    /// <summary>A script with a little per-frame work, some of it on a timer.</summary>
    private sealed class Idler : Script
    {
        public bool Reschedules;
        private float _sum;

        public override void Start()
        {
            if (Reschedules) Invoke(nameof(Tick), 0.1f);
        }

        public override void Update() => _sum += Time.DeltaTime;

        private void Tick() => Invoke(nameof(Tick), 0.1f);
    }
}
