/*
 * Builds the input objects first and then the creature, all inside one BeginBuild/EndBuild pair,
 * and returns the PlayerScript that drives the creature. The two halves share only the world: the
 * input objects are not handed to the player, but the desktop and mobile sources carry their
 * scripts' tags. The creature is a root with child objects for picture, acid, sound banks and
 * smears, and its script is filled in by hand, field by field. The level and timer scripts come
 * from the caller, so they must exist before this runs.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.PlayerTemplates;
using static Cellburst.Game.Content.PlayerTemplates.ResourceLookup;

namespace Cellburst.Game;

/// <summary>
/// Adds the creature to the game scene: its body, collider, picture, acid prop, sound banks and wall
/// smears, and the two input sources it reads (desktop, and the touch pad and jump button), with
/// every reference its scripts need set before they wake.
/// </summary>
public static class PlayerRig
{
    /// <summary>The collision box, px + 0.24 … px + 0.76 by py … py + 0.75, around the picture's centre.</summary>
    public static readonly Vec3 ColliderSize = new(1f - 2f * PlayerScript.PLAYER_GAP, 0.75f, 1f);
    /// <summary>
    /// Relative to the picture's centre the box runs from -0.5 to +0.25 in height: its own centre
    /// sits at -0.125 and it reaches 0.375 either way. The feet thus meet the cell's floor, while
    /// the top quarter of the cell stays free.
    /// </summary>
    public static readonly Vec3 ColliderOffset = new(0f, 0.375f - 0.5f, 0f);

    /// <summary>Where the wall smears go: the faces of the walls the creature clings to, beside the picture.</summary>
    public const float WallSmearGap = 0.5f - PlayerScript.PLAYER_GAP;

    // Scene volumes of the banks; the fall whistle, the thud and the scrape ramp up to these.
    private const float WalkVolume = 0.45f;
    private const float FallVolume = 0.7f;
    private const float JumpWallVolume = 0.75f;
    private const float JumpVolume = 0.6f;
    private const float FallHitVolume = 0.9f;
    private const float SlideVolume = 0.7f;

    // Children stand at rotation (0, 180, 0) with their parent, so a local +z is nearer the camera.
    private const float AcidDepth = 0.01f;
    /// <summary>
    /// Greater than AcidDepth, so a smear's object stands in front of the acid prop.
    /// </summary>
    private const float SmearDepth = 0.02f;

    /// <summary>
    /// Call this once the level and timer scripts exist, since both are stored on the player as
    /// they are.
    /// </summary>
    public static PlayerScript Build(World world, LoadMapScript level, TimerScript timer)
    {
        // Scripts must not wake while their fields are still being filled, so the whole rig is
        // made within one build. The finally closes the build even when a step throws, so the
        // world is not left in the building state.
        world.BeginBuild();
        try
        {
            BuildInput(world);
            return BuildCreature(world, level, timer);
        }
        finally
        {
            world.EndBuild();
        }
    }

    /// <summary>
    /// Order matters here: the root's components and children come first, then the PlayerScript
    /// that refers to them, and last the smears, which need the finished script reference.
    /// </summary>
    private static PlayerScript BuildCreature(World world, LoadMapScript level, TimerScript timer)
    {
        var root = world.CreateObject(PlayerScript.TAG);
        root.Tag = PlayerScript.TAG;
        // Half a turn about y makes the flat pictures face the camera. It also reverses local x
        // and z for the children, which is why their depths are positive.
        root.Transform.LocalRotation = new Vec3(0, 180, 0);
        var body = root.AddComponent<KinematicBody>();
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = ColliderSize;
        collider.Offset = ColliderOffset;
        var audio = root.AddComponent<AudioSource>();

        var sprite = world.CreateObject("PlayerSprite", root.Transform);
        var stand = Texture(world, CreatureResources.Stop);
        var renderer = sprite.AddComponent<Renderer>();
        // The size is taken from the standing picture alone; the other poses' textures are only
        // handed to the script further down.
        renderer.Size = SizeOf(stand);
        renderer.Material = new Material("player", stand);

        var acid = world.CreateObject("Acid", root.Transform);
        acid.Transform.LocalPosition = new Vec3(0, 0, AcidDepth);
        var acidTexture = Texture(world, CreatureResources.Acid);
        var acidRenderer = acid.AddComponent<Renderer>();
        acidRenderer.Size = SizeOf(acidTexture);
        acidRenderer.SharedMaterial = new Material("acid", acidTexture);
        // The acid prop starts hidden; the player script holds the reference needed to switch it
        // on.
        acid.SetActive(false);

        var player = root.AddComponent<PlayerScript>();
        player.loadMapScript = level;
        player.timerScript = timer;
        player._rigidbody = body;
        player._transform = root.Transform;
        player._renderer = renderer;
        player._audio = audio;
        player.acidObject = acid;

        player.playerTextureStop = stand;
        player.playerTextureWall = Texture(world, CreatureResources.Wall);
        player.playerTextureFalling = Frames(world, CreatureResources.Falling);
        player.playerTextureJumping = Frames(world, CreatureResources.Jumping);
        player.playerTextureRunning = Frames(world, CreatureResources.Running);
        player.playerTextureSpinning = Texture(world, CreatureResources.Spinning);
        player.playerTextureFlat = Texture(world, CreatureResources.Flat);
        player.playerTextureKicked = Texture(world, CreatureResources.Kicked);

        // These are templates, not objects in the scene; nothing is instantiated from them here.
        player.bloodMoving = Template(world, PlayerTemplatesPack.BloodMoving);
        player.splash = Template(world, PlayerTemplatesPack.Splash);
        player.dissolve = Template(world, PlayerTemplatesPack.Dissolve);
        player.skeleton = Template(world, PlayerTemplatesPack.Skeleton);
        player.sawBlood = Template(world, PlayerTemplatesPack.SawBlood);
        player.corpseObject = Template(world, PlayerTemplatesPack.Corpse);

        player.clipHitBonebreaker = Clip(world, CreatureResources.ClipHitBonebreaker);
        player.clipBonebreakerClick = Clip(world, CreatureResources.ClipBonebreakerClick);
        player.clipDrop = Clip(world, CreatureResources.ClipDrop);
        player.clipSplash = Clip(world, CreatureResources.ClipSplash);

        player.soundsWalk = Bank(world, root, "SoundsWalk", Clips(world, CreatureResources.SoundsWalk), WalkVolume);
        player.soundsFall = Bank(world, root, "SoundsFall", Clips(world, CreatureResources.SoundsFall), FallVolume);
        player.soundsJumpWall = Bank(world, root, "SoundsJumpWall", Clips(world, CreatureResources.SoundsJumpWall), JumpWallVolume);
        player.soundsJump = Bank(world, root, "SoundsJump", Clips(world, CreatureResources.SoundsJump), JumpVolume);
        player.soundsFallHit = Bank(world, root, "SoundsFallHit", Clips(world, CreatureResources.SoundsFallHit), FallHitVolume);

        // Both sides use the same template and differ only in the sign of the gap. With the box
        // edge at 0.24 of a cell, the gap is 0.5 - 0.24 = 0.26 to either side.
        player.scriptWallBloodRight = WallSmear(world, root, player, "WallBloodRight", +WallSmearGap, PlayerTemplatesPack.WallBlood);
        player.scriptWallBloodLeft = WallSmear(world, root, player, "WallBloodLeft", -WallSmearGap, PlayerTemplatesPack.WallBlood);
        return player;
    }

    /// <summary>
    /// Gives a bank its own child object and AudioSource, so its volume can change without touching
    /// the other banks or the player's own source.
    /// </summary>
    private static Sounds Bank(World world, SceneObject parent, string name, AudioClip[] clips, float volume)
    {
        var obj = world.CreateObject(name, parent.Transform);
        var source = obj.AddComponent<AudioSource>();
        source.Volume = volume;
        var bank = obj.AddComponent<Sounds>();
        bank._audio = source;
        bank.clips = clips;
        return bank;
    }

    /// <summary>
    /// The object is moved only in depth; the sideways distance goes to the script as a signed gap
    /// and is not part of the position.
    /// </summary>
    private static WallBloodScript WallSmear(World world, SceneObject parent, PlayerScript player, string name, float gap, string template)
    {
        var obj = world.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = new Vec3(0, 0, SmearDepth);
        var slide = Clip(world, CreatureResources.Slide);
        var smear = obj.AddComponent<WallBloodScript>();
        smear.wallBlood = Template(world, template);
        smear.gap = gap;
        smear.player = player;
        // The scrape bank hangs under the smear, not under the creature's root. A missing slide
        // clip gives an empty bank, so the clips array holds no null.
        smear.soundsSlide = Bank(world, obj, name + "Scrape", slide != null ? [slide] : [], SlideVolume);
        return smear;
    }

    /// <summary>
    /// The touch pad and jump button are made before the mobile source, because that source takes
    /// references to both.
    /// </summary>
    private static void BuildInput(World world)
    {
        var pc = world.CreateObject(PCInputScript.TAG);
        pc.Tag = PCInputScript.TAG;
        pc.AddComponent<PCInputScript>();

        var pad = world.CreateObject("MobileMovement");
        var movement = pad.AddComponent<MobileMovementScript>();
        movement.textureLeft = Overlay(world, pad, "ArrowLeft", CreatureResources.ArrowLeft);
        movement.textureRight = Overlay(world, pad, "ArrowRight", CreatureResources.ArrowRight);

        var button = world.CreateObject("MobileJump");
        var jump = button.AddComponent<MobileJumpScript>();
        jump.gui = Overlay(world, button, "JumpButton", CreatureResources.JumpButton);

        var mobile = world.CreateObject(MobileInputScript.TAG);
        mobile.Tag = MobileInputScript.TAG;
        var source = mobile.AddComponent<MobileInputScript>();
        source.movement = movement;
        source.jump = jump;
    }

    /// <summary>A touch picture; shown until desktop input is seen (its script places it at start).</summary>
    private static OverlayImage Overlay(World world, SceneObject parent, string name, string texturePath)
    {
        var obj = world.CreateObject(name, parent.Transform);
        var image = obj.AddComponent<OverlayImage>();
        image.Texture = Texture(world, texturePath);
        image.Color = MobileJumpScript.COLOR_NORMAL;
        // Read once, while building: if desktop input was already noted in the session, the touch
        // pictures start hidden.
        image.Enabled = !GameSession.Of(world).Input.isPcInput;
        return image;
    }
}
