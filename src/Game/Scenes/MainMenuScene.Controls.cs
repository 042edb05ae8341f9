using Cellburst.Engine;
using Cellburst.Game.Content.MainMenu;

namespace Cellburst.Game;

// The controls view: one row per action (its button, then its keys and pad buttons), "Defaults"
// under them and a "Home" item in the top-left corner.
public static partial class MainMenuScene
{
    private const float CONTROLS_TOP = 2.55f;
    private const float CONTROLS_ROW = 0.68f;
    // The action buttons are smaller than the main view's: eight of them stand in a column.
    private const float BUTTON_SCALE = 0.55f;

    private static void BuildControlsView(World world, MainMenu menu)
    {
        var view = View(world, "MenuControlsView", shown: false);
        var t = view.Transform;
        menu.menuControls = view;
        menu.rendererControlsHome = Item(world, t, MainMenu.CONTROLS_HOME, MainMenuContent.HOME, HOME_POSITION);
        Backdrop(world, t, new Vec2(11f, 7.6f), new Vec2(0f, -0.3f));
        Heading(world, t, "ControlsHeading", new Vec3(0f, 3.55f, LABEL_DEPTH), HEADING_SIZE, MainMenuPalette.Title, "CONTROLS");

        var actions = ControlBindings.ALL;
        menu.controlsRenderers = new Renderer?[actions.Length + 1];
        menu.controlsLabels = new TextLabel?[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            float y = CONTROLS_TOP - CONTROLS_ROW * i;
            string name = ControlsFile.NameOf(actions[i]);
            menu.controlsRenderers[i] = Item(world, t, MainMenu.ACTION_ITEM_PREFIX + name, MainMenuContent.ACTION_PREFIX + name, new Vec3(-3.6f, y, ITEM_DEPTH), BUTTON_SCALE);
            menu.controlsLabels[i] = Label(world, t, "Binding " + name, new Vec3(-2.1f, y, LABEL_DEPTH), CAPTION_SIZE, MainMenuPalette.Caption, "",
                TextAnchor.MiddleLeft);
        }
        float bottom = CONTROLS_TOP - CONTROLS_ROW * actions.Length;
        menu.controlsRenderers[actions.Length] = Item(world, t, MainMenu.DEFAULTS, MainMenuContent.DEFAULTS, new Vec3(-3.6f, bottom - 0.1f, ITEM_DEPTH), BUTTON_SCALE);
        menu.controlsHint = Label(world, t, "ControlsHint", new Vec3(0f, -3.85f, LABEL_DEPTH), CAPTION_SIZE, MainMenuPalette.Faint, "");
    }
}
