/*
 * Registers builders for hazard objects in a resource store under string keys and assembles the
 * objects when a world instantiates them. Register stores factories, a factory returns a Template,
 * and that template's lambda then runs for an instance, adding components and filling in the
 * fields its script works with. Materials live in locals captured by the lambda, so they last as
 * long as the template and are common to its instances. The swinging saw and the mouth look up
 * other templates registered here, while drops and hums also depend on sounds and a splash
 * template found through the world.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.PlayerTemplates;
using static Cellburst.Game.Content.PlayerTemplates.ResourceLookup;

namespace Cellburst.Game.Content.Hazards;

/// <summary>
/// The templates of the blades, the mouths and their drops. Each makes its pictures once, on its first
/// use, and shares them between its instances. Colliders are a little smaller than the pictures: a
/// blade kills at its teeth, not at the air round them.
/// </summary>
public static class HazardTemplates
{
    public const string SAW = "Hazards/Saw";
    public const string ROTATING_SAW = "Hazards/RotatingSaw";
    public const string SAW_CHAIN = "Hazards/SawChain";
    public const string SAW_CHAIN_START = "Hazards/SawChainStart";
    public const string MOUTH = "Hazards/Mouth";
    public const string DROP = "Hazards/Drop";

    public const int TRACK_BLADE_TEETH = 10;
    public const int SWING_BLADE_TEETH = 8;
    /// <summary>Of the picture's radius, where the deadly edge is taken to be: between the plate and the tips of the teeth.</summary>
    public const float BLADE_COLLIDER_SHARE = 0.84f;
    /// <summary>
    /// In the same unit as the blade radii, which are cells, but fixed: repainting the drop at
    /// another size does not change what it hits.
    /// </summary>
    public const float DROP_COLLIDER_RADIUS = 0.2f;
    private const float HUM_VOLUME = 0.16f;
    private const float SPIT_VOLUME = 0.5f;
    private const float SPLAT_VOLUME = 0.35f;

    public static void Register(ResourceStore store)
    {
        // The saw, mouth and drop builders ask for these sound keys, so they are registered
        // together with the templates.
        HazardSounds.Register(store);
        store.Register(SAW, () => TrackSaw());
        // The store is captured because the chain templates are looked up only when a saw is
        // built, so the order of these registrations does not matter.
        store.Register(ROTATING_SAW, () => SwingingSaw(store));
        store.Register(SAW_CHAIN, () => Picture(SAW_CHAIN, BladeArt.ChainLink()));
        store.Register(SAW_CHAIN_START, () => Picture(SAW_CHAIN_START, BladeArt.Pivot()));
        store.Register(MOUTH, () => Mouth(store));
        store.Register(DROP, () => Drop());
    }

    /// <summary>
    /// The canvas is an argument, so it is painted when the store runs the factory; only the
    /// material waits for the first instance.
    /// </summary>
    private static Template Picture(string name, PixelCanvas canvas)
    {
        Material? material = null;
        return new Template(name, world =>
        {
            material ??= PictureTemplates.MaterialOf(name, canvas);
            var obj = world.CreateObject(name);
            var renderer = obj.AddComponent<Renderer>();
            renderer.Size = SizeOf(material.MainTexture!);
            renderer.SharedMaterial = material;
            return obj;
        });
    }

    /// <summary>The blade of a track: the body slides, its picture spins as a part of it.</summary>
    private static Template TrackSaw()
    {
        Material? blade = null;
        return new Template(SAW, world =>
        {
            blade ??= PictureTemplates.MaterialOf("saw blade", BladeArt.Blade(BladeArt.TRACK_BLADE_RADIUS, TRACK_BLADE_TEETH, seed: 6100));
            var root = world.CreateObject("Saw");
            root.Tag = SawScript.TAG;
            var body = root.AddComponent<KinematicBody>();
            root.AddComponent<CircleCollider>().Radius = BladeRadiusInCells(BladeArt.TRACK_BLADE_RADIUS) * BLADE_COLLIDER_SHARE;
            // The blade picture is a child so that turning it leaves the root, with its body and
            // collider, unrotated.
            var picture = world.CreateObject("Saw blade", root.Transform);
            var renderer = picture.AddComponent<Renderer>();
            renderer.Size = SizeOf(blade.MainTexture!);
            renderer.SharedMaterial = blade;
            // The hum goes on the child because that is where the renderer sits; the root of this
            // saw has none.
            AddHum(world, picture);
            var script = root.AddComponent<SawScript>();
            script._transform = root.Transform;
            script._rigidbody = body;
            script._transformSawTexture = picture.Transform;
            return root;
        });
    }

    /// <summary>The blade on a chain: the body is the blade itself, the links are made by its script.</summary>
    private static Template SwingingSaw(ResourceStore store)
    {
        Material? blade = null;
        return new Template(ROTATING_SAW, world =>
        {
            blade ??= PictureTemplates.MaterialOf("rotating saw blade", BladeArt.Blade(BladeArt.SWING_BLADE_RADIUS, SWING_BLADE_TEETH, seed: 6200));
            var root = world.CreateObject("RotatingSaw");
            root.Tag = RotatingSawScript.TAG;
            var body = root.AddComponent<KinematicBody>();
            root.AddComponent<CircleCollider>().Radius = BladeRadiusInCells(BladeArt.SWING_BLADE_RADIUS) * BLADE_COLLIDER_SHARE;
            var renderer = root.AddComponent<Renderer>();
            renderer.Size = SizeOf(blade.MainTexture!);
            renderer.SharedMaterial = blade;
            AddHum(world, root);
            var script = root.AddComponent<RotatingSawScript>();
            script._transform = root.Transform;
            script._rigidbody = body;
            script._renderer = renderer;
            // The script receives templates, not finished objects, so no link exists yet when this
            // builder returns.
            script.chainObject = store.LoadTemplate(SAW_CHAIN);
            script.chainStartObject = store.LoadTemplate(SAW_CHAIN_START);
            return root;
        });
    }

    /// <summary>
    /// The half pixel counts the middle of the centre pixel: a radius of 10 becomes 10.5, half of a
    /// 21-pixel span. Scaled by BLADE_COLLIDER_SHARE that leaves a collider of 8.82 pixels, divided
    /// by PixelsPerCell.
    /// </summary>
    private static float BladeRadiusInCells(int radiusPixels) => (radiusPixels + 0.5f) / PixelsPerCell;

    /// <summary>
    /// Both callers pass the object that carries the blade's Renderer, after adding it; keep that
    /// pairing when adding another humming hazard.
    /// </summary>
    private static void AddHum(World world, SceneObject picture)
    {
        var audio = picture.AddComponent<AudioSource>();
        audio.Clip = Clip(world, HazardSounds.SAW_HUM);
        audio.Loop = true;
        audio.Volume = HUM_VOLUME;
        picture.AddComponent<HumWhileVisibleScript>()._audio = audio;
    }

    /// <summary>
    /// Builds a mouth without a body or collider, so from this template only its drops can touch
    /// anything.
    /// </summary>
    private static Template Mouth(ResourceStore store)
    {
        Material[]? idle = null, spit = null;
        return new Template(MOUTH, world =>
        {
            idle ??= Materials("mouth idle", MouthArt.Idle());
            spit ??= Materials("mouth spit", MouthArt.Spit());
            var root = world.CreateObject("Mouth");
            root.Tag = MouthScript.TAG;
            var renderer = root.AddComponent<Renderer>();
            // The size is taken from the first idle frame and serves the spit frames too, which
            // works because MouthArt paints both sets on canvases of the same 16 by 16 size.
            renderer.Size = SizeOf(idle[0].MainTexture!);
            renderer.SharedMaterials = FrameMaterials.Single(idle, 0);
            var audio = root.AddComponent<AudioSource>();
            audio.Volume = SPIT_VOLUME;
            var script = root.AddComponent<MouthScript>();
            script.drop = store.LoadTemplate(DROP);
            script.materialVoid = idle;
            script.materialSplit = spit;
            script._renderer = renderer;
            script._transform = root.Transform;
            script._audio = audio;
            // Unlike the hum, the clip is handed to the script and not set on the audio source,
            // which only gets its volume here.
            script.clipSpit = Clip(world, HazardSounds.MOUTH_SPIT);
            return root;
        });
    }

    /// <summary>
    /// Takes no store: the splash template comes from the world's own resources, so its key must be
    /// registered there before a drop is built.
    /// </summary>
    private static Template Drop()
    {
        Material[]? flight = null, splat = null;
        return new Template(DROP, world =>
        {
            flight ??= Materials("drop", DropArt.Flight());
            splat ??= Materials("drop splat", DropArt.Splat());
            var root = world.CreateObject("Drop");
            root.Tag = DropScript.TAG;
            var body = root.AddComponent<KinematicBody>();
            var collider = root.AddComponent<CircleCollider>();
            collider.Radius = DROP_COLLIDER_RADIUS;
            var renderer = root.AddComponent<Renderer>();
            // Sized from the first flight frame; nothing here resizes the renderer for the splat
            // frames.
            renderer.Size = SizeOf(flight[0].MainTexture!);
            renderer.SharedMaterials = FrameMaterials.Single(flight, 0);
            var audio = root.AddComponent<AudioSource>();
            audio.Volume = SPLAT_VOLUME;
            var script = root.AddComponent<DropScript>();
            script.materialNormal = flight;
            script.materialGround = splat;
            script.splash = world.Resources.LoadTemplate(PlayerTemplatesPack.Splash);
            script._renderer = renderer;
            script._collider = collider;
            script._rigidbody = body;
            script._gameObject = root;
            script._audio = audio;
            script.clipSplat = Clip(world, HazardSounds.DROP_SPLAT);
            return root;
        });
    }

    /// <summary>
    /// Makes one material per frame at the same index, so four idle frames become "mouth idle 0" to
    /// "mouth idle 3". An empty array would give an empty result, and the callers read element 0,
    /// so they need at least one frame.
    /// </summary>
    private static Material[] Materials(string name, PixelCanvas[] frames)
    {
        var materials = new Material[frames.Length];
        for (int i = 0; i < frames.Length; i++) materials[i] = PictureTemplates.MaterialOf($"{name} {i}", frames[i]);
        return materials;
    }
}
