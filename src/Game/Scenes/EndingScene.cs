/*
 * Builds the ending as three shots, whose builder methods Build passes to StoryStage.Story in
 * playing order. Each builder hangs its objects under one group and returns a Shot with that root,
 * its length and the camera's start and end. Movement, poses and sounds sit in separate lists
 * timed in seconds from the shot's start, and nothing links them but equal numbers, so retiming a
 * move means changing its pose and cue too. The bare Path, Hold, Hop, Run and Spin calls come from
 * the static import of StoryMoves.
 */
using Cellburst.Engine;
using static Cellburst.Game.StoryMoves;

namespace Cellburst.Game;

/// <summary>
/// The ending ("outro1"): in the foundry, goo of the last burst cells drips from the walls and the
/// creature jumps for joy; back in the stone caves it climbs into its pod, which lifts off on its
/// flame; the pod crosses a night full of stars as "The End" comes up. Then the main menu, which
/// opens the credits.
/// </summary>
public static class EndingScene
{
    public const string NAME = SceneNames.ENDING;

    private static readonly Rgba Background = new(0.04f, 0.04f, 0.09f, 1f);
    private const int GROUND = -2;
    /// <summary>
    /// Works out at -2 + 0.5 + 0.6 = -0.9, the height of the creature's position whenever it stands
    /// or runs in the first two shots.
    /// </summary>
    private const float FEET = GROUND + 0.5f + 0.6f;

    public static void Build(World world)
    {
        // The order of the three methods is the order of the story; the second value returned is
        // not needed here.
        var (director, _) = StoryStage.Story(world, Background, ending: true, Victory, Departure, Stars);
        director.AddComponent<OutroMusic>();
    }

    /// <summary>The foundry after the last burst: stains everywhere, the creature alone and glad, then off home.</summary>
    private static StoryScript.Shot Victory(World world, StoryCast cast)
    {
        var shot = StoryStage.Group(world, "Victory");
        var t = shot.Transform;
        StoryStage.Backdrop(world, world.Resources, t, 3, new Vec2(0f, 1f));
        StoryStage.Ground(world, world.Resources, t, 3, -12, 12, GROUND);
        StoryStage.Block(world, world.Resources, t, 3, 4, 6, GROUND + 1, GROUND + 3);
        // What is left of the bad cells: blobs on the floor and the ledge, slowly sinking in.
        float[] stainsX = [-6.5f, -4.2f, -1.5f, 1.8f, 3.1f, 4.6f, 5.5f, 8.2f];
        for (int i = 0; i < stainsX.Length; i++)
        {
            // Stains over the ledge, which Block puts at x 4 to 6, are raised to rest on it: 4.6
            // and 5.5 get y = 1.6, the others y = -1.4. Moving the ledge means changing this range
            // and the 3.6 as well.
            float y = stainsX[i] is > 3.6f and < 6.4f ? GROUND + 3.6f : GROUND + 0.6f;
            // The size cycles with the index through 1.4, 1.8 and 2.2, so neighbours differ
            // without any random choice.
            var stain = StoryStage.Picture(world, t, "Goo", cast.Goo, new Vec3(stainsX[i], y, -0.05f), 1.4f + (i % 3) * 0.4f);
            // Spreads each blob to 1.3 times its width while it flattens to half its height, done
            // half a second before the shot ends.
            StoryStage.Clip(stain, "sink").Add("", AnimatedProperty.LocalScale, Interpolation.Smooth,
                Keyframe.At(0f, 1f, 1f, 1f), Keyframe.At(5.5f, 1.3f, 0.5f, 1f));
        }

        var creature = cast.Creature(t, new Vec3(0f, FEET, -0.2f));
        var here = new Vec3(0f, FEET, -0.2f);
        var clip = StoryStage.Clip(creature.SceneObject, "joy");
        // Three hops on the spot, each given a larger last value, then a run to x = -10 that ends
        // with the shot at 6 s. The gaps between hops, such as 2.0 to 2.1, need no Hold: both
        // neighbouring keys are the same point.
        clip.Add("", AnimatedProperty.LocalPosition, Interpolation.Linear, Path(
            Hold(0f, 1.5f, here), Hop(1.5f, 2.0f, here, here, 1.3f), Hop(2.1f, 2.6f, here, here, 1.6f), Hop(2.7f, 3.3f, here, here, 2.2f),
            Hold(3.3f, 4.2f, here), Run(4.2f, 6f, here, new Vec3(-10f, FEET, -0.2f))));
        // The spin fills exactly the third hop, 2.7 to 3.3 s; the Hold after it turns the creature
        // back to the camera for the landing and the run.
        clip.Add("", AnimatedProperty.LocalRotation, Interpolation.Linear, Path(
            Hold(0f, 2.7f, StoryStage.FACING_CAMERA), Spin(2.7f, 3.3f, 1f), Hold(3.3f, 6f, StoryStage.FACING_CAMERA)));
        // Pose times follow the path above: hops at 1.5, 2.1 and 2.7, landing at 3.3, running from
        // 4.2. The jumps do not loop, as each lasts for one hop.
        creature.poses.Add(new StoryActor.Pose(0f, cast.Stop, 1f, false));
        creature.poses.Add(new StoryActor.Pose(0.7f, cast.Stop, 1f, true));
        creature.poses.Add(new StoryActor.Pose(1.5f, cast.Jumping, 14f, true, Loop: false));
        creature.poses.Add(new StoryActor.Pose(2.1f, cast.Jumping, 14f, false, Loop: false));
        creature.poses.Add(new StoryActor.Pose(2.7f, cast.Spinning, 1f, true));
        creature.poses.Add(new StoryActor.Pose(3.3f, cast.Stop, 1f, true));
        creature.poses.Add(new StoryActor.Pose(4.2f, cast.Running, 16f, false));

        var sounds = cast.Sounds(shot);
        sounds.cues.Add(new(1.5f, cast.Hop(0)));
        sounds.cues.Add(new(2.1f, cast.Hop(1)));
        sounds.cues.Add(new(2.7f, cast.Hop(2)));
        sounds.cues.Add(new(3.3f, cast.Land(0), 0.7f));
        return new StoryScript.Shot { root = shot, duration = 6f, cameraFrom = new Vec3(0.5f, 1.3f, StoryStage.CAMERA_DEPTH), cameraTo = new Vec3(-0.5f, 1.1f, StoryStage.CAMERA_DEPTH) };
    }

