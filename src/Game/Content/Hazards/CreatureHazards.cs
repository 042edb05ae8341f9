using Cellburst.Engine;
using Cellburst.Game.Content.Creature;
using Cellburst.Game.Content.PlayerTemplates;
using static Cellburst.Game.Content.PlayerTemplates.ResourceLookup;

namespace Cellburst.Game.Content.Hazards;

/// <summary>
/// The walking enemy, the sticky crawler and the bone-breaker: their pictures, sounds and templates.
/// Pictures sit under "Enemies/Frames/" and "Enemies/Texture/", sounds under "Sounds/", templates under
/// "Enemies/". Each template makes its shared materials once, on first use. Colliders are a little
/// smaller than the pictures, so what kills is what is clearly touched; the enemy's top is the
/// exception, reaching a little over its head, so a jump onto its head is never taken for a bite.
/// </summary>
public static class CreatureHazards
{
    public const string ENEMY = "Enemies/Enemy";
    public const string STICKY = "Enemies/Sticky";
    public const string FALLING_BONEBREAKER_TRIGGER = "Enemies/FallingBonebreakerTrigger";
    public const string FALLING_BONEBREAKER = "Enemies/FallingBonebreaker";

    public const string ENEMY_WALK = "Enemies/Frames/enemyWalk";
    public const string ENEMY_STEPPED = "Enemies/Texture/enemyStepped";
    public const string ENEMY_BITE = "Enemies/Frames/enemyBite";
    public const string STICKY_MOVING = "Enemies/Frames/stickyMoving";
    public const string STICKY_LASH = "Enemies/Texture/stickyAttack";
    public const string BONEBREAKER = "Enemies/Texture/bonebreaker";
    public const string BONEBREAKER_SMASHED = "Enemies/Texture/bonebreakerSmashed";
    public const string BONEBREAKER_DUST = "Enemies/Frames/bonebreakerDust";

    public const string SOUND_BITE = "Sounds/enemyBite";
    public const string SOUND_SQUASH = "Sounds/enemyStep";
    public const string SOUND_STRIKE = "Sounds/stickyAttack";
    public const string SOUND_FALL = "Sounds/bonebreakerFall";
    public const string SOUND_SMASH = "Sounds/bonebreakerSmash";

    /// <summary>
    /// Narrower than the enemy's picture, and from its feet up to 0.6 cells above its centre, a few
    /// pixels over its head: whatever touches it up there is more than half a cell above its centre and
    /// so lands on its head. The reach catches a fall of up to about 18 cells per second between two
    /// physics steps (which can be two frames apart) before it could sink to the height of a bite.
    /// </summary>
    public static readonly Vec3 ENEMY_COLLIDER_SIZE = new(0.7f, 1.075f, 1f);
    public static readonly Vec3 ENEMY_COLLIDER_OFFSET = new(0f, 0.0625f, 0f);
    /// <summary>The crawler's body lies in the lower half of its picture, against the face it clings to.</summary>
    public static readonly Vec3 STICKY_COLLIDER_SIZE = new(0.75f, 0.4f, 1f);
    public static readonly Vec3 STICKY_COLLIDER_OFFSET = new(0f, -0.25f, 0f);
    public static readonly Vec3 BONEBREAKER_COLLIDER_SIZE = new(0.75f, 0.75f, 1f);
    /// <summary>Narrower than the column, so brushing past its side does not set it off.</summary>
    public static readonly Vec3 TRIGGER_COLLIDER_SIZE = new(0.8f, 1f, 1f);

    /// <summary>Where the gulped creature shows: just in front of the enemy's mouth, a little behind its jaws.</summary>
    public static readonly Vec3 EATEN_PLACE = new(0.85f, 0f, -0.01f);
    /// <summary>Children stand at the parent's rotation (0, 180, 0): a local +z is nearer the camera.</summary>
    private const float LASH_DEPTH = 0.02f;
    private const float DUST_DEPTH = 0.05f;

