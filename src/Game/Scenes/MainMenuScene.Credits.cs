using Cellburst.Engine;
using Cellburst.Game.Content.MainMenu;

namespace Cellburst.Game;

// The credits roll and the achievement list: views with a "Home" item in the top-left corner.
public static partial class MainMenuScene
{
    /// <summary>World units the credits climb per second: an easy reading pace.</summary>
    public const float CREDITS_SPEED = 0.9f;
    private const float VIEW_HALF_HEIGHT = 4.5f;
    /// <summary>Taller than the menu camera's view on any screen up to 1 : 3 upright.</summary>
    public const float CREDITS_VEIL_HEIGHT = 48f;

    private static void BuildCreditsView(World world, MainMenu menu)
    {
        var view = View(world, "MenuCredits", shown: false);
        menu.menuCredits = view;
        menu.rendererCreditsHome = Item(world, view.Transform, MainMenu.HOME, MainMenuContent.HOME, HOME_POSITION);
        // The veil runs from the top of the view to its bottom however tall the camera makes it on a
        // narrow screen, so the roll never climbs out over the bare background.
        Backdrop(world, view.Transform, new Vec2(9f, CREDITS_VEIL_HEIGHT), Vec2.Zero);

        var roll = world.CreateObject("CreditsRoll", view.Transform);
        var label = roll.AddComponent<TextLabel>();
        label.CharacterSize = TEXT_SIZE;
        label.Color = MainMenuPalette.Caption;
        label.Anchor = TextAnchor.UpperCenter;
        label.Alignment = TextAlignment.Center;

        // The roll starts with its first line just under the view and ends with its last just above.
        string text = world.Resources.LoadText(CreditsScript.CREDITS_RESOURCE) ?? "";
        float height = Math.Max(1, PixelFont.LineCount(text)) * TEXT_SIZE;
        float from = -VIEW_HALF_HEIGHT, to = VIEW_HALF_HEIGHT + height;
        var clip = MainMenuContent.CreditsRoll(from, to, (to - from) / CREDITS_SPEED);
        roll.Transform.LocalPosition = new Vec3(0f, from, LABEL_DEPTH);
        var animation = roll.AddComponent<Engine.Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(clip);
        animation.Clip = clip;

        var credits = roll.AddComponent<CreditsScript>();
        credits.textCredits = label;
        credits._animation = animation;
        menu.credits = credits;
        menu.creditsClip = clip;
    }

    /// <summary>The sixteen achievements in two columns, each with its medal, its name and how it is earned.</summary>
    private static void BuildRecordsView(World world, MainMenu menu)
    {
        var view = View(world, "MenuAchievements", shown: false);
        var t = view.Transform;
        menu.menuRecords = view;
        menu.rendererRecordsHome = Item(world, t, MainMenu.RECORDS_HOME, MainMenuContent.HOME, HOME_POSITION);
        Backdrop(world, t, new Vec2(12f, 7.2f), new Vec2(0f, -0.35f));

        var record = AchievementRecord.Of(world);
        var all = AchievementList.ALL;
        int earned = 0;
        foreach (var info in all) if (record.IsUnlocked(info.Id)) earned++;
        Heading(world, t, "Heading", new Vec3(0f, 3.7f, LABEL_DEPTH), HEADING_SIZE, MainMenuPalette.Title,
            $"ACHIEVEMENTS {earned}/{all.Length}");

        int perColumn = (all.Length + 1) / 2;
        for (int i = 0; i < all.Length; i++)
        {
            var info = all[i];
            bool unlocked = record.IsUnlocked(info.Id);
            float x = i < perColumn ? -5.7f : 0.35f;
            float y = 2.75f - 0.82f * (i % perColumn);
            var icon = Picture(world, t, "Medal" + i, unlocked ? MainMenuContent.MEDAL_TAKEN : MainMenuContent.MEDAL_MISSING,
                new Vec3(x + 0.3f, y - 0.15f, ITEM_DEPTH), 1.5f);
            icon.Name = info.Name;
            Label(world, t, "Name" + i, new Vec3(x + 0.75f, y, LABEL_DEPTH), TEXT_SIZE,
                unlocked ? MainMenuPalette.Title : MainMenuPalette.Faint, info.Name, TextAnchor.UpperLeft);
            Label(world, t, "How" + i, new Vec3(x + 0.75f, y - 0.38f, LABEL_DEPTH), CAPTION_SIZE,
                unlocked ? MainMenuPalette.Caption : MainMenuPalette.Faint, info.HowToEarn, TextAnchor.UpperLeft);
        }
    }

    /// <summary>A dark veil behind text, so that it reads over the drifting background.</summary>
    private static void Backdrop(World world, Transform parent, Vec2 size, Vec2 centre)
    {
        var obj = world.CreateObject("Backdrop", parent);
        obj.Transform.LocalPosition = new Vec3(centre.X, centre.Y, 0.5f);
        obj.Transform.LocalRotation = FACING;
        var renderer = obj.AddComponent<Renderer>();
        renderer.Size = size;
        renderer.SharedMaterial = new Material("MenuBackdrop", Texture.White) { Color = MainMenuPalette.Veil };
    }
}
