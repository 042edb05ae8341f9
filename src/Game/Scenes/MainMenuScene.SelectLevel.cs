using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.MainMenu;

namespace Cellburst.Game;

// The level select: a "Home" item, and three pages side by side on one strip that the page clips
// slide, each with its heading, arrows, and the tiles that the menu places at its start.
public static partial class MainMenuScene
{
    /// <summary>How far apart the pages stand: far enough that a neighbour never shows on a wide screen.</summary>
    public const float PAGE_SPACING = 20f;
    public static readonly Vec3 HOME_POSITION = new(-5.3f, 3.7f, ITEM_DEPTH);
    private const float ARROW_X = 5.35f;
    private const float ARROW_Y = -0.35f;

    private static readonly string[] EPISODE_TITLES = ["EPISODE 1: THE CAVES", "EPISODE 2: THE FLESH", "EPISODE 3: THE FOUNDRY"];

    private static void BuildSelectLevelView(World world, MainMenu menu)
    {
        var view = View(world, "MenuSelectLevel", shown: false);
        menu.menuSelectLevel = view;
        Item(world, view.Transform, MainMenu.HOME, MainMenuContent.HOME, HOME_POSITION);

        var strip = world.CreateObject("Episodes", view.Transform);
        var slide = strip.AddComponent<Engine.Animation>();
        slide.PlayAutomatically = false;
        slide.AddClip(MainMenuContent.PageSlide(MainMenu.EPISODE_1_2, 0f, -PAGE_SPACING));
        slide.AddClip(MainMenuContent.PageSlide(MainMenu.EPISODE_2_3, -PAGE_SPACING, -2f * PAGE_SPACING));
        slide.AddClip(MainMenuContent.PageSlide(MainMenu.EPISODE_2_1, -PAGE_SPACING, 0f));
        slide.AddClip(MainMenuContent.PageSlide(MainMenu.EPISODE_3_2, -2f * PAGE_SPACING, -PAGE_SPACING));
        slide.Clip = null;
        menu.menuEpisodes = strip;

        var pages = new SceneObject[PreferenceKeys.EPISODES];
        var pageItems = new Renderer?[PreferenceKeys.EPISODES][];
        for (int i = 0; i < pages.Length; i++)
        {
            int episode = i + 1;
            var page = world.CreateObject("Episode" + episode, strip.Transform);
            page.Transform.LocalPosition = new Vec3(PAGE_SPACING * i, 0f, 0f);
            Label(world, page.Transform, "Heading", new Vec3(0f, 3.7f, LABEL_DEPTH), TEXT_SIZE, MainMenuPalette.PageTitle(episode), EPISODE_TITLES[i]);
            var previous = Arrow(world, page.Transform, MainMenu.PREVIOUS, MainMenuContent.ARROW_LEFT, -ARROW_X, checkable: episode > 1);
            var next = Arrow(world, page.Transform, MainMenu.NEXT, MainMenuContent.ARROW_RIGHT, ARROW_X, checkable: episode < PreferenceKeys.EPISODES);
            // The arrows that lead nowhere stay out of the controller's reach, and so out of its repainting.
            pageItems[i] = [episode > 1 ? previous : null, episode < PreferenceKeys.EPISODES ? next : null];
            pages[i] = page;
        }
        menu.episodes = pages;
        menu.selectLevel1Renderers = pageItems[0];
        menu.selectLevel2Renderers = pageItems[1];
        menu.selectLevel3Renderers = pageItems[2];
        menu.selectedMapText = Label(world, view.Transform, "SelectedMap", new Vec3(0f, -4.2f, LABEL_DEPTH), CAPTION_SIZE, MainMenuPalette.Caption, "");
        menu.level = LevelTile(world.Resources);
        menu.levelBoss = BossTile(world.Resources);
    }

    private static Renderer Arrow(World world, Transform page, string name, string material, float x, bool checkable)
    {
        var renderer = Item(world, page, name, material, new Vec3(x, ARROW_Y, ITEM_DEPTH));
        renderer.SceneObject.AddComponent<SelectLevelArrow>().checkable = checkable;
        return renderer;
    }

    // The tiles are created turned (90, 180, 0), as the level select places them; their flat pieces sit
    // on a child turned back by (-90, 0, 0), so that they face the camera like every other picture. In
    // that child's frame x runs right to left as seen, and a larger z is nearer the camera.
    private static readonly Vec3 FACE_TURN = new(-90f, 0f, 0f);

