/*
 * Holds the fixed colours of the showcase as constants that are created once and never reassigned,
 * so a change here reaches each place that reads the field. Most are Rgba32 values with
 * whole-number channels from 0 to 255, while the last two are Rgba values with fractional
 * channels, the type ShowcaseScene hands to the camera background and the text labels. Many
 * colours come in small families of a base with a lighter or darker partner, so retinting one
 * member means checking its partners too.
 */
using Cellburst.Engine;

namespace Cellburst.Samples.Showcase;

/// <summary>The showcase's colours: a cold stone cave at dusk, teal moss and toxic acid.</summary>
internal static class ShowcasePalette
{
    /// <summary>
    /// The four sky tones brighten step by step from top to horizon: red climbs 18, 44, 150, 244.
    /// Keep that order when changing one, or the sky loses its even run from dark to light.
    /// </summary>
    public static readonly Rgba32 SkyTop = new(18, 14, 48);
    public static readonly Rgba32 SkyHigh = new(44, 30, 86);
    public static readonly Rgba32 SkyLow = new(150, 70, 110);
    public static readonly Rgba32 SkyHorizon = new(244, 150, 96);
    public static readonly Rgba32 Star = new(255, 244, 214);
    public static readonly Rgba32 MoonFace = new(250, 238, 196);
    public static readonly Rgba32 MoonShade = new(222, 204, 160);
    /// <summary>
    /// The fourth number is alpha: 210 of 255 is roughly 82 percent opaque, and the shade below, at
    /// 190, is a little thinner.
    /// </summary>
    public static readonly Rgba32 Cloud = new(255, 196, 184, 210);
    public static readonly Rgba32 CloudShade = new(196, 132, 160, 190);
    public static readonly Rgba32 Mountain = new(86, 64, 120);
    public static readonly Rgba32 MountainRidge = new(128, 94, 150);
    public static readonly Rgba32 MountainFoot = new(62, 48, 98);
    public static readonly Rgba32 Hill = new(32, 40, 74);
    public static readonly Rgba32 Pine = new(22, 28, 56);

    public static readonly Rgba32 Stone = new(84, 98, 122);
    public static readonly Rgba32 StoneLight = new(112, 128, 150);
    public static readonly Rgba32 StoneDark = new(56, 66, 88);
    public static readonly Rgba32 Mortar = new(40, 46, 64);
    public static readonly Rgba32 Moss = new(52, 168, 148);
    public static readonly Rgba32 MossLight = new(110, 214, 176);
    public static readonly Rgba32 MossDark = new(30, 112, 108);
    public static readonly Rgba32 Rune = new(120, 255, 230, 230);

    public static readonly Rgba32 AcidBody = new(116, 240, 50);
    public static readonly Rgba32 AcidLight = new(206, 255, 140);
    public static readonly Rgba32 AcidDeep = new(50, 160, 40);

    public static readonly Rgba32 Flesh = new(232, 78, 104);
    public static readonly Rgba32 FleshLight = new(255, 168, 178);
    public static readonly Rgba32 FleshDark = new(124, 28, 62);
    public static readonly Rgba32 EyeWhite = new(250, 250, 255);
    public static readonly Rgba32 Pupil = new(20, 16, 30);
    public static readonly Rgba32 Shell = new(70, 40, 96);
    public static readonly Rgba32 ShellLight = new(128, 82, 160);
    public static readonly Rgba32 BeetleEye = new(255, 220, 60);
    public static readonly Rgba32 Metal = new(176, 186, 198);
    public static readonly Rgba32 MetalLight = new(232, 238, 244);
    public static readonly Rgba32 MetalDark = new(90, 98, 112);
    public static readonly Rgba32 PillPink = new(255, 70, 170);
    public static readonly Rgba32 PillWhite = new(248, 244, 255);

    public static readonly Rgba32 BannerRed = new(196, 40, 52);
    public static readonly Rgba32 BannerGold = new(234, 182, 48);
    public static readonly Rgba32 BannerBlue = new(48, 88, 196);
    public static readonly Rgba32 BannerGreen = new(56, 164, 80);
    public static readonly Rgba32 Wood = new(120, 78, 46);
    public static readonly Rgba32 WoodDark = new(78, 48, 30);

    public static readonly Rgba32 Panel = new(24, 26, 54);
    public static readonly Rgba32 PanelBorder = new(214, 170, 70);
    public static readonly Rgba32 Heart = new(222, 48, 72);
    public static readonly Rgba32 HeartLight = new(255, 150, 160);

    /// <summary>
    /// In bytes this is about (18, 13, 41), close to SkyTop, so any part of the view the layers
    /// leave uncovered looks much like the upper sky.
    /// </summary>
    public static readonly Rgba Background = new(0.07f, 0.05f, 0.16f);
    /// <summary>
    /// Shared by the title and the smaller hint line, since both go through ShowcaseScene's Label.
    /// </summary>
    public static readonly Rgba Title = new(1f, 0.94f, 0.84f);
}