    /// <summary>The stone caves: the pod waits where it landed; the creature climbs in and the pod lifts off on its flame.</summary>
    private static StoryScript.Shot Departure(World world, StoryCast cast)
    {
        const float X = 100f;
        // Second at which the pod leaves the ground; its shiver and flame are timed from it. The
        // creature's moves and the shot's length are not: the creature is inside by 2.5 s, just
        // before the flame starts at LIFT - 0.6 = 2.6, and the climb ends at LIFT + 2.4 = 5.6,
        // within the 6.8 s.
        const float LIFT = 3.2f;
        var shot = StoryStage.Group(world, "Departure");
        var t = shot.Transform;
        StoryStage.Backdrop(world, world.Resources, t, 1, new Vec2(X, 1f));
        StoryStage.Ground(world, world.Resources, t, 1, (int)X - 12, (int)X + 12, GROUND);

        var shipRest = new Vec3(X - 2f, GROUND + 0.5f + 1.4f, 0.1f);
        var sky = shipRest + new Vec3(0f, 14f, 0f);
        var ship = StoryStage.Picture(world, t, "Ship", cast.Ship, shipRest, 1.6f);
        // The climb gains speed by using two runs of equal length: 2.5 units in the first 1.2 s,
        // then the other 11.5 in the next 1.2 s.
        var shipClip = StoryStage.Clip(ship, "lift off");
        // A shiver as the flame catches, then up and away, faster and faster.
        shipClip.Add("", AnimatedProperty.LocalPosition, Interpolation.Linear, Path(
            Hold(0f, LIFT - 0.6f, shipRest),
            Hold(LIFT - 0.55f, LIFT - 0.5f, shipRest + new Vec3(0.06f, 0f, 0f)), Hold(LIFT - 0.4f, LIFT - 0.35f, shipRest + new Vec3(-0.06f, 0f, 0f)),
            Hold(LIFT - 0.25f, LIFT - 0.2f, shipRest + new Vec3(0.06f, 0f, 0f)), Hold(LIFT - 0.1f, LIFT, shipRest),
            Run(LIFT, LIFT + 1.2f, shipRest, shipRest + new Vec3(0f, 2.5f, 0f)), Run(LIFT + 1.2f, LIFT + 2.4f, shipRest + new Vec3(0f, 2.5f, 0f), sky)));

        var flame = StoryStage.Picture(world, t, "Flame", cast.Glow, shipRest + new Vec3(0f, -1.6f, 0.15f), 1.6f);
        var flameClip = StoryStage.Clip(flame, "flame");
        var below = new Vec3(0f, -1.7f, 0.05f);
        // The flame is the pod's sibling, not its child, so it has to repeat the pod's two runs
        // with the same times and heights, shifted by below. Change one path without the other and
        // they drift apart.
        flameClip.Add("", AnimatedProperty.LocalPosition, Interpolation.Linear, Path(
            Hold(0f, LIFT, shipRest + below), Run(LIFT, LIFT + 1.2f, shipRest + below, shipRest + new Vec3(0f, 2.5f, 0f) + below),
            Run(LIFT + 1.2f, LIFT + 2.4f, shipRest + new Vec3(0f, 2.5f, 0f) + below, sky + below)));
        // Scale zero hides the flame until 2.6 s; it flares wide by lift-off, then narrows and
        // stretches as the pod climbs.
        flameClip.Add("", AnimatedProperty.LocalScale, Interpolation.Smooth,
            Keyframe.At(0f, 0f, 0f, 1f), Keyframe.At(LIFT - 0.6f, 0f, 0f, 1f), Keyframe.At(LIFT, 1.4f, 1.8f, 1f), Keyframe.At(LIFT + 0.2f, 1.1f, 2.2f, 1f), Keyframe.At(LIFT + 2.4f, 1.3f, 2.6f, 1f));
        flameClip.Add("", AnimatedProperty.Color, Interpolation.Linear, Keyframe.At(0f, new Rgba(1f, 0.7f, 0.3f, 0.95f)), Keyframe.At(LIFT + 2.4f, new Rgba(1f, 0.55f, 0.2f, 0.9f)));

        var creature = cast.Creature(t, new Vec3(X + 10f, FEET, -0.2f));
        // The end point of the creature's last hop, half a unit below the pod's centre and
        // slightly nearer the camera than the pod.
        var door = shipRest + new Vec3(0f, -0.5f, -0.05f);
        var clip = StoryStage.Clip(creature.SceneObject, "home");
        clip.Add("", AnimatedProperty.LocalPosition, Interpolation.Linear, Path(
            Run(0f, 1.6f, new Vec3(X + 10f, FEET, -0.2f), new Vec3(X + 0.8f, FEET, -0.2f)), Hold(1.6f, 2f, new Vec3(X + 0.8f, FEET, -0.2f)),
            Hop(2f, 2.5f, new Vec3(X + 0.8f, FEET, -0.2f), door, 1.2f)));
        // Into the pod: it shrinks into the glow as it climbs in.
        clip.Add("", AnimatedProperty.LocalScale, Interpolation.Smooth, Keyframe.At(2.3f, 1f, 1f, 1f), Keyframe.At(2.5f, 0f, 0f, 1f));
        creature.poses.Add(new StoryActor.Pose(0f, cast.Running, 16f, false));
        creature.poses.Add(new StoryActor.Pose(1.6f, cast.Stop, 1f, false));
        creature.poses.Add(new StoryActor.Pose(2f, cast.Jumping, 14f, false, Loop: false));

        var sounds = cast.Sounds(shot);
        sounds.cues.Add(new(2f, cast.Hop(3)));
        // Sounds at 2.6 s, the moment the flame begins to grow.
        sounds.cues.Add(new(LIFT - 0.6f, cast.Thud, 0.4f));
        return new StoryScript.Shot { root = shot, duration = 6.8f, cameraFrom = new Vec3(X + 1f, 1.2f, StoryStage.CAMERA_DEPTH), cameraTo = new Vec3(X - 1f, 3.2f, StoryStage.CAMERA_DEPTH) };
    }

