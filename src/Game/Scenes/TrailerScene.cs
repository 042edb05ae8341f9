/*
 * Builds the trailer as three timed shots, and all its motion is keyframes worked out here, not
 * play. Build hands Arrival, Chase and Burst to StoryStage.Story in playing order, then adds the
 * music and the skip button. Each shot method makes a group, fills it with scenery and actors, and
 * returns a Shot with its root, duration and camera move. Within a shot, the movement clips, the
 * creature's poses and the sound cues are separate lists tied only by equal times, so a moved beat
 * must be changed in all of them. The shots sit 100 units apart along x.
 */
using Cellburst.Engine;
using static Cellburst.Game.StoryMoves;

namespace Cellburst.Game;

/// <summary>
/// The trailer ("intro1", also "Intro1"): the creature's pod falls into the stone caves; a bad cell
/// drops in beside it and bounces off into the dark; the creature gives chase through the flesh
/// caves, over a walker and a blade; in the foundry it catches the cell on a ledge and bursts it, and
/// the game's name bursts out too. A skip button sits at the top right.
/// </summary>
public static class TrailerScene
{
    public const string NAME = SceneNames.TRAILER;
    /// <summary>
    /// The name SkipButton gives the button's scene object. The picture's resource path is a
    /// different constant of the same name in StoryArt.
    /// </summary>
    public const string SKIP_BUTTON = "Skip";
    /// <summary>The skip button's frame: its local units are those the button's placement is worked out in.</summary>
    public const float BUTTON_FRAME_SCALE = 4.5f / 1.75f;

    private static readonly Rgba Background = new(0.05f, 0.04f, 0.07f, 1f);
    /// <summary>
    /// The row of the floor blocks. Blocks are centred on whole numbers, so the floor's surface is
    /// half a unit higher, at -1.5.
    /// </summary>
    private const int GROUND = -2;
    /// <summary>
    /// The height of the creature's centre when it stands on the floor: -2 + 0.5 to the surface +
    /// 0.6 for its lower half = -0.9. Bad cells rest 0.2 higher and the walker 0.1 lower.
    /// </summary>
    private const float FEET = GROUND + 0.5f + 0.6f;

    public static void Build(World world)
    {
        // The order of the three methods is the order of the story. The camera that comes back is
        // the one the skip button has to hang from.
        var (director, camera) = StoryStage.Story(world, Background, ending: false, Arrival, Chase, Burst);
        director.AddComponent<IntroMusic>();
        SkipButton(world, camera);
    }

