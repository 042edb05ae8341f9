/*
 * Holds the pictures and sounds that story shots share, and builds the actors and the burst effect
 * from them through StoryStage. StoryStage.Story makes one cast and passes it to every shot, so
 * the pictures are loaded in the constructor and reused, while sounds are looked up on each
 * request. A missing picture set is logged and becomes an empty array, whereas a missing single
 * picture such as the blade is just null. Effects are keyframed in advance at the times the caller
 * gives.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Creature;
using Cellburst.Game.Content.Hazards;
using Cellburst.Game.Content.Goal;
using Cellburst.Game.Content.SoundEffects;
using Cellburst.Game.Content.Story;

namespace Cellburst.Game;

/// <summary>
/// The pictures the stories' characters wear, loaded once per scene: the creature's runs, jumps and
/// falls, the bad cell's throb, a walking enemy, a blade, the ship, the burst's goo and glow.
/// </summary>
public sealed class StoryCast(World world)
{
    /// <summary>
    /// The initialisers below use the constructor parameter; the methods and sound properties go
    /// through this property instead.
    /// </summary>
    public World World { get; } = world;
    public Texture[] Running { get; } = Frames(world, CreatureArt.Running);
    public Texture[] Jumping { get; } = Frames(world, CreatureArt.Jumping);
    public Texture[] Falling { get; } = Frames(world, CreatureArt.Falling);
    public Texture[] Stop { get; } = One(world, CreatureArt.Stop);
    public Texture[] Spinning { get; } = One(world, CreatureArt.Spinning);
    public Texture[] BadCell { get; } = Frames(world, StoryArt.BAD_CELL);
    public Texture[] EnemyWalk { get; } = Frames(world, CreatureHazards.ENEMY_WALK);
    public Texture? Blade { get; } = world.Resources.Load<Texture>(StoryArt.BLADE);
    public Texture? Ship { get; } = world.Resources.Load<Texture>(StoryArt.SHIP);
    public Texture? Goo { get; } = world.Resources.Load<Texture>(StoryArt.GOO);
    public Texture? Glow { get; } = world.Resources.Load<Texture>(StoryArt.GLOW);
    public Texture[] Letters { get; } = Frames(world, StoryArt.LOGO_LETTERS);

    public AudioClip? Hop(int variant) => Variant(CreatureSoundBank.Jump, variant);
    public AudioClip? Land(int variant) => Variant(CreatureSoundBank.FallHit, variant);
    public AudioClip? Thud => World.Resources.Load<AudioClip>(CreatureSoundBank.HitBonebreaker);
    public AudioClip? Squelch => World.Resources.Load<AudioClip>(CreatureSoundBank.Splash);
    public AudioClip? BurstSound => World.Resources.Load<AudioClip>(GoalSounds.BADCELL_BURST);

    /// <summary>The shot's sounds, on the shot's root so that they start with it.</summary>
    public StorySounds Sounds(SceneObject shot) => shot.GetComponent<StorySounds>() ?? shot.AddComponent<StorySounds>();

    /// <summary>
    /// Variants from zero up wrap round the bank: with 3 clips, variant 4 gives clip 1. A missing
    /// or empty bank gives null, so callers must accept having no sound.
    /// </summary>
    private AudioClip? Variant(string bank, int variant)
    {
        var clips = World.Resources.Load<AudioClip[]>(bank);
        return clips is { Length: > 0 } ? clips[variant % clips.Length] : null;
    }

    /// <summary>
    /// The path is part of the log key, so each missing set is reported separately. The empty array
    /// lets StoryStage.Actor go on with no first frame.
    /// </summary>
    private static Texture[] Frames(World world, string path)
    {
        var frames = world.Resources.Load<Texture[]>(path);
        if (frames is { Length: > 0 }) return frames;
        world.Log.Once("story:" + path, LogLevel.Error, $"story: no pictures at '{path}'; that character is left out");
        return [];
    }

    /// <summary>
    /// Wraps a single picture in an array, so that a still pose can be used wherever frames are
    /// expected.
    /// </summary>
    private static Texture[] One(World world, string path)
    {
        var texture = world.Resources.Load<Texture>(path);
        if (texture != null) return [texture];
        world.Log.Once("story:" + path, LogLevel.Error, $"story: no picture at '{path}'; that character is left out");
        return [];
    }

    /// <summary>The creature, 1.2 cells tall, starting in the given pose.</summary>
    public StoryActor Creature(Transform shot, Vec3 at) => StoryStage.Actor(World, shot, "Creature", Stop, at, 1.2f);

    /// <summary>
    /// Actor itself shows only the first frame; the pose added here hands over the whole set, so
    /// the cell can throb from time 0.
    /// </summary>
    public StoryActor Cell(Transform shot, Vec3 at, float scale = 1.6f)
    {
        var cell = StoryStage.Actor(World, shot, "BadCell", BadCell, at, scale);
        cell.poses.Add(new StoryActor.Pose(0f, BadCell, 9f, false));
        return cell;
    }

    /// <summary>Blobs of a burst cell flung out from <paramref name="at"/> at <paramref name="time"/>, falling and fading.</summary>
    public void Burst(Transform shot, Vec3 at, float time, int blobs = 12, float speed = 5f)
    {
        var flash = StoryStage.Picture(World, shot, "Flash", Glow, at + new Vec3(0f, 0f, -0.4f), 1f);
        var flashClip = StoryStage.Clip(flash, "flash");
        // The second zero key holds the flash at nothing until just before the burst. Keys must be
        // in rising order, so time has to be greater than 0.01.
        flashClip.Add(AnimatedProperty.LocalScale, Keyframe.At(0f, 0f, 0f, 1f), Keyframe.At(time - 0.01f, 0f, 0f, 1f), Keyframe.At(time, 2f, 2f, 1f), Keyframe.At(time + 0.4f, 8f, 8f, 1f));
        flashClip.Add("", AnimatedProperty.Color, Interpolation.Linear, Keyframe.At(time, new Rgba(1f, 0.85f, 0.9f, 1f)), Keyframe.At(time + 0.4f, new Rgba(1f, 0.4f, 0.5f, 0f)));
        for (int i = 0; i < blobs; i++)
        {
            // The 0.3 shift keeps directions apart once the lower half is folded upwards. With 12
            // blobs, blob 0 leaves at 9 degrees and blob 11, at 339, folds to about 21; unshifted,
            // blobs 1 and 11 would share 30.
            float angle = (i + 0.3f) / blobs * MathF.PI * 2f;
            // Cycles through 0.7, 0.8, 0.9 and 1 times the speed, so 3.5, 4, 4.5 and 5 at the
            // default.
            float v = speed * (0.7f + 0.3f * ((i * 5) % 4) / 3f);
            // Abs folds downward directions up and the added 0.3 keeps even flat ones rising at
            // first.
            var velocity = new Vec2(MathF.Cos(angle), MathF.Abs(MathF.Sin(angle)) * 0.9f + 0.3f) * v;
            var blob = StoryStage.Picture(World, shot, "Goo", Goo, at, 1.2f + (i % 3) * 0.3f);
            var clip = StoryStage.Clip(blob, "goo");
            var keys = new List<Keyframe> { Keyframe.At(0f, at) };
            for (int k = 0; k <= 6; k++)
            {
                float t = k * 0.15f;
                // Throw plus gravity, sampled every 0.15 up to 0.9, where the fall alone has taken
                // 0.5 * 10 * 0.81 = 4.05 cells off the height.
                var p = new Vec2(at.X, at.Y) + velocity * t + new Vec2(0f, -10f) * t * t * 0.5f;
                keys.Add(Keyframe.At(time + t, new Vec3(p, at.Z - 0.1f)));
            }
            clip.Add("", AnimatedProperty.LocalPosition, Interpolation.Linear, keys.ToArray());
            // Step keeps the blob at zero size until the burst and then shows it at full size at
            // once, with no growth in between.
            clip.Add("", AnimatedProperty.LocalScale, Interpolation.Step, Keyframe.At(0f, 0f, 0f, 1f), Keyframe.At(time, 1f, 1f, 1f));
            // The fade ends at time + 0.9, together with the last path key, so the blob is gone
            // when its movement stops.
            clip.Add("", AnimatedProperty.Color, Interpolation.Linear, Keyframe.At(time + 0.5f, new Rgba(1f, 1f, 1f, 1f)), Keyframe.At(time + 0.9f, new Rgba(1f, 1f, 1f, 0f)));
        }
    }
}