    /// <summary>The numbered tile: the episode's block, one or two digits, the pill and medal icons below.</summary>
    public static Template LevelTile(ResourceStore store) => new("Level tile", world =>
    {
        var root = world.CreateObject("Level tile");
        var face = world.CreateObject("Face", root.Transform);
        face.Transform.LocalRotation = FACE_TURN;
        var tileRenderer = face.AddComponent<Renderer>();
        var tiles = new Material?[PreferenceKeys.EPISODES];
        for (int e = 1; e <= tiles.Length; e++) tiles[e - 1] = store.LoadMaterial(MainMenuContent.Tile(e));
        if (tiles[0] != null)
        {
            tileRenderer.SharedMaterial = tiles[0];
            tileRenderer.Size = PictureTemplates.SizeInCells(tiles[0]!.MainTexture!);
        }
        float size = MainMenuArt.TILE_SIZE / (float)PictureTemplates.PIXELS_PER_CELL;
        root.AddComponent<BoxCollider>().Size = new Vec3(size, 0.2f, size);

        var tile = root.AddComponent<LevelMenu>();
        tile._renderer = tileRenderer;
        tile._collider = root.GetComponent<BoxCollider>();
        tile.materialTiles = tiles;
        for (int d = 0; d <= 9; d++) tile.materialNumbers[d] = store.LoadMaterial(MainMenuContent.Digit(d));
        tile.singleDigit = Digit(world, face, "Digit", 0f);
        tile.doubleDigit[0] = Digit(world, face, "Units", -0.21f);
        tile.doubleDigit[1] = Digit(world, face, "Tens", 0.21f);
        tile.secret = Icon(world, face, "Secret", new Vec3(0.26f, -0.86f, 0.02f), store, MainMenuContent.PILL_TAKEN, MainMenuContent.PILL_MISSING);
        tile.time = Icon(world, face, "Time", new Vec3(-0.26f, -0.86f, 0.02f), store, MainMenuContent.MEDAL_TAKEN, MainMenuContent.MEDAL_MISSING);
        return root;
    });

    /// <summary>The boss tile: the episode's boss on a tall plate, a lock over it until it is open, and the two icons.</summary>
    public static Template BossTile(ResourceStore store) => new("Boss tile", world =>
    {
        var root = world.CreateObject("Boss tile");
        var face = world.CreateObject("Face", root.Transform);
        face.Transform.LocalRotation = FACE_TURN;
        var plate = face.AddComponent<Renderer>();
        var bosses = new Material?[PreferenceKeys.EPISODES];
        for (int e = 1; e <= bosses.Length; e++) bosses[e - 1] = store.LoadMaterial(MainMenuContent.BossTile(e));
        var size = new Vec2(MainMenuArt.BOSS_WIDTH, MainMenuArt.BOSS_HEIGHT) / PictureTemplates.PIXELS_PER_CELL;
        plate.SharedMaterial = bosses[0];
        plate.Size = size;
        root.AddComponent<BoxCollider>().Size = new Vec3(size.X, 0.2f, size.Y);

        var lockObject = Picture(world, face.Transform, "Lock", MainMenuContent.LOCK, new Vec3(0f, 0f, 0.03f));
        lockObject.Transform.LocalRotation = Vec3.Zero;

        var boss = root.AddComponent<BossLevelMenu>();
        boss._collider = root.GetComponent<BoxCollider>();
        boss.blocked = lockObject.GetComponent<Renderer>();
        boss.materialBosses = bosses;
        boss._renderer = plate;
        boss.secret = Icon(world, face, "Secret", new Vec3(0.3f, -size.Y / 2f - 0.3f, 0.02f), store, MainMenuContent.PILL_TAKEN, MainMenuContent.PILL_MISSING);
        boss.time = Icon(world, face, "Time", new Vec3(-0.3f, -size.Y / 2f - 0.3f, 0.02f), store, MainMenuContent.MEDAL_TAKEN, MainMenuContent.MEDAL_MISSING);
        return root;
    });

    private static SceneObject Digit(World world, SceneObject face, string name, float x)
    {
        var digit = world.CreateObject(name, face.Transform);
        digit.Transform.LocalPosition = new Vec3(x, 0.02f, 0.02f);
        var renderer = digit.AddComponent<Renderer>();
        renderer.Size = new Vec2(MainMenuArt.DIGIT_WIDTH, MainMenuArt.DIGIT_HEIGHT) / PictureTemplates.PIXELS_PER_CELL;
        return digit;
    }

    private static SceneObject Icon(World world, SceneObject face, string name, Vec3 position, ResourceStore store, string taken, string missing)
    {
        var obj = Picture(world, face.Transform, name, missing, position);
        obj.Transform.LocalRotation = Vec3.Zero;
        var icon = obj.AddComponent<CollectableScript>();
        icon._renderer = obj.GetComponent<Renderer>();
        icon.materialTaken = store.LoadMaterial(taken);
        icon.materialMissing = store.LoadMaterial(missing);
        return obj;
    }
}
