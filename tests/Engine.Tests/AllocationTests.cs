/*
 * Checks that the engine allocates no managed memory once its frames have settled. Each test warms
 * a scene up, measures a further run of frames through AllocationMeter, and then asserts that the
 * scene was really busy, because an idle world would also report zero. One test drives BusyWorld,
 * the other a headless host with sound, input, animation and timers.
 */
using Cellburst.Benchmarks;

namespace Cellburst.Engine.Tests;

public class AllocationTests
{
    /// <summary>
    /// These frames stay unmeasured so that one-time costs, such as JIT compilation and growing
    /// collections, are over before counting starts.
    /// </summary>
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 300;

    [Fact]
    public void SteadyFrame_ShouldAllocateNothing_WithContactsBeginningAndEndingAndDrawListsBuilt()
    {
        var busy = new BusyWorld();
        for (int i = 0; i < WarmUpFrames; i++) busy.Frame();
        long contactsBefore = busy.ContactsBegun;
        int commands = 0;

        long allocated = AllocationMeter.BytesAllocatedBy(() =>
        {
            for (int i = 0; i < MeasuredFrames; i++) commands += busy.Frame().Count;
        });

        Assert.Equal(0, allocated);
        Assert.True(busy.ContactsBegun - contactsBefore > 100, "contacts kept beginning while measured");
        // More than 30,000 commands over 300 frames, or over 100 a frame on average.
        Assert.True(commands > MeasuredFrames * 100, "pictures were drawn while measured");
    }

    /// <summary>
    /// Keeps sound, input, animation and a timer going from inside the script callbacks, so that
    /// their cost falls within the measured frames. Blip must be set before the first button press
    /// is handled.
    /// </summary>
    private sealed class Noisy : Script
    {
        public AudioClip Blip = null!;
        public int Ticks;
        private AudioSource _audio = null!;
        private Animation _animation = null!;

        public override void Start()
        {
            _audio = GetComponent<AudioSource>()!;
            _animation = GetComponent<Animation>()!;
            _audio.Play();
            Invoke(nameof(Tick), 0.05f);
        }

        public override void Update()
        {
            if (Input.GetButtonDown("Fire1")) _audio.PlayOneShot(Blip, 0.5f);
            if (Input.GetAxis("Horizontal") > 0.5f && !_animation.IsPlaying) _animation.Play("pulse");
            // Ticks adds up both the touches that began and the timer calls from Tick.
            for (int i = 0; i < Input.TouchCount; i++) Ticks += Input.GetTouch(i).Phase == TouchPhase.Began ? 1 : 0;
        }

        private void Tick()
        {
            Ticks++;
            // The timer is re-armed from its own callback, so it runs for as long as the script
            // does.
            Invoke(nameof(Tick), 0.05f);
        }
    }

    [Fact]
    public void SteadyFrameThroughTheHeadlessHost_ShouldAllocateNothing_WithSoundInputAnimationAndTimers()
    {
        var host = HeadlessHost.Create();
        var world = host.World;
        world.CreateObject("camera").AddComponent<Camera>().Transform.Position = new Vec3(0, 0, -10);
        var obj = world.CreateObject("player");
        obj.Transform.Rotation = new Vec3(0, 180, 0);
        obj.AddComponent<Renderer>().SharedMaterial = new Material("player");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = new AudioClip("music", 4410, (start, into) => into.Fill(0.01f));
        source.Loop = true;
        obj.AddComponent<Animation>().AddClip(new AnimationClip("pulse")
            .Add(AnimatedProperty.Color, Keyframe.At(0, Rgba.White), Keyframe.At(0.2f, new Rgba(1, 0, 0))));
        var noisy = obj.AddComponent<Noisy>();
        noisy.Blip = new AudioClip("blip", new float[2000]);
        var label = world.CreateObject("timer").AddComponent<TextLabel>();
        label.Text = "0:00";
        // Room for 735 stereo frames, allocated once here because a buffer made inside Frame would
        // itself be counted.
        var mixed = new float[2 * 735];

        void Frame(int i)
        {
            // The index drives the input: Space is down for 5 frames of every 10, Right for 20 of
            // every 40, and a touch is present for 3 of every 6. Presses and releases therefore
            // keep recurring.
            host.Input.SetKey(Key.Space, i % 10 < 5);
            host.Input.SetKey(Key.Right, i % 40 < 20);
            host.Input.ClearTouches();
            if (i % 6 < 3) host.Input.AddTouch(i % 4, new Vec2(i % 7 * 10, 100));
            host.Step();
            world.Audio.Mix(mixed);
        }
        for (int i = 0; i < WarmUpFrames; i++) Frame(i);
        int ticks = noisy.Ticks;

        long allocated = AllocationMeter.BytesAllocatedBy(() =>
        {
            // The index carries on from the warm-up, so the input pattern has no jump where
            // measuring starts.
            for (int i = WarmUpFrames; i < WarmUpFrames + MeasuredFrames; i++) Frame(i);
        });

        Assert.Equal(0, allocated);
        Assert.True(noisy.Ticks - ticks > 50, "timers and touches kept running while measured");
        Assert.True(world.Audio.VoiceCount >= 1);
    }
}
