using Cellburst.Engine;
using Cellburst.Game.Content.Themes;

namespace Cellburst.Game.Content.Menu;

/// <summary>
/// The menu's colours. The panel is a dark, slightly see-through membrane whose rim takes each
/// episode's own colour (cold stone, raw flesh, rusted iron); buttons are pale so that the menu's
/// tints (orange for the selection, red for a press) show at full strength on them.
/// </summary>
public static class MenuPalette
{
    public static readonly Rgba32 Ink = new(20, 16, 30);
    public static readonly Rgba32 InkSoft = new(58, 50, 72);

    public static readonly Rgba32[] ButtonRamp =
    [
        new(96, 92, 110), new(150, 146, 160), new(196, 194, 204), new(226, 224, 232), new(246, 246, 250),
    ];

    public static readonly Rgba32 Gold = new(255, 206, 72);
    public static readonly Rgba32 GoldDark = new(176, 110, 28);
    public static readonly Rgba32 GoldLight = new(255, 244, 176);
    public static readonly Rgba32 Ribbon = new(214, 54, 74);
    public static readonly Rgba32 RibbonDark = new(130, 24, 48);

    public static readonly Rgba32 PillPink = new(244, 92, 170);
    public static readonly Rgba32 PillPinkDark = new(150, 36, 104);
    public static readonly Rgba32 PillWhite = new(246, 242, 250);
    public static readonly Rgba32 PillShade = new(178, 170, 196);

    public static readonly Rgba32 Missing = new(70, 66, 84, 200);
    public static readonly Rgba32 MissingEdge = new(120, 114, 136, 220);

    /// <summary>Fill, rim shadow, rim and rim highlight of an episode's panel.</summary>
    public static (Rgba32 Fill, Rgba32 RimDark, Rgba32 Rim, Rgba32 RimLight) Panel(int episode) => episode switch
    {
        2 => (new Rgba32(34, 12, 20, 236), FleshStyle.Dark, FleshStyle.Light, FleshStyle.Shine),
        3 => (new Rgba32(22, 20, 18, 236), IronStyle.RustDark, IronStyle.RustLight, IronStyle.RustPale),
        _ => (new Rgba32(18, 22, 36, 236), StoneStyle.Dark, StoneStyle.Light, StoneStyle.Shine),
    };
}