    /// <summary>The stone caves: the pod lands, the creature climbs out, a bad cell drops in and bounces away; the creature runs after it.</summary>
    private static StoryScript.Shot Arrival(World world, StoryCast cast)
    {
        var shot = StoryStage.Group(world, "Arrival");
        var t = shot.Transform;
        StoryStage.Backdrop(world, world.Resources, t, 1, new Vec2(0f, 1f));
        StoryStage.Ground(world, world.Resources, t, 1, -12, 14, GROUND);

        var ship = StoryStage.Picture(world, t, "Ship", cast.Ship, new Vec3(-3f, 10f, 0.1f), 1.6f);
        // The pod's centre rests 1.4 above the floor's surface, at y = -0.1. The trail's end and
        // the creature's place in the pod are both measured from here, so they follow if it moves.
        var shipRest = new Vec3(-3f, GROUND + 0.5f + 1.4f, 0.1f);
        var shipClip = StoryStage.Clip(ship, "land");
        shipClip.Add("", AnimatedProperty.LocalPosition, Interpolation.Linear, Path(Hold(0f, 0.3f, new Vec3(-3f, 10f, 0.1f)), Run(0.3f, 1.2f, new Vec3(-3f, 10f, 0.1f), shipRest)));
        // Squashes the pod flat and wide around its landing at 1.2 s, peaking just after at 1.25
        // s. The thud cue has the same 1.2 s and must move with it.
        shipClip.Add("", AnimatedProperty.LocalScale, Interpolation.Smooth, Keyframe.At(1.15f, 1f, 1f, 1f), Keyframe.At(1.25f, 1.12f, 0.85f, 1f), Keyframe.At(1.45f, 1f, 1f, 1f));
        var trail = StoryStage.Picture(world, t, "Trail", cast.Glow, new Vec3(-3f, 12f, 0.2f), 2.5f);
        var trailClip = StoryStage.Clip(trail, "trail");
        trailClip.Add("", AnimatedProperty.LocalPosition, Interpolation.Linear, Path(Hold(0f, 0.3f, new Vec3(-3f, 12f, 0.2f)), Run(0.3f, 1.2f, new Vec3(-3f, 12f, 0.2f), shipRest + new Vec3(0f, 1.6f, 0.1f))));
        // The glow keeps its strength while the pod falls and fades to nothing in the 0.4 s after
        // landing. Its alpha ends at 0, so nothing needs to remove it.
        trailClip.Add("", AnimatedProperty.Color, Interpolation.Linear, Keyframe.At(0f, new Rgba(1f, 0.7f, 0.3f, 0.9f)), Keyframe.At(1.2f, new Rgba(1f, 0.6f, 0.2f, 0.8f)), Keyframe.At(1.6f, new Rgba(1f, 0.5f, 0.2f, 0f)));

        var creature = cast.Creature(t, shipRest);
        var inPod = shipRest + new Vec3(0f, -0.6f, -0.05f);
        var out1 = new Vec3(-0.5f, FEET, -0.2f);
        var startle = new Vec3(-1.8f, FEET, -0.2f);
        var cellLand = new Vec3(3.5f, FEET + 0.2f, -0.1f);
        var clip = StoryStage.Clip(creature.SceneObject, "arrive");
        // Each piece starts at the time and place where the one before ends; a mismatch would make
        // the creature drift or jump. The hop at 4.1 s goes backwards, from x = -0.5 to -1.8, a
        // tenth of a second after the cell lands.
        clip.Add("", AnimatedProperty.LocalPosition, Interpolation.Linear, Path(
            Hold(0f, 1.8f, inPod), Hop(1.8f, 2.4f, inPod, out1, 1.4f),
            Hold(2.4f, 4.1f, out1), Hop(4.1f, 4.5f, out1, startle, 0.9f),
            Hold(4.5f, 5.4f, startle), Run(5.4f, 6.6f, startle, new Vec3(9f, FEET, -0.2f))));
        // Keeps the creature at size 0, and so unseen, until it hops out at 1.8 s. The step
        // matters: a smooth change would show it growing inside the pod.
        clip.Add("", AnimatedProperty.LocalScale, Interpolation.Step, Keyframe.At(0f, 0f, 0f, 1f), Keyframe.At(1.8f, 1f, 1f, 1f));
        creature.poses.Add(new StoryActor.Pose(0f, cast.Stop, 1f, true));
        creature.poses.Add(new StoryActor.Pose(1.8f, cast.Jumping, 14f, true, Loop: false));
        creature.poses.Add(new StoryActor.Pose(2.4f, cast.Stop, 1f, true));
        // The false turns the creature to the left for half a second, so it looks about before the
        // cell drops in. It faces right again at 3.4 s and so recoils from the cell without
        // turning its back.
        creature.poses.Add(new StoryActor.Pose(2.9f, cast.Stop, 1f, false));
        creature.poses.Add(new StoryActor.Pose(3.4f, cast.Stop, 1f, true));
        creature.poses.Add(new StoryActor.Pose(4.1f, cast.Jumping, 16f, true, Loop: false));
        creature.poses.Add(new StoryActor.Pose(4.5f, cast.Stop, 1f, true));
        creature.poses.Add(new StoryActor.Pose(5.4f, cast.Running, 16f, true));

        var cell = cast.Cell(t, new Vec3(3.5f, 9f, -0.1f));
        var cellClip = StoryStage.Clip(cell.SceneObject, "drop in");
        // The cell drops 9.7 units in half a second, rests 0.9 s, then leaves in two bounces, to x
        // = 6.5 and x = 10. The second begins at 5.4 s, just as the creature starts to run.
        cellClip.Add("", AnimatedProperty.LocalPosition, Interpolation.Linear, Path(
            Hold(0f, 3.5f, new Vec3(3.5f, 9f, -0.1f)), Run(3.5f, 4.0f, new Vec3(3.5f, 9f, -0.1f), cellLand),
            Hold(4.0f, 4.9f, cellLand), Hop(4.9f, 5.4f, cellLand, new Vec3(6.5f, FEET + 0.2f, -0.1f), 1.2f),
            Hop(5.4f, 5.9f, new Vec3(6.5f, FEET + 0.2f, -0.1f), new Vec3(10f, FEET + 0.2f, -0.1f), 1f)));
        cellClip.Add("", AnimatedProperty.LocalScale, Interpolation.Smooth, Keyframe.At(3.95f, 1f, 1f, 1f), Keyframe.At(4.05f, 1.25f, 0.75f, 1f), Keyframe.At(4.25f, 1f, 1f, 1f));

        var sounds = cast.Sounds(shot);
        // Every cue repeats a time from the clips above: pod landing 1.2, hop out 1.8 and down
        // 2.4, cell landing 4.0, recoil 4.1, cell bounces 4.9 and 5.4.
        sounds.cues.Add(new(1.2f, cast.Thud, 0.6f));
        sounds.cues.Add(new(1.8f, cast.Hop(0)));
        sounds.cues.Add(new(2.4f, cast.Land(0), 0.7f));
        sounds.cues.Add(new(4.0f, cast.Squelch, 0.8f));
        sounds.cues.Add(new(4.1f, cast.Hop(1)));
        sounds.cues.Add(new(4.9f, cast.Squelch, 0.5f));
        sounds.cues.Add(new(5.4f, cast.Squelch, 0.4f));
        // The shot is cut at 6.6 s, the moment the creature's run ends, so it is never seen to
        // stop.
        return new StoryScript.Shot { root = shot, duration = 6.6f, cameraFrom = new Vec3(-0.5f, 1.5f, StoryStage.CAMERA_DEPTH), cameraTo = new Vec3(1f, 1.2f, StoryStage.CAMERA_DEPTH) };
    }

