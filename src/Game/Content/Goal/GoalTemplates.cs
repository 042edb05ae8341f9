/*
 * Registers with a ResourceStore the templates for the bad cell, the pill and its sparkle, the
 * rising acid, and the tentacles and crumbling block of each episode. Register hands over only
 * factories; a template's build function then runs for each instance, assembling objects,
 * colliders, audio and the script that drives them. Pixels live in static Lazy fields shared by
 * the whole process, while textures, materials and clips made from them are kept in locals
 * captured by each template, so they belong to the store that made it. The pill and the acid also
 * look up other entries of the same store while an instance is built, so those must be registered
 * by then.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Level;
using static Cellburst.Game.Content.PlayerTemplates.ResourceLookup;

namespace Cellburst.Game.Content.Goal;

/// <summary>
/// The templates of the bad cell, the secret pill and its sparkle, the rising acid, and the two that
/// take each episode's look: tentacles and the block that gives way. Pictures are made on first use
/// and shared by every instance.
/// </summary>
public static class GoalTemplates
{
    /// <summary>
    /// These keys serve twice: as the name under which the store finds the factory and as the name
    /// of the template it yields.
    /// </summary>
    public const string BAD_CELL = "Level/BadCell";
    public const string SECRET = "Level/Secret";
    public const string SECRET_PICKUP = "Level/SecretPickup";
    public const string POOL_RAISING = "Level/PoolRaising";
    public const string POOL_RAISING_DEEP = "Level/PoolRaisingDeep";

    /// <summary>
    /// Episodes count from 1, and the number becomes part of the key: episode 3 gives
    /// "Hazards/Theme3/Tentacles". Register fills in keys for 1 up to EPISODES only.
    /// </summary>
    public static string Tentacles(int episode) => "Hazards/Theme" + episode + "/Tentacles";
    public static string UnstableWall(int episode) => "Level/Theme" + episode + "/UnstableWall";

    /// <summary>The bad cell is placed 0.45 cells under the top of its floor; its picture stands on that floor.</summary>
    public const float BADCELL_FLOOR_ABOVE_ORIGIN = 0.45f;
    /// <summary>
    /// This is the time of the last key in Pulse. The beats before it sit at fixed times up to 0.8
    /// s, so a value at or below that would put the keys out of order.
    /// </summary>
    public const float BADCELL_PULSE_SECONDS = 1.2f;
    /// <summary>How tall the cell's membrane stands from its floor, in cells.</summary>
    public const float BADCELL_BODY_HEIGHT = 1.05f;
    /// <summary>The pill bobs this high over this long, so it reads as a pick-up and not as scenery.</summary>
    public const float PILL_BOB_HEIGHT = 0.0625f, PILL_BOB_SECONDS = 1.6f;

    // Painting is deterministic: every world of a run shares the same pixels, painted the first time
    // they are asked for; each store still makes its own textures and materials from them.
    private static readonly Lazy<PixelCanvas> CellNormal = new(BadCellArt.Normal);
    /// <summary>
    /// Lazy runs the painter once and then hands out the same array, so whoever reads it must leave
    /// the canvases unchanged. A painter that throws is not retried: the exception is kept and
    /// thrown again at each access.
    /// </summary>
    private static readonly Lazy<PixelCanvas[]> CellBurst = new(BadCellArt.Burst);
    private static readonly Lazy<PixelCanvas> CellDead = new(BadCellArt.Dead);
    /// <summary>
    /// Index 0 holds episode 1, so readers subtract one from the episode number.
    /// </summary>
    private static readonly Lazy<PixelCanvas[]>[] TentacleSway = PerEpisode(TentacleArt.Sway);
    private static readonly Lazy<PixelCanvas[]>[] TentacleGrab = PerEpisode(TentacleArt.Grab);
    private static readonly Lazy<PixelCanvas[]>[] WallRest = PerEpisode(CrumblingWallArt.Normal);
    private static readonly Lazy<PixelCanvas[]>[] WallAlarm = PerEpisode(CrumblingWallArt.Alarm);
    private static readonly Lazy<PixelCanvas[]>[] WallFall = PerEpisode(CrumblingWallArt.Disappear);
    private static readonly Lazy<PixelCanvas[]> PillShine = new(PillArt.Shine);
    private static readonly Lazy<PixelCanvas[]> PillSparkle = new(PillArt.Pickup);

    /// <summary>
    /// Gives each episode its own Lazy, so playing one episode does not paint the frames of the
    /// others.
    /// </summary>
    private static Lazy<PixelCanvas[]>[] PerEpisode(Func<int, PixelCanvas[]> paint)
    {
        var lazies = new Lazy<PixelCanvas[]>[Themes.ThemeMaterials.EPISODES];
        for (int i = 0; i < lazies.Length; i++)
        {
            // The lambda runs long after the loop, so it needs a copy made in this pass. Capturing
            // i itself would leave each lambda reading its final value, and each would ask for the
            // episode after the last one.
            int episode = i + 1;
            lazies[i] = new Lazy<PixelCanvas[]>(() => paint(episode));
        }
        return lazies;
    }

    private const float BURST_VOLUME = 0.9f;
    private const float GRAB_VOLUME = 0.8f;
    private const float PILL_VOLUME = 0.6f;
    private const float WALL_VOLUME = 0.55f;
    private const float ACID_VOLUME = 0.1f;

    /// <summary>
    /// Nothing is painted or looked up by these lambdas until the store calls them, so an entry may
    /// name another that is registered further down, as the pill does with its sparkle.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        GoalSounds.Register(store);
        store.Register(BAD_CELL, () => BadCell());
        store.Register(SECRET, () => Secret(store));
        store.Register(SECRET_PICKUP, () => Pickup());
        // Unlike the rising pool's materials, this one is looked up when the factory runs and not
        // for each instance, so it must be loadable from this store by then.
        store.Register(POOL_RAISING_DEEP, () => PictureTemplates.Centred(POOL_RAISING_DEEP, store.LoadMaterial(LevelTemplates.MATERIAL_POOL_DEEP)!));
        store.Register(POOL_RAISING, () => RisingPool(store));
        for (int episode = 1; episode <= Themes.ThemeMaterials.EPISODES; episode++)
        {
            // The copy keeps each factory on its own episode. Sharing the loop variable would
            // leave them all with EPISODES + 1, whose index lies beyond the end of the per-episode
            // arrays.
            int e = episode;
            store.Register(Tentacles(e), () => TentaclesOf(e));
            store.Register(UnstableWall(e), () => UnstableWallOf(e));
        }
    }

    private static Template BadCell()
    {
        // These locals are captured by the build function below and outlive this call: the first
        // instance fills them and later ones reuse them.
        Texture? normal = null, dead = null;
        Texture[]? burst = null;
        AnimationClip? pulse = null;
        return new Template(BAD_CELL, world =>
        {
            normal ??= CellNormal.Value.ToTexture("badCell");
            burst ??= Creature.CreatureArt.Frames("badCell burst", CellBurst.Value);
            dead ??= CellDead.Value.ToTexture("badCell dead");
            var size = SizeOf(normal);
            // Lifts the picture's middle by half its height above the floor line, so its lower
            // edge rests there: a picture 2 cells tall is centred at 0.45 + 1 = 1.45.
            float centre = BADCELL_FLOOR_ABOVE_ORIGIN + size.Y * 0.5f;
            pulse ??= Pulse(centre, size.Y);

            var root = world.CreateObject("BadCell");
            var cell = world.CreateObject("BadCell cell", root.Transform);
            // The tag, collider, audio and script sit on this child and not on the root, so the
            // pulse can move and scale the cell while the root keeps its place.
            cell.Tag = BadcellScript.TAG;
            cell.Transform.LocalPosition = new Vec3(0f, centre, 0f);
            var renderer = cell.AddComponent<Renderer>();
            renderer.Size = size;
            // Each instance gets a material of its own over the shared texture, so changing one
            // cell's material leaves the others as they are.
            renderer.SharedMaterial = new Material("badCell", normal);
            // The membrane is what counts, not the bristles round it nor the room left for the burst.
            var collider = cell.AddComponent<BoxCollider>();
            collider.Size = new Vec3(1f, BADCELL_BODY_HEIGHT, 1f);
            // The offset counts from the picture's middle and brings the collider's underside down
            // to the picture's lower edge. With a height of 2 it is 0.525 - 1 = -0.475, so the
            // collider spans from -1 to 0.05.
            collider.Offset = new Vec3(0f, BADCELL_BODY_HEIGHT * 0.5f - size.Y * 0.5f, 0f);
            var audio = cell.AddComponent<AudioSource>();
            audio.Volume = BURST_VOLUME;
            var animation = cell.AddComponent<Animation>();
            animation.PlayAutomatically = false;
            animation.AddClip(pulse);
            var script = cell.AddComponent<BadcellScript>();
            script.textureNormal = normal;
            script.texturesExplode = burst;
            script.textureDead = dead;
            script.clipDeath = Clip(world, GoalSounds.BADCELL_BURST);
            script.animationObject = animation;
            script._renderer = renderer;
            script._audio = audio;
            return root;
        });
    }

    /// <summary>A slow, throbbing breath: wider and lower, then taller and thinner, its base kept on the floor.</summary>
    private static AnimationClip Pulse(float centre, float height)
    {
        (float Time, float X, float Y)[] beats = [(0f, 1f, 1f), (0.3f, 1.06f, 0.94f), (0.45f, 1.03f, 0.97f), (0.8f, 0.97f, 1.04f), (BADCELL_PULSE_SECONDS, 1f, 1f)];
        var scale = new Keyframe[beats.Length];
        var place = new Keyframe[beats.Length];
        for (int i = 0; i < beats.Length; i++)
        {
            var (t, x, y) = beats[i];
            scale[i] = Keyframe.At(t, x, y, 1f);
            // Scaling works about the middle, so a squashed cell would lift off the floor. Moving
            // the middle by half the change in height cancels that: at height 2 and y = 0.94 it
            // drops 0.06, and the base stays at centre - 1.
            place[i] = Keyframe.At(t, 0f, centre + (y - 1f) * height * 0.5f, 0f);
        }
        // Scale and position must share key times and interpolation, or the base would drift off
        // the floor between keys. The first and last beats are equal, so the loop closes without a
        // jump.
        return new AnimationClip("badCell pulse", WrapMode.Loop)
            .Add("", AnimatedProperty.LocalScale, Interpolation.Smooth, scale)
            .Add("", AnimatedProperty.LocalPosition, Interpolation.Smooth, place);
    }

    private static Template TentaclesOf(int episode)
    {
        // One set of materials per template, made with the first instance and shared by the later
        // ones.
        Material[]? sway = null, grab = null;
        string path = Tentacles(episode);
        return new Template(path, world =>
        {
            sway ??= Materials($"tentacles{episode} sway", TentacleSway[episode - 1].Value);
            grab ??= Materials($"tentacles{episode} grab", TentacleGrab[episode - 1].Value);
            var root = world.CreateObject("Tentacles");
            root.Tag = TentaclesScript.TAG;
            var renderer = root.AddComponent<Renderer>();
            // The size comes from the first sway frame and is set once here, so the sway and grab
            // frames should share the same canvas size.
            renderer.Size = SizeOf(sway[0].MainTexture!);
            renderer.SharedMaterials = FrameMaterials.Single(sway, 0);
            // The arms fill the cell beside their wall, from its floor to its top.
            var collider = root.AddComponent<BoxCollider>();
            collider.Size = new Vec3(0.7f, 1f, 1f);
            var audio = root.AddComponent<AudioSource>();
            audio.Volume = GRAB_VOLUME;
            var script = root.AddComponent<TentaclesScript>();
            // The script receives the shared array itself, not a copy. Altering an element or its
            // material would show on each set of tentacles built from this template.
            script.materialsVoid = sway;
            script.materialsGrab = grab;
            script.clipTentacles = Clip(world, GoalSounds.TENTACLES_GRAB);
            script._renderer = renderer;
            script._audio = audio;
            script._transform = root.Transform;
            return root;
        });
    }

    private static Template UnstableWallOf(int episode)
    {
        Material[]? normal = null, alarm = null, disappear = null;
        string path = UnstableWall(episode);
        return new Template(path, world =>
        {
            // All three sets are made with the first instance, so the alarm and the fall need no
            // painting at the moment the block is touched.
            normal ??= Materials($"unstableWall{episode} rest", WallRest[episode - 1].Value);
            alarm ??= Materials($"unstableWall{episode} alarm", WallAlarm[episode - 1].Value);
            disappear ??= Materials($"unstableWall{episode} fall", WallFall[episode - 1].Value);
            var root = world.CreateObject("UnstableWall");
            root.Tag = UnstableWallScript.TAG;
            // A little bigger than its cell: standing on it or pushing against it is touching it.
            root.AddComponent<BoxCollider>().Size = new Vec3(1.1f, 1.1f, 1f);
            var audio = root.AddComponent<AudioSource>();
            audio.Volume = WALL_VOLUME;
            // The block fills the top of its picture; what breaks off falls through the cell below.
            var picture = world.CreateObject("UnstableWall picture", root.Transform);
            var size = SizeOf(normal[0].MainTexture!);
            // Puts the picture's top edge at 0.5, the top of the cell, whatever its height. A
            // picture 2 cells tall is centred at -0.5 and reaches down to -1.5. The collider is on
            // the root and is not shifted with it.
            picture.Transform.LocalPosition = new Vec3(0f, 0.5f - size.Y * 0.5f, 0f);
            var renderer = picture.AddComponent<Renderer>();
            renderer.Size = size;
            renderer.SharedMaterials = FrameMaterials.Single(normal, 0);
            var script = root.AddComponent<UnstableWallScript>();
            script.materialsNormal = normal;
            script.materialsAlarm = alarm;
            script.materialsDisappear = disappear;
            script.clipAlarm = Clip(world, GoalSounds.WALL_CREAK);
            script.clipCrumble = Clip(world, GoalSounds.WALL_CRUMBLE);
            script._renderer = renderer;
            // Fetches the collider added to the root above, so that step has to come first.
            script._collider = root.GetComponent<BoxCollider>();
            script._audio = audio;
            return root;
        });
    }

    private static Template Secret(ResourceStore store)
    {
        Material[]? shine = null;
        AnimationClip? bob = null;
        return new Template(SECRET, world =>
        {
            shine ??= Materials("pill", PillShine.Value);
            // The clip is played from the root and finds its target by name, so "Secret pill" must
            // match the name of the child created below. Its keys are absolute local positions,
            // rising from 0 to 0.0625 at 0.8 s and back by 1.6 s, so the pill has to rest at the
            // root's origin or it would jump when the clip starts.
            bob ??= new AnimationClip("pill bob", WrapMode.Loop).Add("Secret pill", AnimatedProperty.LocalPosition, Interpolation.Smooth,
                Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(PILL_BOB_SECONDS * 0.5f, 0f, PILL_BOB_HEIGHT, 0f), Keyframe.At(PILL_BOB_SECONDS, 0f, 0f, 0f));
            var root = world.CreateObject("Secret");
            root.Tag = SecretScript.TAG;
            // The collider is on the root, which the bob does not move, so the area for picking up
            // the pill stays still while the picture floats.
            root.AddComponent<BoxCollider>().Size = new Vec3(0.6f, 0.6f, 1f);
            var audio = root.AddComponent<AudioSource>();
            audio.Volume = PILL_VOLUME;
            var animation = root.AddComponent<Animation>();
            animation.PlayAutomatically = false;
            animation.AddClip(bob);
            var pill = world.CreateObject("Secret pill", root.Transform);
            var renderer = pill.AddComponent<Renderer>();
            renderer.Size = SizeOf(shine[0].MainTexture!);
            renderer.SharedMaterials = FrameMaterials.Single(shine, 0);
            pill.AddComponent<FrameLoopScript>().frames = shine;
            // The animation belongs to the root, but this script sits beside the pill's renderer
            // and is handed the animation, which does not start by itself.
            pill.AddComponent<AnimationOnCameraScript>().animationObject = animation;
            var script = root.AddComponent<SecretScript>();
            script._renderer = renderer;
            script._audio = audio;
            script.clipTaken = Clip(world, GoalSounds.PILL_TAKEN);
            // Looked up as each instance is built, so the sparkle must be in the same store by
            // then, though not necessarily registered before the pill.
            script.pickupEffect = store.LoadTemplate(SECRET_PICKUP);
            return root;
        });
    }

    private static Template Pickup()
    {
        Material[]? sparkle = null;
        return new Template(SECRET_PICKUP, world =>
        {
            // The frames are shared by all sparkles of this template; each instance has its own
            // object, renderer and script.
            sparkle ??= Materials("pill sparkle", PillSparkle.Value);
            var root = world.CreateObject("SecretPickup");
            var renderer = root.AddComponent<Renderer>();
            renderer.Size = SizeOf(sparkle[0].MainTexture!);
            renderer.SharedMaterials = FrameMaterials.Single(sparkle, 0);
            root.AddComponent<PickupSparkleScript>().materialsSparkle = sparkle;
            return root;
        });
    }

    /// <summary>
    /// No captured locals are needed here, since the materials come ready from the store for each
    /// instance.
    /// </summary>
    private static Template RisingPool(ResourceStore store) => new(POOL_RAISING, world =>
    {
        var root = world.CreateObject("PoolRaising");
        root.Tag = PoolRaisingScript.TAG;
        var body = root.AddComponent<KinematicBody>();
        // Deadly from the acid's line down, like a still pool.
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vec3(1f, 1f - LevelTemplates.ACID_SURFACE_BELOW_TOP, 1f);
        // Lowering the middle by half of what was cut from the height keeps the underside at -0.5
        // and takes the whole cut from the top. With a surface 0.25 below the top, the collider is
        // 0.75 tall, centred at -0.125, and ends at 0.25.
        collider.Offset = new Vec3(0f, -LevelTemplates.ACID_SURFACE_BELOW_TOP / 2f, 0f);
        // The level gives the surface the shared waves material; the acid's rim shows just behind it.
        var renderer = root.AddComponent<Renderer>();
        renderer.SharedMaterial = store.LoadMaterial(LevelTemplates.MATERIAL_POOL_WAVES);
        var rim = world.CreateObject("PoolRaising rim", root.Transform);
        rim.Transform.LocalPosition = new Vec3(0f, 0f, -0.01f);
        rim.AddComponent<Renderer>().SharedMaterial = store.LoadMaterial(LevelTemplates.MATERIAL_POOL_EDGE);
        var audio = root.AddComponent<AudioSource>();
        // This source carries its clip and loops, so the clip is one rendered with ToLoopClip. The
        // other templates leave the source without a clip and hand theirs to the script.
        audio.Clip = Clip(world, GoalSounds.ACID_RISING);
        audio.Loop = true;
        audio.Volume = ACID_VOLUME;
        root.AddComponent<HumWhileVisibleScript>()._audio = audio;
        var script = root.AddComponent<PoolRaisingScript>();
        script._rigidbody = body;
        script._transform = root.Transform;
        script.poolDeep = store.LoadTemplate(POOL_RAISING_DEEP);
        return root;
    });

    /// <summary>
    /// Makes one material per frame in the same order, so an index means the same frame in both
    /// arrays. Callers read element 0 for the size, so a painter must return at least one frame.
    /// </summary>
    private static Material[] Materials(string name, PixelCanvas[] frames)
    {
        var materials = new Material[frames.Length];
        for (int i = 0; i < frames.Length; i++) materials[i] = PictureTemplates.MaterialOf($"{name} {i}", frames[i]);
        return materials;
    }
}