    public static void Register(ResourceStore store)
    {
        store.Register(ENEMY_WALK, () => CreatureArt.Frames(ENEMY_WALK, EnemyArt.Walk()));
        store.Register(ENEMY_STEPPED, () => EnemyArt.Stepped().ToTexture(ENEMY_STEPPED));
        store.Register(ENEMY_BITE, () => CreatureArt.Frames(ENEMY_BITE, EnemyArt.Bite()));
        store.Register(STICKY_MOVING, () => CreatureArt.Frames(STICKY_MOVING, StickyArt.Crawl()));
        store.Register(STICKY_LASH, () => StickyArt.Lash().ToTexture(STICKY_LASH));
        store.Register(BONEBREAKER, () => BonebreakerArt.Piece().ToTexture(BONEBREAKER));
        store.Register(BONEBREAKER_SMASHED, () => BonebreakerArt.Smashed().ToTexture(BONEBREAKER_SMASHED));
        store.Register(BONEBREAKER_DUST, () => CreatureArt.Frames(BONEBREAKER_DUST, BonebreakerArt.SmashDust()));

        store.Register(SOUND_BITE, () => AudioClip.Rendered(CreatureHazardSounds.Bite));
        store.Register(SOUND_SQUASH, () => AudioClip.Rendered(CreatureHazardSounds.Squash));
        store.Register(SOUND_STRIKE, () => AudioClip.Rendered(CreatureHazardSounds.Strike));
        store.Register(SOUND_FALL, () => AudioClip.Rendered(CreatureHazardSounds.Fall));
        store.Register(SOUND_SMASH, () => AudioClip.Rendered(CreatureHazardSounds.Smash));

        store.Register(ENEMY, () => EnemyTemplate());
        store.Register(STICKY, () => StickyTemplate());
        store.Register(FALLING_BONEBREAKER, () => BonebreakerTemplate());
        store.Register(FALLING_BONEBREAKER_TRIGGER, () => TriggerTemplate());
    }

    private static Template EnemyTemplate()
    {
        Material[]? walk = null, bite = null;
        Material? stepped = null;
        return new Template(ENEMY, world =>
        {
            walk ??= Materials("enemyWalk", Frames(world, ENEMY_WALK));
            bite ??= Materials("enemyBite", Frames(world, ENEMY_BITE));
            stepped ??= new Material("enemyStepped", Texture(world, ENEMY_STEPPED));

            var root = world.CreateObject("Enemy");
            root.Tag = EnemyScript.TAG;
            var body = root.AddComponent<KinematicBody>();
            var collider = root.AddComponent<BoxCollider>();
            collider.Size = ENEMY_COLLIDER_SIZE;
            collider.Offset = ENEMY_COLLIDER_OFFSET;
            var audio = root.AddComponent<AudioSource>();

            var sprite = world.CreateObject("EnemySprite", root.Transform);
            var renderer = sprite.AddComponent<Renderer>();
            renderer.Size = SizeOf(walk[0].MainTexture!);
            renderer.SharedMaterials = FrameMaterials.Single(walk, 0);

            var eaten = world.Instantiate(Template(world, PlayerTemplatesPack.Eaten));
            eaten.Transform.SetParent(root.Transform, keepWorldPlacement: false);
            eaten.Transform.LocalPosition = EATEN_PLACE;

            var script = root.AddComponent<EnemyScript>();
            script.materialsWalk = walk;
            script.materialStepped = stepped;
            script.materialsBite = bite;
            script.playerEatenObject = eaten;
            script.clipDeath = Clip(world, SOUND_BITE);
            script.clipStep = Clip(world, SOUND_SQUASH);
            script._audio = audio;
            script._transform = root.Transform;
            script._renderer = renderer;
            script._rigidbody = body;
            return root;
        });
    }