    /// <summary>The flesh caves: the creature runs, hops a walker and a spinning blade, and sees the cell bounce on ahead.</summary>
    private static StoryScript.Shot Chase(World world, StoryCast cast)
    {
        // Where this shot stands in the world. It goes into the scenery, every position and the
        // camera alike; a place given without it would lie back among the stone caves.
        const float X = 100f;
        var shot = StoryStage.Group(world, "Chase");
        var t = shot.Transform;
        StoryStage.Backdrop(world, world.Resources, t, 2, new Vec2(X, 1f));
        StoryStage.Ground(world, world.Resources, t, 2, (int)X - 12, (int)X + 26, GROUND);

        var walker = StoryStage.Actor(world, t, "Enemy", cast.EnemyWalk, new Vec3(X + 6f, FEET - 0.1f, -0.1f), 1.1f);
        walker.poses.Add(new StoryActor.Pose(0f, cast.EnemyWalk, 10f, false));
        var walkerClip = StoryStage.Clip(walker.SceneObject, "patrol");
        // The walker covers 6 units in 6.5 s, about 0.92 a second. During the creature's hop, from
        // 2.0 to 2.55 s, it goes from X + 5.15 to X + 4.65, so the creature, landing at X + 5.2,
        // comes down just behind it. Changing its pace or path spoils that.
        walkerClip.Add("", AnimatedProperty.LocalPosition, Interpolation.Linear, Path(Run(0f, 6.5f, new Vec3(X + 7f, FEET - 0.1f, -0.1f), new Vec3(X + 1f, FEET - 0.1f, -0.1f))));

        var blade = StoryStage.Picture(world, t, "Blade", cast.Blade, new Vec3(X + 10f, GROUND + 0.9f, 0.05f), 1.3f);
        StoryStage.Clip(blade, "spin").Add("", AnimatedProperty.LocalRotation, Interpolation.Linear, Spin(0f, 6.5f, 9f));

        var creature = cast.Creature(t, new Vec3(X - 9f, FEET, -0.2f));
        var a = new Vec3(X - 9f, FEET, -0.2f);
        var b = new Vec3(X + 2.2f, FEET, -0.2f);
        var c = new Vec3(X + 5.2f, FEET, -0.2f);
        var d = new Vec3(X + 8.5f, FEET, -0.2f);
        var e = new Vec3(X + 11.8f, FEET, -0.2f);
        var end = new Vec3(X + 22f, FEET, -0.2f);
        var clip = StoryStage.Clip(creature.SceneObject, "chase");
        // The second hop runs from X + 8.5 to X + 11.8, with its middle almost over the blade at X
        // + 10. The run carries on to 6.5 s, the shot's full length, so the creature is still
        // moving at the cut.
        clip.Add("", AnimatedProperty.LocalPosition, Interpolation.Linear, Path(
            Run(0f, 2.0f, a, b), Hop(2.0f, 2.55f, b, c, 1.6f), Run(2.55f, 3.1f, c, d), Hop(3.1f, 3.75f, d, e, 2.2f), Run(3.75f, 6.5f, e, end)));
        creature.poses.Add(new StoryActor.Pose(0f, cast.Running, 16f, true));
        creature.poses.Add(new StoryActor.Pose(2.0f, cast.Jumping, 16f, true, Loop: false));
        creature.poses.Add(new StoryActor.Pose(2.55f, cast.Running, 16f, true));
        creature.poses.Add(new StoryActor.Pose(3.1f, cast.Jumping, 14f, true, Loop: false));
        creature.poses.Add(new StoryActor.Pose(3.75f, cast.Running, 16f, true));

        var cell = cast.Cell(t, new Vec3(X + 14f, FEET + 0.2f, -0.1f));
        var cellClip = StoryStage.Clip(cell.SceneObject, "flee");
        var p0 = new Vec3(X + 13f, FEET + 0.2f, -0.1f);
        var p1 = new Vec3(X + 16f, FEET + 0.2f, -0.1f);
        var p2 = new Vec3(X + 19f, FEET + 0.2f, -0.1f);
        var p3 = new Vec3(X + 24f, FEET + 0.2f, -0.1f);
        // The cell waits at X + 19 until 4.6 s, when the creature has only reached about X + 15.
        // It then bounces to X + 24, beyond the X + 22 where the creature's run ends, so it is
        // never caught here.
        cellClip.Add("", AnimatedProperty.LocalPosition, Interpolation.Linear, Path(
            Hold(0f, 2.6f, p0), Hop(2.6f, 3.2f, p0, p1, 1.2f), Hop(3.2f, 3.8f, p1, p2, 1.2f), Hold(3.8f, 4.6f, p2), Hop(4.6f, 5.4f, p2, p3, 1.5f)));

        var sounds = cast.Sounds(shot);
        sounds.cues.Add(new(2.0f, cast.Hop(2)));
        sounds.cues.Add(new(2.55f, cast.Land(1), 0.6f));
        sounds.cues.Add(new(3.1f, cast.Hop(3)));
        sounds.cues.Add(new(3.75f, cast.Land(2), 0.6f));
        return new StoryScript.Shot { root = shot, duration = 6.5f, cameraFrom = new Vec3(X - 3f, 1.3f, StoryStage.CAMERA_DEPTH), cameraTo = new Vec3(X + 12f, 1.3f, StoryStage.CAMERA_DEPTH) };
    }

