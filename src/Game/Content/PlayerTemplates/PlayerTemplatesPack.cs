using Cellburst.Engine;
using static Cellburst.Game.Content.PlayerTemplates.ResourceLookup;

namespace Cellburst.Game.Content.PlayerTemplates;

/// <summary>
/// The objects the creature leaves behind: skid marks, wall smears, its corpse, the splash and froth
/// of an acid pool with the skeleton that sinks through it, the eaten animation and the blood of a saw.
/// Each template makes its materials once, on its first use, and shares them between its instances.
/// </summary>
public static class PlayerTemplatesPack
{
    public const string BloodMoving = "Player/Templates/bloodMoving";
    public const string WallBloodRight = "Player/Templates/wallBloodRight";
    public const string WallBloodLeft = "Player/Templates/wallBloodLeft";
    public const string Corpse = "Player/Templates/corpse";
    public const string Skeleton = "Player/Templates/skeleton";
    public const string Eaten = "Player/Templates/eaten";
    public const string SawBlood = "Player/Templates/sawBlood";
    public const string Splash = "Effects/Templates/splash";
    public const string Dissolve = "Effects/Templates/dissolve";

    /// <summary>How a skid mark fades: one material per step, the tint's alpha falling.</summary>
    private static readonly float[] SkidFade = [1f, 0.75f, 0.5f, 0.25f];

    public static void Register(ResourceStore store)
    {
        store.Register(BloodMoving, () => SkidMark());
        store.Register(WallBloodRight, () => WallSmear("wallBloodRight", mirrored: false));
        store.Register(WallBloodLeft, () => WallSmear("wallBloodLeft", mirrored: true));
        store.Register(Corpse, () => Picture("corpse", CreatureResources.Corpse));
        store.Register(SawBlood, () => SawBloodTemplate());
        store.Register(Skeleton, () => SkeletonTemplate());
        store.Register(Eaten, () => EatenTemplate());
        store.Register(Splash, () => OneShot<SplashScript>("splash", CreatureResources.SplashFrames, static (s, m) => s.materialSplash = m));
        store.Register(Dissolve, () => OneShot<DissolveScript>("dissolve", CreatureResources.DissolveFrames, static (s, m) => s.materialsDissolve = m));
    }

    private static Template SkidMark()
    {
        Material[]? frames = null;
        return new Template("bloodMoving", world =>
        {
            var texture = Texture(world, CreatureResources.Skid);
            frames ??= Faded("skid", texture, SkidFade);
            var obj = world.CreateObject("BloodMoving");
            var renderer = Quad(obj, texture);
            renderer.SharedMaterials = FrameMaterials.Single(frames, 0);
            var script = obj.AddComponent<BloodScript>();
            script.materialsBlood = frames;
            script._renderer = renderer;
            script._gameObject = obj;
            return obj;
        });
    }

    /// <summary>A smear on the wall face; the left wall's is the right wall's mirrored.</summary>
    private static Template WallSmear(string name, bool mirrored)
    {
        Material? material = null;
        return new Template(name, world =>
        {
            var texture = Texture(world, CreatureResources.Smear);
            material ??= new Material(name, texture);
            var obj = world.CreateObject(name);
            Quad(obj, texture).SharedMaterial = material;
            if (mirrored) obj.Transform.LocalScale = new Vec3(-1, 1, 1);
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

    private static Template SawBloodTemplate()
    {
        Material? material = null;
        return new Template("sawBlood", world =>
        {
            material ??= new Material("sawBlood", SawBloodPicture.Make());
            var obj = world.CreateObject("sawBlood");
            Quad(obj, material.MainTexture!).SharedMaterial = material;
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

    private static Material[] Faded(string name, Texture texture, float[] alphas)
    {
        var materials = new Material[alphas.Length];
        for (int i = 0; i < alphas.Length; i++)
            materials[i] = new Material($"{name} {i}", texture) { Color = new Rgba(1, 1, 1, alphas[i]) };
        return materials;
    }
}
