using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using static Cellburst.Game.Content.PlayerTemplates.ResourceLookup;

namespace Cellburst.Game.Content.Bosses;

/// <summary>
/// The two boss templates, "Bosses/Boss1" and "Bosses/Boss2", with their pictures under
/// "Bosses/Frames/" and sounds under "Bosses/Sounds/". Both kill on contact over most of their bulk.
/// </summary>
public static class BossTemplates
{
    public const string BOSS1 = "Bosses/Boss1";
    public const string BOSS2 = "Bosses/Boss2";

    public const string MAW_FRAMES = "Bosses/Frames/boss1";
    public const string LURE_FRAMES = "Bosses/Frames/boss1Lure";
    public const string CRAWLER_FRAMES = "Bosses/Frames/boss2";

    public const string SOUND_HIT = "Bosses/Sounds/boss1Hit";
    public const string SOUND_ROAR = "Bosses/Sounds/boss1Roar";
    public const string SOUND_RUMBLE = "Bosses/Sounds/boss1Rumble";
    public const string SOUND_TURN = "Bosses/Sounds/boss2Turn";
    public const string SOUND_CRAWL = "Bosses/Sounds/boss2Crawl";

    /// <summary>The maw's lure dangles at the boss's own cell, this far under the boss.</summary>
    public const float LURE_BELOW = 23f;
    public static readonly Vec3 LURE_COLLIDER_SIZE = new(0.8f, 1.6f, 1f);
    /// <summary>The maw kills over its whole bulk but the very rim of the picture.</summary>
    public static readonly Vec3 MAW_COLLIDER_SIZE = new(12.6f, 15.6f, 1f);
    public const float MAW_FRAME_TIME = 0.12f;
    public const float LURE_FRAME_TIME = 0.4f;

    /// <summary>The crawler's picture stands on the face it clings to, this far out from its track point.</summary>
    public const float CRAWLER_BASE = 3.2f;
    public static readonly Vec3 CRAWLER_COLLIDER_SIZE = new(6.2f, 3.4f, 1f);
    public const float TURN_LENGTH = 0.45f;

    public static void Register(ResourceStore store)
    {
        // Painted when first drawn and rendered when first heard: a map without a boss never pays for one.
        store.Register(MAW_FRAMES, () => LazyFrames(MAW_FRAMES, BossArt.MAW_WIDTH, BossArt.MAW_HEIGHT, BossArt.MAW_FRAMES, BossArt.MawFrame));
        store.Register(LURE_FRAMES, () => LazyFrames(LURE_FRAMES, BossArt.LURE_WIDTH, BossArt.LURE_HEIGHT, BossArt.LURE_FRAMES, BossArt.LureFrame));
        store.Register(CRAWLER_FRAMES, () => LazyFrames(CRAWLER_FRAMES, BossArt.CRAWLER_WIDTH, BossArt.CRAWLER_HEIGHT, BossArt.CRAWLER_FRAMES, BossArt.CrawlerFrame));
        store.Register(SOUND_HIT, () => AudioClip.Rendered(BossSounds.Slam));
        store.Register(SOUND_ROAR, () => AudioClip.Rendered(BossSounds.Roar));
        store.Register(SOUND_RUMBLE, () => AudioClip.Rendered(BossSounds.Rumble));
        store.Register(SOUND_TURN, () => AudioClip.Rendered(BossSounds.Turn));
        store.Register(SOUND_CRAWL, () => AudioClip.Rendered(BossSounds.Crawl));
        store.Register(BOSS1, () => MawTemplate());
        store.Register(BOSS2, () => CrawlerTemplate());
    }

    /// <summary>Frames named after their path and number, each painted the first time it is needed.</summary>
    private static Texture[] LazyFrames(string path, int width, int height, int count, Func<int, PixelCanvas> paint)
    {
        var frames = new Texture[count];
        for (int i = 0; i < count; i++)
        {
            int frame = i;
            frames[i] = new Texture(path + "/" + i, width, height, () => paint(frame).ToPixels());
        }
        return frames;
    }

    private static Material[] MaterialsOf(string name, Texture[] frames)
    {
        var materials = new Material[frames.Length];
        for (int i = 0; i < frames.Length; i++) materials[i] = new Material(name + i, frames[i]);
        return materials;
    }