    /// <summary>The foundry: the cell waits, swollen, on a ledge; the creature leaps up and bursts it, and out bursts the name.</summary>
    private static StoryScript.Shot Burst(World world, StoryCast cast)
    {
        const float X = 200f;
        // The moment everything in this shot turns on: the cell's swelling, the blobs, the
        // creature's landing and recoil, the letters and the later sounds are timed from it. The
        // run before it has fixed times, so it must stay later than 1.9 s.
        const float BURST = 2.5f;
        var shot = StoryStage.Group(world, "Burst");
        var t = shot.Transform;
        StoryStage.Backdrop(world, world.Resources, t, 3, new Vec2(X, 1f));
        StoryStage.Ground(world, world.Resources, t, 3, (int)X - 12, (int)X + 12, GROUND);
        StoryStage.Block(world, world.Resources, t, 3, (int)X + 2, (int)X + 5, GROUND + 1, GROUND + 2);
        // The block's upper row is GROUND + 2 = 0, and half a block more gives its surface, 0.5.
        // The cell and the creature's landing place are measured from it.
        float ledgeTop = GROUND + 2 + 0.5f;

        var cellAt = new Vec3(X + 3.5f, ledgeTop + 1.0f, -0.1f);
        var cell = cast.Cell(t, cellAt, 2.3f);
        // The cell sinks slightly, swells by more than a third in the last tenth of a second, then
        // shrinks to nothing within 0.06 s, while the blobs that start at the same moment take its
        // place.
        StoryStage.Clip(cell.SceneObject, "burst").Add("", AnimatedProperty.LocalScale, Interpolation.Smooth,
            Keyframe.At(0f, 1f, 1f, 1f), Keyframe.At(BURST - 0.1f, 1f, 0.9f, 1f), Keyframe.At(BURST, 1.4f, 1.35f, 1f), Keyframe.At(BURST + 0.06f, 0f, 0f, 1f));
        cast.Burst(t, cellAt, BURST, blobs: 16, speed: 6f);

        var creature = cast.Creature(t, new Vec3(X - 9f, FEET, -0.2f));
        var a = new Vec3(X - 9f, FEET, -0.2f);
        var b = new Vec3(X + 0.3f, FEET, -0.2f);
        var onCell = new Vec3(X + 2.6f, ledgeTop + 1.4f, -0.2f);
        var thrown = new Vec3(X - 2.5f, FEET, -0.2f);
        var clip = StoryStage.Clip(creature.SceneObject, "leap");
        // The leap must end exactly at BURST, since that is when the cell pops. The creature is
        // then thrown back to the floor at X - 2.5 by 3.3 s and stays there to the end.
        clip.Add("", AnimatedProperty.LocalPosition, Interpolation.Linear, Path(
            Run(0f, 1.9f, a, b), Hop(1.9f, BURST, b, onCell, 1.3f), Hop(BURST, BURST + 0.8f, onCell, thrown, 1.5f), Hold(BURST + 0.8f, 7f, thrown)));
        // The tumble is fitted between two holds at FACING_CAMERA and lasts just as long as the
        // throw, so the creature is upright when it lands.
        clip.Add("", AnimatedProperty.LocalRotation, Interpolation.Linear, Path(
            Hold(0f, BURST, StoryStage.FACING_CAMERA), Spin(BURST, BURST + 0.8f, -1f), Hold(BURST + 0.8f, 7f, StoryStage.FACING_CAMERA)));
        creature.poses.Add(new StoryActor.Pose(0f, cast.Running, 16f, true));
        creature.poses.Add(new StoryActor.Pose(1.9f, cast.Jumping, 14f, true, Loop: false));
        creature.poses.Add(new StoryActor.Pose(BURST, cast.Spinning, 1f, true));
        creature.poses.Add(new StoryActor.Pose(BURST + 0.8f, cast.Stop, 1f, true));
        // A jump on the spot at 4.1 s: the position clip holds still, and only this pose, the
        // brief squash below and a hop sound show it.
        creature.poses.Add(new StoryActor.Pose(BURST + 1.6f, cast.Jumping, 16f, true, Loop: false));
        creature.poses.Add(new StoryActor.Pose(BURST + 2.1f, cast.Stop, 1f, true));
        clip.Add("", AnimatedProperty.LocalScale, Interpolation.Smooth, Keyframe.At(BURST + 1.6f, 1f, 1f, 1f), Keyframe.At(BURST + 1.62f, 1.15f, 0.85f, 1f), Keyframe.At(BURST + 1.75f, 1f, 1f, 1f));

        // The name bursts out of the cell and settles over the scene.
        for (int i = 0; i < cast.Letters.Length; i++)
        {
            var home = new Vec3(X + LogoScene.LetterX(i, cast.Letters.Length), 2.6f, -0.3f);
            var letter = StoryStage.Picture(world, t, "Letter", cast.Letters[i], cellAt, 1.4f);
            // Letters leave one after another, 0.07 s apart. The first starts at 2.6 s, is at its
            // highest at 2.95 and settles at 3.15; the third starts at 2.74 and settles at 3.29.
            float start = BURST + 0.1f + 0.07f * i;
            var letterClip = StoryStage.Clip(letter, "letter");
            // The two equal keys keep the letter at the cell until its turn; with one, it would
            // creep towards its place from the shot's start. It then flies 0.7 above its place and
            // drops into it.
            letterClip.Add("", AnimatedProperty.LocalPosition, Interpolation.Smooth,
                Keyframe.At(0f, cellAt), Keyframe.At(start, cellAt), Keyframe.At(start + 0.35f, home + new Vec3(0f, 0.7f, 0f)), Keyframe.At(start + 0.55f, home));
            // Size 0 until the start hides the letter while it waits in the cell. It grows past
            // full size on the way and reaches 1 as it settles.
            letterClip.Add("", AnimatedProperty.LocalScale, Interpolation.Smooth,
                Keyframe.At(0f, 0f, 0f, 1f), Keyframe.At(start, 0f, 0f, 1f), Keyframe.At(start + 0.35f, 1.2f, 1.2f, 1f), Keyframe.At(start + 0.55f, 1f, 1f, 1f));
        }

        var sounds = cast.Sounds(shot);
        sounds.cues.Add(new(1.9f, cast.Hop(0)));
        sounds.cues.Add(new(BURST, cast.BurstSound));
        sounds.cues.Add(new(BURST + 0.8f, cast.Land(3), 0.8f));
        sounds.cues.Add(new(BURST + 1.6f, cast.Hop(1), 0.8f));
        return new StoryScript.Shot { root = shot, duration = 7f, cameraFrom = new Vec3(X - 1f, 1.4f, StoryStage.CAMERA_DEPTH), cameraTo = new Vec3(X, 1.2f, StoryStage.CAMERA_DEPTH) };
    }

