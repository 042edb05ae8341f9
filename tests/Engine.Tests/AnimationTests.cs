/*
 * Pins down clip playback by stepping a headless world and comparing clip times and poses with
 * values worked out by hand. Most tests take their object from Animated, which turns automatic
 * playing off, so nothing moves until the test calls Play. With frames of 0.1 s and a clip that
 * slides x from 0 to 4 in one second, x is four times the clip time. The later tests build their
 * own scenes for automatic start and for curves on a child object.
 */
namespace Cellburst.Engine.Tests;

public class AnimationTests
{
    private static AnimationClip Slide(string name = "slide", WrapMode wrap = WrapMode.Once) =>
        new AnimationClip(name, wrap).Add(AnimatedProperty.LocalPosition, Keyframe.At(0, 0, 0, 0), Keyframe.At(1, 4, 0, 0));

    private static (HeadlessHost Host, Animation Animation) Animated(params AnimationClip[] clips)
    {
        // Frames of 0.1 s keep the arithmetic plain.
        var host = HeadlessHost.Create(frameSeconds: 0.1f);
        var obj = host.World.CreateObject("menu");
        var animation = obj.AddComponent<Animation>();
        // Switched off before the clips are added, as an Animation otherwise starts its first clip
        // by itself.
        animation.PlayAutomatically = false;
        foreach (var c in clips) animation.AddClip(c);
        return (host, animation);
    }

    private static float X(Animation a) => a.Transform.LocalPosition.X;

    [Fact]
    public void PlayDefault_ShouldRunTheFirstClipOnce_AndStopOnItsLastPose()
    {
        var (host, animation) = Animated(Slide(), Slide("other"));
        Assert.False(animation.IsPlaying);
        Assert.True(animation.Play());
        Assert.True(animation.IsPlayingClip("slide"));
        // Five frames make 0.5 s, hence x = 2. The six further frames below pass the 1 s end,
        // where the clip stops and x stays at 4.
        host.Step(5);
        Assert.Equal(2f, X(animation), 1e-3f);
        Assert.Equal(0.5f, animation["slide"]!.Time, 1e-3f);
        Assert.Equal(1f, animation["slide"]!.Length);
        host.Step(6);
        Assert.False(animation.IsPlaying);
        Assert.Equal(4f, X(animation), 1e-3f);
    }

    [Fact]
    public void PlayByName_ShouldStopTheOthers_AndRefuseAnUnknownName()
    {
        var rise = new AnimationClip("rise").Add(AnimatedProperty.LocalPosition, Keyframe.At(0, 0, 0, 0), Keyframe.At(1, 0, 2, 0));
        var (host, animation) = Animated(Slide(), rise);
        animation.Play();
        host.Step(2);
        Assert.True(animation.Play("rise"));
        Assert.False(animation.IsPlayingClip("slide"));
        // A failed Play must leave the current clip alone: rise goes on and reaches y = 1 after
        // five frames.
        Assert.False(animation.Play("missing"));
        Assert.True(animation.IsPlayingClip("rise"));
        host.Step(5);
        Assert.Equal(1f, animation.Transform.LocalPosition.Y, 1e-3f);
    }

    [Fact]
    public void Stop_ShouldHaltAndRewind_SoThatTheNextPlayStartsOver()
    {
        var (host, animation) = Animated(Slide());
        animation.Play();
        host.Step(3);
        animation.Stop();
        Assert.False(animation.IsPlaying);
        Assert.Equal(0f, animation["slide"]!.Time);
        // Read after Stop, so the test does not prescribe which pose Stop leaves, only that later
        // frames do not change it.
        float held = X(animation);
        host.Step(3);
        Assert.Equal(held, X(animation));
        animation.Play();
        // No frame has run since Play, so Play itself must apply the first pose.
        Assert.Equal(0f, X(animation), 1e-3f);
    }

    [Fact]
    public void NegativeSpeed_ShouldRunBackwardsFromTheEnd()
    {
        var (host, animation) = Animated(Slide());
        animation["slide"]!.Speed = -1f;
        animation.Play("slide");
        // With a negative speed, Play from the rewound state begins at the clip's end and shows
        // that pose at once.
        Assert.Equal(1f, animation["slide"]!.Time);
        Assert.Equal(4f, X(animation), 1e-3f);
        host.Step(3);
        Assert.Equal(0.7f, animation["slide"]!.Time, 1e-3f);
        Assert.Equal(2.8f, X(animation), 1e-3f);
        // Three frames led from 1 s down to 0.7 s; eight more would reach -0.1 s, so playback
        // stops at 0 and holds the first pose.
        host.Step(8);
        Assert.False(animation.IsPlaying);
        Assert.Equal(0f, X(animation), 1e-3f);
    }

