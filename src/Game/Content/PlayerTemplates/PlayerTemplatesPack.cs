using Cellburst.Engine;
using static Cellburst.Game.Content.PlayerTemplates.ResourceLookup;

namespace Cellburst.Game.Content.PlayerTemplates;

/// <summary>
/// The objects the creature leaves behind: skid marks, wall smears, its corpse, the splash and froth
/// of an acid pool with the skeleton that sinks through it, the eaten animation and the spray of a saw.
/// Each template makes its materials once, on its first use, and shares them between its instances.
/// </summary>
public static class PlayerTemplatesPack
{
    public const string BloodMoving = "PlayerTemplates/bloodMoving";
    public const string WallBlood = "PlayerTemplates/wallBlood";
    public const string Corpse = "PlayerTemplates/corpse";
    public const string Skeleton = "PlayerTemplates/skeleton";
    public const string Eaten = "PlayerTemplates/eaten";
    public const string SawBlood = "PlayerTemplates/sawBlood";
    public const string Splash = "PlayerTemplates/splash";
    public const string Dissolve = "PlayerTemplates/dissolve";

    public static void Register(ResourceStore store)
    {
        store.Register(BloodMoving, () => SkidMark());
        // The smear straddles the wall's face, so one mark serves the walls on both sides.
        store.Register(WallBlood, () => Picture("wallBlood", CreatureResources.Smear));
        store.Register(Corpse, () => Picture("corpse", CreatureResources.Corpse));
        // The spray bursts away from the blade, flies and thins out, and is gone: the corpse marks the spot.
        store.Register(SawBlood, () => OneShot<SawBloodScript>("sawBlood", CreatureResources.SawBloodFrames, static (s, m) => s.materialsSpray = m));
        store.Register(Skeleton, () => SkeletonTemplate());
        store.Register(Eaten, () => EatenTemplate());
        store.Register(Splash, () => OneShot<SplashScript>("splash", CreatureResources.SplashFrames, static (s, m) => s.materialSplash = m));
        store.Register(Dissolve, () => OneShot<DissolveScript>("dissolve", CreatureResources.DissolveFrames, static (s, m) => s.materialsDissolve = m));
    }

    /// <summary>The goo squeezed out when the creature digs in to turn; its frames end with the streak fading.</summary>
    private static Template SkidMark()
    {
        Material[]? frames = null;
        return new Template("bloodMoving", world =>
        {
            var textures = Frames(world, CreatureResources.SkidFrames);
            frames ??= MaterialsOf("skid", textures);
            var obj = world.CreateObject("BloodMoving");
            var renderer = Quad(obj, textures[0]);
            renderer.SharedMaterials = FrameMaterials.Single(frames, 0);
            var script = obj.AddComponent<BloodScript>();
            script.materialsBlood = frames;
            script._renderer = renderer;
            script._gameObject = obj;
            return obj;
        });
    }

    private static Template Picture(string name, string texturePath)
    {
        Material? material = null;
        return new Template(name, world =>
        {
            var texture = Texture(world, texturePath);
            material ??= new Material(name, texture);
            var obj = world.CreateObject(name);
            Quad(obj, texture).SharedMaterial = material;
            return obj;
        });
    }

    private static Template SkeletonTemplate()
    {
        Material? material = null;
        return new Template("skeleton", world =>
        {
            var texture = Texture(world, CreatureResources.Skeleton);
            material ??= new Material("skeleton", texture);
            var obj = world.CreateObject("skeleton");
            Quad(obj, texture).SharedMaterial = material;
            var script = obj.AddComponent<SkeletonScript>();
            script._transform = obj.Transform;
            return obj;
        });
    }

    /// <summary>The eaten animation has its own material per instance: each enemy's plays on its own.</summary>
    private static Template EatenTemplate() => new("eaten", world =>
    {
        var frames = Frames(world, CreatureResources.Eaten);
        var obj = world.CreateObject("eaten");
        var renderer = Quad(obj, frames[0]);
        renderer.Material = new Material("eaten", frames[0]);
        var script = obj.AddComponent<PlayerEatenScript>();
        script.playerEatenTextures = frames;
        script._renderer = renderer;
        script._gameObject = obj;
        return obj;
    });

    private static Template OneShot<T>(string name, string framesPath, Action<T, Material[]> setFrames) where T : OneShotFramesScript, new()
    {
        Material[]? frames = null;
        return new Template(name, world =>
        {
            var textures = Frames(world, framesPath);
            frames ??= MaterialsOf(name, textures);
            var obj = world.CreateObject(name);
            var renderer = Quad(obj, textures[0]);
            renderer.SharedMaterials = FrameMaterials.Single(frames, 0);
            var script = obj.AddComponent<T>();
            setFrames(script, frames);
            script._renderer = renderer;
            script._gameObject = obj;
            return obj;
        });
    }

    private static Renderer Quad(SceneObject obj, Texture texture)
    {
        var renderer = obj.AddComponent<Renderer>();
        renderer.Size = SizeOf(texture);
        return renderer;
    }

    private static Material[] MaterialsOf(string name, Texture[] textures)
    {
        var materials = new Material[textures.Length];
        for (int i = 0; i < textures.Length; i++) materials[i] = new Material($"{name} {i}", textures[i]);
        return materials;
    }
}