    /// <summary>The skip button, hung from the camera so it stays at the top right of every shot.</summary>
    private static void SkipButton(World world, Camera camera)
    {
        var frame = world.CreateObject("SkipFrame", camera.Transform);
        frame.Transform.LocalPosition = new Vec3(-0.4f, 0f, 1f);
        frame.Transform.LocalScale = new Vec3(BUTTON_FRAME_SCALE, BUTTON_FRAME_SCALE, 1f);
        // The fit works on the frame, not the button. Picture, collider and word all hang below
        // the frame, so they move and scale together with it.
        var fit = camera.SceneObject.AddComponent<StageCameraFit>();
        fit._camera = camera;
        fit.cornerFrame = frame.Transform;
        // Divided by the frame's scale so that the frame brings it back: 1.8 by 0.63 becomes 0.7
        // by 0.245 in local units. The collider takes the same size, so the pressable area matches
        // the picture.
        var size = new Vec2(1.8f, 0.63f) / BUTTON_FRAME_SCALE;
        var button = StoryStage.Picture(world, frame.Transform, SKIP_BUTTON, world.Resources.Load<Texture>(Content.Story.StoryArt.SKIP_BUTTON), new Vec3(2.5f, 1.45f, 0f), size);
        button.AddComponent<BoxCollider>().Size = new Vec3(size.X, size.Y, 0.2f);
        button.AddComponent<ButtonPosition>();
        button.AddComponent<IntroButton>().cam = camera;

        // The word is turned back round inside the button (which faces the camera turned half round),
        // and sits just in front of it.
        var word = world.CreateObject("SkipText", button.Transform);
        // The button is turned half round, so a positive z here points back towards the camera; a
        // negative one would put the word behind the picture.
        word.Transform.LocalPosition = new Vec3(0.1f, 0f, 0.02f);
        word.Transform.LocalRotation = StoryStage.FACING_CAMERA;
        var label = word.AddComponent<TextLabel>();
        label.Text = "SKIP";
        // Divided like the button's size, to about 0.117, so that the letters come out at 0.3
        // under the frame's scale set above.
        label.CharacterSize = 0.3f / BUTTON_FRAME_SCALE;
    }
}