    [Fact]
    public void LoopingClip_ShouldWrapAroundAndKeepPlaying()
    {
        var (host, animation) = Animated(Slide("spin", WrapMode.Loop));
        animation.Play();
        // 1.3 s into a 1 s loop is 0.3 s, hence x = 1.2.
        host.Step(13);
        Assert.True(animation.IsPlaying);
        Assert.Equal(0.3f, animation["spin"]!.Time, 1e-3f);
        Assert.Equal(1.2f, X(animation), 1e-3f);
    }

    [Fact]
    public void SettingTime_ShouldJumpThePlayback()
    {
        var (host, animation) = Animated(Slide());
        animation.Play();
        animation["slide"]!.Time = 0.75f;
        // The frame advances from the new time: 0.75 + 0.1 = 0.85 s, hence x = 3.4.
        host.Step();
        Assert.Equal(3.4f, X(animation), 1e-3f);
        animation["slide"]!.NormalizedTime = 0.25f;
        Assert.Equal(0.25f, animation["slide"]!.Time);
    }

    [Fact]
    public void FastSpeedWhilePaused_ShouldPlayInRealTime()
    {
        var (host, animation) = Animated(Slide());
        // The game is all but frozen, and the clip's speed cancels that out: 1e-8 times 1e8 is 1,
        // so five frames still play 0.5 s. The tolerance below is wider than in the other tests.
        host.World.Time.TimeScale = 1e-8f;
        animation["slide"]!.Speed = 1e8f;
        animation.Play();
        host.Step(5);
        Assert.Equal(2f, X(animation), 1e-2f);
    }

    /// <summary>
    /// Stops the animation from a script's Start, to show that this comes early enough to prevent
    /// any movement.
    /// </summary>
    private sealed class StopsAtStart : Script
    {
        public override void Start() => GetComponent<Animation>()!.Stop();
    }

    [Fact]
    public void PlayAutomatically_ShouldStartTheDefaultClipAtCreation_UnlessAScriptStopsIt()
    {
        var host = HeadlessHost.Create(frameSeconds: 0.1f);
        var world = host.World;
        var clip = Slide();
        var auto = new Template("auto", w =>
        {
            var o = w.CreateObject("auto");
            o.AddComponent<Animation>().AddClip(clip);
            return o;
        });
        var stopped = new Template("stopped", w =>
        {
            var o = w.CreateObject("stopped");
            o.AddComponent<Animation>().AddClip(clip);
            o.AddComponent<StopsAtStart>();
            return o;
        });
        var a = world.Instantiate(auto).GetComponent<Animation>()!;
        var s = world.Instantiate(stopped).GetComponent<Animation>()!;
        // Checked before any Step: the clip must already be playing when Instantiate returns. Two
        // frames then give 0.2 s and x = 0.8.
        Assert.True(a.IsPlaying);
        host.Step(2);
        Assert.Equal(0.8f, X(a), 1e-3f);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, X(s));
    }

    [Fact]
    public void CurvesOnAChildAndColour_ShouldMoveTheChildAndTintItsOwnMaterial()
    {
        var host = HeadlessHost.Create(frameSeconds: 0.1f);
        var world = host.World;
        var root = world.CreateObject("button");
        var shared = new Material("shared");
        var label = world.CreateObject("Label", root.Transform);
        label.AddComponent<Renderer>().SharedMaterial = shared;
        var other = world.CreateObject("other").AddComponent<Renderer>();
        other.SharedMaterial = shared;
        // Both curves name the child by its path below the animated object. At 0.6 s the linear
        // scale is 1.6, while the stepped colour has been fully red since its key at 0.5 s, with
        // no blending.
        var clip = new AnimationClip("pulse")
            .Add("Label", AnimatedProperty.LocalScale, Interpolation.Linear, Keyframe.At(0, 1, 1, 1), Keyframe.At(1, 2, 2, 1))
            .Add("Label", AnimatedProperty.Color, Interpolation.Step, Keyframe.At(0, new Rgba(1, 1, 1)), Keyframe.At(0.5f, new Rgba(1, 0, 0)));
        var animation = root.AddComponent<Animation>();
        animation.AddClip(clip);
        host.Step(6);
        Assert.Equal(1.6f, label.Transform.LocalScale.X, 1e-3f);
        Assert.Equal(new Rgba(1, 0, 0), label.GetComponent<Renderer>()!.SharedMaterial!.Color);
        // The material that other also uses must stay white, so the tint has to land on a material
        // of the label's own.
        Assert.Equal(Rgba.White, shared.Color);
    }

    [Fact]
    public void ClipWithoutKeys_ShouldBeRefusedWithItsName()
    {
        var ex = Assert.Throws<ArgumentException>(() => new AnimationClip("empty").Add(AnimatedProperty.LocalScale));
        Assert.Contains("'empty'", ex.Message);
    }
}
