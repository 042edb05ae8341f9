using Cellburst.Engine;
using Cellburst.Game.Content.Themes;

namespace Cellburst.Game.Content.MainMenu;

/// <summary>
/// The main menu's colours: pale membrane buttons (so that the orange selection and the red press show
/// at full strength on them), dark ink for their symbols, and each episode's own stone, flesh and iron
/// for its page of the level select.
/// </summary>
public static class MainMenuPalette
{
    public static readonly Rgba32 Ink = new(26, 18, 40);
    public static readonly Rgba32 InkSoft = new(70, 58, 92);
    public static readonly Rgba32[] ButtonRamp =
    [
        new(120, 112, 140), new(168, 162, 186), new(206, 202, 220), new(230, 228, 240), new(248, 248, 252),
    ];
    public static readonly Rgba32 ButtonRim = new(40, 30, 58);
    public static readonly Rgba32 Nucleus = new(186, 176, 214);

    public static readonly Rgba32 Gold = new(255, 206, 72);
    public static readonly Rgba32 GoldDark = new(176, 110, 28);
    public static readonly Rgba32 GoldLight = new(255, 244, 176);
    public static readonly Rgba32 PillPink = new(244, 92, 170);
    public static readonly Rgba32 PillWhite = new(246, 242, 250);
    public static readonly Rgba32 Missing = new(84, 78, 100, 210);
    public static readonly Rgba32 MissingEdge = new(128, 120, 146, 220);

    public static readonly Rgba Background = new(0.055f, 0.035f, 0.09f, 1f);
    public static readonly Rgba Title = new(1f, 0.9f, 0.62f, 1f);
    public static readonly Rgba TitleShadow = new(0.35f, 0.08f, 0.22f, 1f);
    public static readonly Rgba Caption = new(0.82f, 0.79f, 0.9f, 1f);
    public static readonly Rgba Faint = new(0.6f, 0.56f, 0.7f, 1f);
    public static readonly Rgba Veil = new(0.03f, 0.015f, 0.06f, 0.78f);

    /// <summary>
    /// Outline, then dark to light, of an episode's tiles: the caves, the flesh, the foundry, kept pale so
    /// that the selection's orange and the press's red show on them.
    /// </summary>
    public static Rgba32[] TileRamp(int episode) => episode switch
    {
        2 => [FleshStyle.Outline, FleshStyle.Mid, FleshStyle.Light, FleshStyle.Pale, FleshStyle.Shine, new Rgba32(255, 222, 210)],
        3 => [IronStyle.Outline, IronStyle.Mid, IronStyle.Light, IronStyle.Pale, IronStyle.Shine, new Rgba32(228, 222, 204)],
        _ => [StoneStyle.Outline, StoneStyle.Mid, StoneStyle.Light, StoneStyle.Pale, StoneStyle.Shine, new Rgba32(226, 236, 240)],
    };

    public static Rgba32 TileAccent(int episode) => episode switch
    {
        2 => FleshStyle.Shine,
        3 => IronStyle.RustLight,
        _ => StoneStyle.MossLight,
    };

    public static Rgba PageTitle(int episode) => episode switch
    {
        2 => new Rgba(1f, 0.62f, 0.6f, 1f),
        3 => new Rgba(1f, 0.72f, 0.45f, 1f),
        _ => new Rgba(0.6f, 0.92f, 0.82f, 1f),
    };
}
