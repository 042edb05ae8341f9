/*
 * Tests the scripts that start and stop a decoration's wobble: one follows whether the object is
 * in view, the other reacts to a touch. The first class builds a lone decoration in a headless
 * world and drives a script through frames or a direct call. The second loads a real level from
 * map text and runs the creature through grass and boards. In both, the evidence is the
 * Animation's IsPlaying flag.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Goal;

public class AnimationHelperTests
{
    private static readonly AnimationClip Wobble = new AnimationClip("wobble", WrapMode.Loop)
        .Add(AnimatedProperty.LocalRotation, Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(0.5f, 0f, 0f, 10f), Keyframe.At(1f, 0f, 0f, 0f));

    /// <summary>
    /// The callback adds the script under test after the Animation exists and before the first
    /// frame, so the script starts on a complete object.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Decoration, Animation Animation) Decoration(Action<SceneObject, Animation> add)
    {
        var host = HeadlessHost.Create();
        var world = host.World;
        var decoration = world.CreateObject("Decoration");
        var animation = decoration.AddComponent<Animation>();
        // With automatic play on, the clip could run without any script, and IsPlaying would prove
        // nothing.
        animation.PlayAutomatically = false;
        animation.AddClip(Wobble);
        add(decoration, animation);
        host.Step();
        return (host, decoration, animation);
    }

    [Fact]
    public void AnimationOnCamera_ShouldPlayWhileSeen_AndStopOutOfSight()
    {
        var (host, decoration, animation) = Decoration((obj, _) =>
        {
            obj.AddComponent<Renderer>().SharedMaterial = new Material("m", Texture.White);
            obj.AddComponent<AnimationOnCameraScript>();
        });
        var camera = host.World.CreateObject("Camera");
        camera.Transform.Position = new Vec3(0f, 0f, -10f);
        camera.AddComponent<Engine.Camera>();
        host.Step(2);
        Assert.True(animation.IsPlaying);

        // The camera stays at x = 0, so 500 units sideways puts the decoration out of its view.
        decoration.Transform.Position = new Vec3(500f, 0f, 0f);
        host.Step(2);
        Assert.False(animation.IsPlaying);
    }

    /// <summary>
    /// The second case has no clip to play: the creature still sets off the wobble, but the voice
    /// count stays the same. The third has a clip but the wrong tag, so neither happens.
    /// </summary>
    [Theory]
    [InlineData("Player", true, true)]
    [InlineData("Player", false, false)]
    [InlineData("Enemy", true, false)]
    public void AnimationOnCollision_ShouldWobbleAndSoundOnlyForTheCreature(string tag, bool withSound, bool sounds)
    {
        AnimationOnCollisionScript? script = null;
        var (host, _, animation) = Decoration((obj, _) =>
        {
            obj.AddComponent<AudioSource>();
            script = obj.AddComponent<AnimationOnCollisionScript>();
            if (withSound) script.audioObject = new AudioClip("knock", new float[4410], AudioMixer.OutputRate, 1);
        });
        var other = host.World.CreateObject("Other");
        other.Tag = tag;
        int voices = host.World.Audio.VoiceCount;

        script!.OnCollisionEnter(other);

        Assert.Equal(tag == "Player", animation.IsPlaying);
        Assert.Equal(sounds ? voices + 1 : voices, host.World.Audio.VoiceCount);
    }
}

public class BumpableDecorationTests
{
    [Fact]
    public void GrassAndBoards_ShouldRock_WhenTheCreatureRunsThroughThem()
    {
        var host = GameWorld.Headless(new GameOptions { DesktopControls = true });
        var world = host.World;
        world.Resources.SetText("Maps/e01m01", "12 4\nWWWWWWWWWWWW\nW          W\nWS  GG r F W\nWWWWWWWWWWWW\n\n");
        host.LoadScene(GameScene.NAME);
        // Names are gathered during the run, because a decoration that has stopped rocking by the
        // last frame must still count.
        var rocking = new HashSet<string>();
        var input = GameSession.Of(world).ScriptedInput;
        input.Set(1f, false);
        for (int frame = 0; frame < 90; frame++)
        {
            host.Step();
            foreach (var obj in world.Objects)
                if (obj.GetComponent<AnimationOnCollisionScript>() is { animationObject.IsPlaying: true }) rocking.Add(obj.Name);
        }
        Assert.Contains("Details/Theme1/GrassL", rocking);
        Assert.Contains("Details/Theme1/GrassR", rocking);
        Assert.Contains("Level/BoardRight", rocking);
    }
}
