/*
 * Builds the logo animation in code. Build makes one Logo object with a single clip, and the
 * helpers it calls put their pictures under that object and add tracks to the shared clip. A track
 * finds its target by child name, so the string passed to clip.Add has to equal the name the
 * object was created with. The helpers do not call one another: what ties them together is times
 * counted from BURST and the shared places CellAt and TITLE_Y. Actor poses and sound cues carry
 * their own times beside the clip, so a change to a landing has to be made in all three.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Creature;
using Cellburst.Game.Content.Story;

namespace Cellburst.Game;

/// <summary>
/// The first scene: the game's logo. A bad cell throbs in the dark; the creature drops onto it and
/// it bursts into the letters of the game's name; the creature, thrown up by the burst, lands on the
/// title, and the makers' name fades in under it. Then the main menu, with its music already playing.
/// </summary>
public static class LogoScene
{
    public const string NAME = SceneNames.LOGO;
    /// <summary>
    /// Seconds until the veil is fully black again. The last movement ends at BURST + 2.05 = 2.85
    /// and the fade starts at 3.75, so a later BURST eats into that gap.
    /// </summary>
    public const float LENGTH = 4.2f;
    /// <summary>
    /// The moment, in seconds, that the other beats are offset from. It is also how long the
    /// creature falls, since its first key is at 0.
    /// </summary>
    public const float BURST = 0.8f;
    public const string CREDIT = "the Cellburst team";

    private static readonly Rgba Background = new(0.05f, 0.04f, 0.07f, 1f);
    /// <summary>
    /// Shared origin of the cell, the flash, the goo and the letters; the creature's landing height
    /// is derived from it too.
    /// </summary>
    private static readonly Vec3 CellAt = new(0f, 0.9f, 0f);
    private const float LETTER_SPACING = 1.3f;
    private const float LETTER_SCALE = 1.4f;
    private const float TITLE_Y = 0.7f;

    public static void Build(World world)
    {
        GameServices.Ensure(world);
        var camera = StoryStage.Camera(world, Background);
        camera.SceneObject.AddComponent<StageCameraFit>()._camera = camera;
        var logo = StoryStage.Group(world, "Logo");
        var clip = StoryStage.Clip(logo, "Logo intro", playAtOnce: true);

        BadCell(world, logo.Transform, clip);
        Goo(world, logo.Transform, clip);
        Letters(world, logo.Transform, clip);
        Creature(world, logo.Transform, clip);
        Credit(world, logo.Transform, clip);
        // The veil is animated by path ("Veil") from the logo's clip.
        StoryStage.Veil(world, logo.Transform);
        // Clears from black in the first 0.25 s, stays clear until 3.75, then is black at 4.2. The
        // two transparent keys hold it clear between the fades.
        clip.Add("Veil", AnimatedProperty.Color, Interpolation.Linear,
            Keyframe.At(0f, new Rgba(0f, 0f, 0f, 1f)), Keyframe.At(0.25f, new Rgba(0f, 0f, 0f, 0f)),
            Keyframe.At(LENGTH - 0.45f, new Rgba(0f, 0f, 0f, 0f)), Keyframe.At(LENGTH, new Rgba(0f, 0f, 0f, 1f)));

        var cast = new StoryCast(world);
        var sounds = cast.Sounds(logo);
        // These times repeat the creature's position keys: burst at 0.8, landing on the title at
        // 1.85, start of the small hop at 2.5.
        sounds.cues.Add(new(BURST, cast.BurstSound));
        sounds.cues.Add(new(BURST + 1.05f, cast.Land(0), 0.8f));
        sounds.cues.Add(new(BURST + 1.7f, cast.Hop(0), 0.8f));

        // The intro gets the same clip the helpers filled, and the main menu as the scene to load.
        var intro = logo.AddComponent<IntroLogo>();
        intro.animationIntro = clip;
        intro.sceneToLoad = SceneNames.MAIN_MENU;
        logo.AddComponent<LogoMusic>();
    }

    private static void BadCell(World world, Transform parent, AnimationClip clip)
    {
        var frames = world.Resources.Load<Texture[]>(StoryArt.BAD_CELL);
        var cell = StoryStage.Actor(world, parent, "BadCell", frames, CellAt, scale: 2f);
        if (frames != null) cell.poses.Add(new StoryActor.Pose(0f, frames, 9f, false));
        // It swells as the creature lands on it, then is gone.
        clip.Add("BadCell", AnimatedProperty.LocalScale, Interpolation.Smooth,
            Keyframe.At(0f, 1f, 1f, 1f), Keyframe.At(BURST - 0.08f, 1f, 0.9f, 1f), Keyframe.At(BURST, 1.35f, 1.3f, 1f), Keyframe.At(BURST + 0.06f, 0f, 0f, 1f));

        StoryStage.Picture(world, parent, "Flash", world.Resources.Load<Texture>(StoryArt.GLOW), CellAt + new Vec3(0f, 0f, -0.5f), 1f);
        // The second zero key, just before the burst, keeps the flash hidden; with linear
        // interpolation it would otherwise grow slowly from time 0.
        clip.Add("Flash", AnimatedProperty.LocalScale, Interpolation.Linear,
            Keyframe.At(0f, 0f, 0f, 1f), Keyframe.At(BURST - 0.01f, 0f, 0f, 1f), Keyframe.At(BURST, 2f, 2f, 1f), Keyframe.At(BURST + 0.35f, 9f, 9f, 1f));
        clip.Add("Flash", AnimatedProperty.Color, Interpolation.Linear,
            Keyframe.At(BURST, new Rgba(1f, 0.85f, 0.9f, 1f)), Keyframe.At(BURST + 0.35f, new Rgba(1f, 0.4f, 0.5f, 0f)));
    }

    /// <summary>Blobs of the burst cell flung out in arcs that fall away and fade.</summary>
    private static void Goo(World world, Transform parent, AnimationClip clip)
    {
        var texture = world.Resources.Load<Texture>(StoryArt.GOO);
        const int blobs = 14;
        for (int i = 0; i < blobs; i++)
        {
            string name = "Goo" + i;
            // The half step centres each blob in its slice of the circle: with 14 blobs the first
            // leaves at about 13 degrees and none goes exactly sideways.
            float angle = (i + 0.5f) / blobs * MathF.PI * 2f;
            // The remainder runs 0, 2, 4, 1, 3 and repeats, giving speeds of 5.5, 6.75, 8, 6.125
            // and 7.375, so neighbours differ without random numbers.
            float speed = 5.5f + 2.5f * ((i * 7) % 5) / 4f;
            // The added 0.45 tilts the whole ring upwards, so more blobs rise before they fall.
            var velocity = new Vec2(MathF.Cos(angle), MathF.Sin(angle) * 0.8f + 0.45f) * speed;
            StoryStage.Picture(world, parent, name, texture, CellAt + new Vec3(0f, 0f, -0.2f), 1.4f + (i % 3) * 0.3f);
            var keys = new Keyframe[7];
            keys[0] = Keyframe.At(0f, CellAt);
            for (int k = 1; k < keys.Length; k++)
            {
                // Key 0 only parks the blob, so flight time starts at key 1 with t = 0 and reaches
                // 0.9 at key 6. Straight segments of 0.18 s approximate the arc, and gravity has
                // pulled a blob down 3.645 units by the end.
                float t = (k - 1) * 0.18f;
                var p = new Vec2(CellAt.X, CellAt.Y) + velocity * t + new Vec2(0f, -9f) * t * t * 0.5f;
                keys[k] = Keyframe.At(BURST + t, new Vec3(p, -0.2f));
            }
            clip.Add(name, AnimatedProperty.LocalPosition, Interpolation.Linear, keys);
            // Step keeps the blob at zero size until the burst and then shows it at once, without
            // growing in.
            clip.Add(name, AnimatedProperty.LocalScale, Interpolation.Step, Keyframe.At(0f, 0f, 0f, 1f), Keyframe.At(BURST, 1f, 1f, 1f));
            clip.Add(name, AnimatedProperty.Color, Interpolation.Linear,
                Keyframe.At(BURST + 0.5f, new Rgba(1f, 1f, 1f, 1f)), Keyframe.At(BURST + 1f, new Rgba(1f, 1f, 1f, 0f)));
        }
    }

    /// <summary>The letters fly out of the burst one after another and bounce into their row.</summary>
    private static void Letters(World world, Transform parent, AnimationClip clip)
    {
        var letters = world.Resources.Load<Texture[]>(StoryArt.LOGO_LETTERS);
        // Without the letter pictures the rest of the intro still plays.
        if (letters == null) return;
        for (int i = 0; i < letters.Length; i++)
        {
            string name = "Letter" + i;
            var home = new Vec3(LetterX(i, letters.Length), TITLE_Y, -0.1f);
            StoryStage.Picture(world, parent, name, letters[i], CellAt, LETTER_SCALE);
            // Letter 0 leaves at 0.84 and letter 3 at 1.035; each settles 0.54 s after its own
            // start.
            float start = BURST + 0.04f + 0.065f * i;
            var over = home + new Vec3(0f, 0.9f, 0f);
            // The repeated CellAt key holds the letter in the cell until its turn. It then
            // overshoots by 0.9, drops home and makes one bounce of 0.12.
            clip.Add(name, AnimatedProperty.LocalPosition, Interpolation.Smooth,
                Keyframe.At(0f, CellAt), Keyframe.At(start, CellAt), Keyframe.At(start + 0.22f, over), Keyframe.At(start + 0.38f, home),
                Keyframe.At(start + 0.46f, home + new Vec3(0f, 0.12f, 0f)), Keyframe.At(start + 0.54f, home));
            clip.Add(name, AnimatedProperty.LocalScale, Interpolation.Smooth,
                Keyframe.At(0f, 0f, 0f, 1f), Keyframe.At(start, 0f, 0f, 1f), Keyframe.At(start + 0.22f, 1.15f, 1.15f, 1f),
                Keyframe.At(start + 0.38f, 1.1f, 0.85f, 1f), Keyframe.At(start + 0.54f, 1f, 1f, 1f));
        }
    }

    /// <summary>
    /// Centres the row on x = 0: with 9 letters, index 0 stands at -5.2, index 4 at 0 and index 8
    /// at 5.2.
    /// </summary>
    public static float LetterX(int index, int count) => (index - (count - 1) * 0.5f) * LETTER_SPACING;

    /// <summary>The creature drops onto the cell, is flung up by the burst and lands on top of the name.</summary>
    private static void Creature(World world, Transform parent, AnimationClip clip)
    {
        var falling = world.Resources.Load<Texture[]>(CreatureArt.Falling);
        var jumping = world.Resources.Load<Texture[]>(CreatureArt.Jumping);
        var stop = world.Resources.Load<Texture>(CreatureArt.Stop);
        var creature = StoryStage.Actor(world, parent, "Creature", falling, new Vec3(0f, 6f, -0.3f), scale: 1.4f);
        // Poses are added only when all three pictures load; the movement tracks below are added
        // either way.
        if (falling != null && jumping != null && stop != null)
        {
            creature.poses.Add(new StoryActor.Pose(0f, falling, 12f, true));
            creature.poses.Add(new StoryActor.Pose(BURST, jumping, 14f, true, Loop: false));
            creature.poses.Add(new StoryActor.Pose(BURST + 0.55f, falling, 12f, false));
            creature.poses.Add(new StoryActor.Pose(BURST + 1.05f, [stop], 1f, false));
            creature.poses.Add(new StoryActor.Pose(BURST + 1.7f, jumping, 16f, false, Loop: false));
            creature.poses.Add(new StoryActor.Pose(BURST + 2.05f, [stop], 1f, true));
        }
        float onCell = CellAt.Y + 1.6f, onTitle = TITLE_Y + 1.35f;
        // Aims at the fourth letter. This matches the row only while the word has as many letters
        // as there are letter pictures.
        float landX = LetterX(3, LogoArt.WORD.Length);
        // Falls from 6 to 2.5 on the cell, peaks at 3.6 halfway across, and lands at 2.05. The
        // equal keys at BURST + 1.05 and + 1.7 make it stand still before the hop.
        clip.Add("Creature", AnimatedProperty.LocalPosition, Interpolation.Smooth,
            Keyframe.At(0f, 0f, 6f, -0.3f), Keyframe.At(BURST, 0f, onCell, -0.3f),
            Keyframe.At(BURST + 0.45f, landX * 0.5f, 3.6f, -0.3f), Keyframe.At(BURST + 1.05f, landX, onTitle, -0.3f),
            Keyframe.At(BURST + 1.7f, landX, onTitle, -0.3f), Keyframe.At(BURST + 1.88f, landX, onTitle + 0.55f, -0.3f), Keyframe.At(BURST + 2.05f, landX, onTitle, -0.3f));
        // Squashed a little on each landing.
        clip.Add("Creature", AnimatedProperty.LocalScale, Interpolation.Smooth,
            Keyframe.At(BURST - 0.02f, 1f, 1f, 1f), Keyframe.At(BURST, 1.2f, 0.75f, 1f), Keyframe.At(BURST + 0.1f, 0.9f, 1.15f, 1f),
            Keyframe.At(BURST + 1.02f, 1f, 1f, 1f), Keyframe.At(BURST + 1.08f, 1.2f, 0.8f, 1f), Keyframe.At(BURST + 1.2f, 1f, 1f, 1f));
    }

    private static void Credit(World world, Transform parent, AnimationClip clip)
    {
        var obj = world.CreateObject("Credit", parent);
        obj.Transform.LocalPosition = new Vec3(0f, TITLE_Y - 1.5f, -0.1f);
        var label = obj.AddComponent<TextLabel>();
        label.Text = CREDIT;
        label.CharacterSize = 0.32f;
        // Starts with zero alpha, the same colour as the first key, and fades in from 2.1 to 2.7
        // s, after the creature has landed.
        label.Color = new Rgba(0.75f, 0.8f, 0.85f, 0f);
        clip.Add("Credit", AnimatedProperty.Color, Interpolation.Linear,
            Keyframe.At(BURST + 1.3f, new Rgba(0.75f, 0.8f, 0.85f, 0f)), Keyframe.At(BURST + 1.9f, new Rgba(0.75f, 0.8f, 0.85f, 1f)));
    }
}