    private static Template MawTemplate()
    {
        Material[]? maw = null, lure = null;
        return new Template("Boss1", world =>
        {
            maw ??= MaterialsOf("boss1", Frames(world, MAW_FRAMES));
            lure ??= MaterialsOf("boss1Lure", Frames(world, LURE_FRAMES));

            var root = world.CreateObject("Boss1");
            root.Tag = Boss01Script.TAG;
            var body = root.AddComponent<KinematicBody>();
            var collider = root.AddComponent<BoxCollider>();
            collider.Size = MAW_COLLIDER_SIZE;
            var audio = root.AddComponent<AudioSource>();

            var sprite = world.CreateObject("Boss1Sprite", root.Transform);
            var renderer = sprite.AddComponent<Renderer>();
            renderer.Size = SizeOf(maw[0].MainTexture!);
            renderer.SharedMaterials = FrameMaterials.Single(maw, 0);
            var gnash = sprite.AddComponent<FrameLoopScript>();
            gnash.frames = maw;
            gnash.frameTime = MAW_FRAME_TIME;
            gnash._renderer = renderer;

            var rumbleObject = world.CreateObject("Boss1Rumble", root.Transform);
            var rumble = rumbleObject.AddComponent<AudioSource>();
            rumble.Clip = Clip(world, SOUND_RUMBLE);
            rumble.Loop = true;
            rumble.Volume = 0.7f;

            var script = root.AddComponent<Boss01Script>();
            script._renderer = renderer;
            script._rigidbody = body;
            script._audio = audio;
            script._rumble = rumble;
            script.clipHit = Clip(world, SOUND_HIT);
            script.clipRoar = Clip(world, SOUND_ROAR);

            // The lure hangs at the boss's cell; its script leaves it there when the boss comes down.
            var bait = world.CreateObject("Boss1Trigger", root.Transform);
            bait.Transform.LocalPosition = new Vec3(0f, -LURE_BELOW, 0f);
            var baitCollider = bait.AddComponent<BoxCollider>();
            baitCollider.Size = LURE_COLLIDER_SIZE;
            var baitPicture = world.CreateObject("Boss1Lure", bait.Transform);
            var lureTexture = lure[0].MainTexture!;
            var lureSize = SizeOf(lureTexture);
            // The bulb sits on the trigger, the stalk rises out of sight above it.
            baitPicture.Transform.LocalPosition = new Vec3(0f, lureSize.Y * 0.5f - 0.6f, 0f);
            var lureRenderer = baitPicture.AddComponent<Renderer>();
            lureRenderer.Size = lureSize;
            lureRenderer.SharedMaterials = FrameMaterials.Single(lure, 0);
            var pulse = baitPicture.AddComponent<FrameLoopScript>();
            pulse.frames = lure;
            pulse.frameTime = LURE_FRAME_TIME;
            pulse._renderer = lureRenderer;
            var trigger = bait.AddComponent<Boss01TriggerScript>();
            trigger.bossScript = script;
            trigger._renderer = lureRenderer;
            script.trigger = trigger;
            return root;
        });
    }

    private static Template CrawlerTemplate()
    {
        Material[]? crawl = null;
        return new Template("Boss2", world =>
        {
            crawl ??= MaterialsOf("boss2", Frames(world, CRAWLER_FRAMES));

            var root = world.CreateObject("Boss2");
            root.Tag = Boss02Script.TAG;
            var body = root.AddComponent<KinematicBody>();
            var audio = root.AddComponent<AudioSource>();
            var size = SizeOf(crawl[0].MainTexture!);
            // On the root, so that what the creature touches carries the boss's tag; it turns with the boss.
            var collider = root.AddComponent<BoxCollider>();
            collider.Size = CRAWLER_COLLIDER_SIZE;
            collider.Offset = new Vec3(0f, CRAWLER_BASE + size.Y * 0.5f - 0.1f, 0f);

            var sprite = world.CreateObject("Boss2Sprite", root.Transform);
            sprite.Transform.LocalPosition = new Vec3(0f, CRAWLER_BASE + size.Y * 0.5f, 0f);
            var renderer = sprite.AddComponent<Renderer>();
            renderer.Size = size;
            renderer.SharedMaterials = FrameMaterials.Single(crawl, 0);
            var crawlSound = sprite.AddComponent<AudioSource>();
            crawlSound.Clip = Clip(world, SOUND_CRAWL);
            crawlSound.Loop = true;
            crawlSound.Volume = 0.5f;
            sprite.AddComponent<HumWhileVisibleScript>()._audio = crawlSound;

            var animation = root.AddComponent<Engine.Animation>();
            animation.PlayAutomatically = false;
            animation.AddClip(TurnClip(Boss02Script.TURN_RIGHT, 0f));
            animation.AddClip(TurnClip(Boss02Script.TURN_BOTTOM, 90f));
            animation.AddClip(TurnClip(Boss02Script.TURN_LEFT, 180f));
            animation.AddClip(TurnClip(Boss02Script.TURN_TOP, 270f));
            animation.Clip = null;

            var script = root.AddComponent<Boss02Script>();
            script._renderer = renderer;
            script._rigidbody = body;
            script._animation = animation;
            script.materialsSticky = crawl;
            script._audio = audio;
            script.clipTurn = Clip(world, SOUND_TURN);
            return root;
        });
    }

    /// <summary>A quarter turn clockwise on screen from the side it was on, easing in and out; it keeps its last pose.</summary>
    public static AnimationClip TurnClip(string name, float fromAngle) => new AnimationClip(name)
        .Add("", AnimatedProperty.LocalRotation, Interpolation.Smooth,
            Keyframe.At(0f, 0f, 180f, fromAngle), Keyframe.At(TURN_LENGTH, 0f, 180f, fromAngle + 90f));
}