    private static Template StickyTemplate()
    {
        Material? crawl = null, lash = null;
        return new Template(STICKY, world =>
        {
            var frames = Frames(world, STICKY_MOVING);
            crawl ??= new Material("sticky", frames[0]);
            var lashTexture = Texture(world, STICKY_LASH);
            lash ??= new Material("stickyAttack", lashTexture);

            var root = world.CreateObject("Sticky");
            root.Tag = StickyScript.TAG;
            var collider = root.AddComponent<BoxCollider>();
            collider.Size = STICKY_COLLIDER_SIZE;
            collider.Offset = STICKY_COLLIDER_OFFSET;
            var audio = root.AddComponent<AudioSource>();

            var sprite = world.CreateObject(StickyTurns.SPRITE, root.Transform);
            var renderer = sprite.AddComponent<Renderer>();
            renderer.Size = SizeOf(frames[0]);
            // Each crawler mirrors and steps its own copy of the material.
            renderer.Material = crawl.Clone();

            var attack = world.CreateObject("StickyAttack", root.Transform);
            // Placed where the strike comes from when it strikes.
            attack.Transform.LocalPosition = new Vec3(0f, 0f, LASH_DEPTH);
            var whip = world.CreateObject("Lash", attack.Transform);
            var lashSize = SizeOf(lashTexture);
            // The lash's root is at the crawler's body; its picture reaches out along the strike.
            whip.Transform.LocalPosition = new Vec3(0f, -lashSize.Y * 0.5f, 0f);
            var lashRenderer = whip.AddComponent<Renderer>();
            lashRenderer.Size = lashSize;
            lashRenderer.SharedMaterial = lash;

            var animation = root.AddComponent<Animation>();
            animation.PlayAutomatically = false;
            animation.AddClip(StickyTurns.Clip(StickyScript.TURN_LEFT, clockwise: true));
            animation.AddClip(StickyTurns.Clip(StickyScript.TURN_RIGHT, clockwise: false));

            var script = root.AddComponent<StickyScript>();
            script.texturesMoving = frames;
            script._transform = root.Transform;
            script._renderer = renderer;
            script._animation = animation;
            script._audio = audio;
            script._sprite = sprite.Transform;
            script.clipAttack = Clip(world, SOUND_STRIKE);

            var strike = root.AddComponent<StickyAttackScript>();
            strike.stickyAttack = attack;
            strike.stickyScript = script;
            return root;
        });
    }

    private static Template BonebreakerTemplate()
    {
        Material? normal = null, smashed = null;
        Material[]? dust = null;
        return new Template(FALLING_BONEBREAKER, world =>
        {
            var texture = Texture(world, BONEBREAKER);
            normal ??= new Material("bonebreaker", texture);
            smashed ??= new Material("bonebreakerSmashed", Texture(world, BONEBREAKER_SMASHED));
            dust ??= Materials("bonebreakerDust", Frames(world, BONEBREAKER_DUST));

            var root = world.CreateObject("FallingBonebreaker");
            root.Tag = FallingBonebreakerScript.TAG;
            var body = root.AddComponent<KinematicBody>();
            var collider = root.AddComponent<BoxCollider>();
            collider.Size = BONEBREAKER_COLLIDER_SIZE;
            var audio = root.AddComponent<AudioSource>();
            audio.Clip = Clip(world, SOUND_FALL);
            var renderer = root.AddComponent<Renderer>();
            renderer.Size = SizeOf(texture);
            renderer.SharedMaterial = normal;

            // The piece hangs turned a quarter turn; the dust is turned back to stand upright on the floor,
            // in front of the piece.
            var cloud = world.CreateObject("SmashDust", root.Transform);
            cloud.Transform.LocalRotation = new Vec3(0f, 0f, 90f);
            cloud.Transform.LocalPosition = new Vec3(0f, 0f, DUST_DEPTH);
            var cloudRenderer = cloud.AddComponent<Renderer>();
            cloudRenderer.Size = SizeOf(dust[0].MainTexture!);
            cloudRenderer.SharedMaterials = FrameMaterials.Single(dust, 0);

            var script = root.AddComponent<FallingBonebreakerScript>();
            script.smashDust = cloud;
            script.materialsDust = dust;
            script.materialNormal = normal;
            script.materialSmashed = smashed;
            script.soundImpactGround = Clip(world, SOUND_SMASH);
            script._rigidbody = body;
            script._transform = root.Transform;
            script._audio = audio;
            script._renderer = renderer;
            script._collider = collider;
            return root;
        });
    }

    /// <summary>The column under a bone-breaker shows nothing: the weight overhead is the warning.</summary>
    private static Template TriggerTemplate() => new(FALLING_BONEBREAKER_TRIGGER, world =>
    {
        var root = world.CreateObject("FallingBonebreakerTrigger");
        root.Tag = FallingBonebreakerTriggerScript.TAG;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = TRIGGER_COLLIDER_SIZE;
        var script = root.AddComponent<FallingBonebreakerTriggerScript>();
        script.fallingBonebreakerTemplate = ResourcePaths.Of(world).Load<Template>(world.Resources, FALLING_BONEBREAKER);
        return root;
    });

    private static Material[] Materials(string name, Texture[] textures)
    {
        var materials = new Material[textures.Length];
        for (int i = 0; i < textures.Length; i++) materials[i] = new Material($"{name} {i}", textures[i]);
        return materials;
    }
}