    /// <summary>The night sky: the pod, a spark with a flame behind it, crosses the stars; "The End".</summary>
    private static StoryScript.Shot Stars(World world, StoryCast cast)
    {
        // The shots stand 100 units apart, at x = 0, 100 and 200. Positions and camera here are
        // all taken from X, so the shot moves as a whole.
        const float X = 200f;
        var shot = StoryStage.Group(world, "Stars");
        var t = shot.Transform;
        var skyTexture = world.Resources.Load<Texture>(Content.Story.StoryArt.NIGHT_SKY);
        StoryStage.Picture(world, t, "Sky", skyTexture, new Vec3(X, 0f, 5f), new Vec2(21.3f, 12f));

        var ship = StoryStage.Picture(world, t, "Ship", cast.Ship, new Vec3(X - 9f, -5f, 0f), 0.6f);
        var from = new Vec3(X - 9f, -5f, 0f);
        var to = new Vec3(X + 9f, 3.5f, 0f);
        var shipClip = StoryStage.Clip(ship, "fly");
        // The trail below uses the same key times and the same smoothing, which keeps it at a
        // fixed offset from the pod all the way.
        shipClip.Add("", AnimatedProperty.LocalPosition, Interpolation.Smooth, Keyframe.At(0f, from), Keyframe.At(5.5f, to));
        shipClip.Add("", AnimatedProperty.LocalRotation, Interpolation.Linear, Keyframe.At(0f, 0f, 180f, 40f), Keyframe.At(5.5f, 0f, 180f, 55f));
        var trail = StoryStage.Picture(world, t, "Trail", cast.Glow, from, 0.9f);
        var trailClip = StoryStage.Clip(trail, "trail");
        // Down and to the left, against the flight to the upper right, and a little deeper so that
        // the pod covers it.
        var behind = new Vec3(-0.45f, -0.45f, 0.05f);
        trailClip.Add("", AnimatedProperty.LocalPosition, Interpolation.Smooth, Keyframe.At(0f, from + behind), Keyframe.At(5.5f, to + behind));
        trailClip.Add("", AnimatedProperty.Color, Interpolation.Linear, Keyframe.At(0f, new Rgba(1f, 0.65f, 0.3f, 0.9f)), Keyframe.At(5.5f, new Rgba(1f, 0.65f, 0.3f, 0.9f)));

        Words(world, t, "TheEnd", "THE END", new Vec3(X, 0.6f, -0.5f), 0.9f, new Rgba(1f, 0.93f, 0.8f, 1f), 2.2f);
        Words(world, t, "Thanks", "thank you for playing", new Vec3(X, -0.7f, -0.5f), 0.34f, new Rgba(0.7f, 0.85f, 0.9f, 1f), 3.2f);

        // The last words are fully shown at 3.2 + 0.8 = 4 s, which leaves 2.5 s to read them. Only
        // this shot asks for a fade-out.
        return new StoryScript.Shot { root = shot, duration = 6.5f, cameraFrom = new Vec3(X, 0f, StoryStage.CAMERA_DEPTH), cameraTo = new Vec3(X, 0.3f, StoryStage.CAMERA_DEPTH), fadeOut = true };
    }

    /// <summary>A line of text that fades in at <paramref name="at"/> seconds into its shot.</summary>
    private static void Words(World world, Transform shot, string name, string text, Vec3 position, float size, Rgba colour, float at)
    {
        var obj = world.CreateObject(name, shot);
        obj.Transform.LocalPosition = position;
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.CharacterSize = size;
        // The same colour with zero alpha, so the fade changes only the opacity; the label also
        // starts with it, before its clip has set anything.
        var clear = new Rgba(colour.R, colour.G, colour.B, 0f);
        label.Color = clear;
        // The second clear key holds the text hidden until its time. Without it the linear fade
        // would start at 0: with at = 2.2 the text should stay clear until 2.2 s and be full at
        // 3.0 s.
        StoryStage.Clip(obj, "fade in").Add("", AnimatedProperty.Color, Interpolation.Linear, Keyframe.At(0f, clear), Keyframe.At(at, clear), Keyframe.At(at + 0.8f, colour));
    }
}
