using Cellburst.Engine;

namespace Cellburst.Game.Content.Creature;

/// <summary>
/// The creature's colours. A bright aqua cell: it stays readable on cold stone, on red flesh and on
/// rust, and it is never mistaken for the toxic green of acid. Its goo (skid marks, smears, saw
/// spray) is the same juice, so every stain reads as "that was the creature".
/// </summary>
public static class CreaturePalette
{
    public static readonly Rgba32 Outline = new(12, 30, 44);
    public static readonly Rgba32 ShadowDeep = new(22, 92, 118);
    public static readonly Rgba32 Shadow = new(36, 148, 170);
    public static readonly Rgba32 Body = new(78, 208, 214);
    public static readonly Rgba32 Light = new(156, 240, 232);
    public static readonly Rgba32 Shine = new(236, 255, 250);

    public static readonly Rgba32 NucleusDark = new(120, 40, 104);
    public static readonly Rgba32 Nucleus = new(196, 78, 150);
    public static readonly Rgba32 NucleusLight = new(246, 150, 196);

    public static readonly Rgba32 EyeWhite = new(250, 252, 246);
    public static readonly Rgba32 EyeShade = new(178, 204, 214);
    public static readonly Rgba32 Pupil = new(14, 12, 26);

    public static readonly Rgba32 Mouth = new(58, 12, 40);
    public static readonly Rgba32 Tongue = new(226, 92, 124);

    public static readonly Rgba32 GooDark = new(18, 104, 112);
    public static readonly Rgba32 Goo = new(44, 182, 178);
    public static readonly Rgba32 GooLight = new(150, 236, 222);

    public static readonly Rgba32 Bone = new(236, 230, 206);
    public static readonly Rgba32 BoneShade = new(180, 166, 140);
    public static readonly Rgba32 BoneDark = new(92, 78, 66);

    public static readonly Rgba32 AcidDark = new(40, 120, 16);
    public static readonly Rgba32 Acid = new(110, 226, 30);
    public static readonly Rgba32 AcidLight = new(200, 255, 96);
    public static readonly Rgba32 AcidFoam = new(238, 255, 196);
}
