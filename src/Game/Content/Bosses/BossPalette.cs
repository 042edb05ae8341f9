using Cellburst.Engine;

namespace Cellburst.Game.Content.Bosses;

/// <summary>
/// The bosses' colours: bruised, rotting flesh, darker than any wall so that their bulk stands out as a
/// shadow over stone, flesh and rust alike, with sick yellow eyes and bone teeth that catch the eye first.
/// </summary>
public static class BossPalette
{
    public static readonly Rgba32 Outline = new(12, 6, 14);
    public static readonly Rgba32[] Flesh =
    [
        new(26, 12, 30), new(44, 20, 48), new(66, 30, 66), new(92, 44, 84), new(124, 62, 104), new(160, 90, 126),
    ];
    public static readonly Rgba32 Vein = new(120, 26, 54);
    public static readonly Rgba32 VeinLight = new(176, 48, 76);
    public static readonly Rgba32 Pustule = new(188, 170, 92);

    public static readonly Rgba32 MouthDeep = new(30, 4, 10);
    public static readonly Rgba32 Mouth = new(84, 10, 26);
    public static readonly Rgba32 Gum = new(170, 44, 64);
    public static readonly Rgba32 GumLight = new(214, 92, 104);

    public static readonly Rgba32[] Tooth = [new(118, 104, 80), new(188, 176, 146), new(232, 224, 196), new(250, 246, 226)];

    public static readonly Rgba32 EyeGlow = new(255, 236, 96);
    public static readonly Rgba32 Eye = new(232, 196, 40);
    public static readonly Rgba32 EyeDark = new(150, 100, 18);
    public static readonly Rgba32 Pupil = new(16, 4, 6);
    public static readonly Rgba32 LureGlow = new(150, 255, 220);
    public static readonly Rgba32 LureCore = new(240, 255, 250);
}
