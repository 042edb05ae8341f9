using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Creature;
using static Cellburst.Game.Content.Menu.MenuPalette;

namespace Cellburst.Game.Content.Menu;

public enum MenuIcon { Restart, Continue, Exit, RateUs }

/// <summary>
/// The in-game menu's pictures, at the game's 16 pixels per cell: the panel, the option buttons, the
/// win picture, the pill and medal icons in both states, and the pause square.
/// </summary>
public static class MenuArt
{
    public const int PANEL_WIDTH = 152, PANEL_HEIGHT = 96;
    public const int BUTTON_WIDTH = 38, BUTTON_HEIGHT = 26;
    public const int ICON_SIZE = 16;
    public const int WIN_SIZE = 56;
    /// <summary>Shown at 20 picture pixels per cell: four screen pixels to each at 720 lines.</summary>
    public const float WIN_SIZE_IN_CELLS = WIN_SIZE / 20f;
    public const int PAUSE_SIZE = 32;

    /// <summary>Whether (x, y) lies inside a rectangle of w × h with corners rounded by r.</summary>
    private static bool InRounded(int x, int y, int w, int h, float r)
    {
        float cx = Math.Clamp(x + 0.5f, r, w - r), cy = Math.Clamp(y + 0.5f, r, h - r);
        float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
        return dx * dx + dy * dy <= r * r;
    }

    /// <summary>
    /// A dark membrane with a thick rim in the episode's colour, lit from the upper left, small cells
    /// drifting in the rim and a faint grain inside, so the panel belongs to the world behind it.
    /// </summary>
    public static PixelCanvas Panel(int episode)
    {
        var (fill, rimDark, rim, rimLight) = MenuPalette.Panel(episode);
        int w = PANEL_WIDTH, h = PANEL_HEIGHT;
        var c = new PixelCanvas(w, h);
        const float radius = 10f;
        const int rimWidth = 4;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!InRounded(x, y, w, h, radius)) continue;
                bool inner = InRounded(x - rimWidth, y - rimWidth, w - 2 * rimWidth, h - 2 * rimWidth, radius - rimWidth);
                if (inner)
                {
                    float grain = Noise.Smooth(x, y, 9f, 4101 + episode) * 0.5f + Noise.Hash(x, y, 4102) * 0.5f;
                    c[x, y] = PixelCanvas.Shade(fill, 0.82f + 0.36f * grain);
                    continue;
                }
                // The rim: light on the upper-left faces, dark on the lower-right ones.
                bool upperLeft = x < rimWidth + 2 || y < rimWidth + 2;
                bool lowerRight = x >= w - rimWidth - 2 || y >= h - rimWidth - 2;
                var colour = upperLeft && !lowerRight ? rimLight : lowerRight && !upperLeft ? rimDark : rim;
                if (Noise.Hash(x, y, 4103 + episode) < 0.18f) colour = rim;
                c[x, y] = colour;
            }
        // The inner edge of the rim casts a thin shadow on the membrane.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (InRounded(x - rimWidth, y - rimWidth, w - 2 * rimWidth, h - 2 * rimWidth, radius - rimWidth)
                    && !InRounded(x - rimWidth - 1, y - rimWidth - 1, w - 2 * rimWidth - 2, h - 2 * rimWidth - 2, radius - rimWidth - 1))
                    c[x, y] = new Rgba32(0, 0, 0, 240);
        // A few cells caught in the rim, as in the walls of every map.
        for (int i = 0; i < 14; i++)
        {
            float t = Noise.Hash(i, 1, 4104 + episode);
            bool horizontal = i % 2 == 0;
            float px = horizontal ? 14 + t * (w - 28) : (i % 4 == 1 ? 2f : w - 2f);
            float py = horizontal ? (i % 4 == 0 ? 2f : h - 2f) : 14 + t * (h - 28);
            c.Disc(px, py, 1.6f, rimDark);
            c[(int)px - 1, (int)py - 1] = rimLight;
        }
        c.Outline(new Rgba32(0, 0, 0, 200));
        return c;
    }

    /// <summary>A pale rounded slab with a dark icon: the tints of the menu colour the slab, the icon stays readable.</summary>
    public static PixelCanvas Button(MenuIcon icon)
    {
        int w = BUTTON_WIDTH, h = BUTTON_HEIGHT;
        var c = new PixelCanvas(w, h);
        var mask = Sculpt.Mask(w - 2, h - 2, (x, y) => InRounded(x, y, w - 2, h - 2, 6f));
        Sculpt.Form(c, mask, ButtonRamp, Ink, 0.15f, 1, 1);
        // A lip along the bottom gives the slab some thickness.
        for (int x = 4; x < w - 4; x++) c[x, h - 3] = ButtonRamp[0];
        DrawIcon(c, icon, w / 2, h / 2 - 1);
        return c;
    }

    private static void DrawIcon(PixelCanvas c, MenuIcon icon, int cx, int cy)
    {
        switch (icon)
        {
            case MenuIcon.Restart: RestartArrow(c, cx, cy); break;
            case MenuIcon.Continue: PlayArrow(c, cx, cy); break;
            case MenuIcon.Exit: Door(c, cx, cy); break;
            case MenuIcon.RateUs: Star(c, cx, cy, 7.5f, 3.2f, Ink); Star(c, cx, cy, 5.5f, 2.2f, Gold); break;
        }
    }

    /// <summary>Most of a ring, open at the top right, with an arrowhead at the open end: go round again.</summary>
    private static void RestartArrow(PixelCanvas c, int cx, int cy)
    {
        for (int y = -8; y <= 8; y++)
            for (int x = -8; x <= 8; x++)
            {
                float d = MathF.Sqrt((x + 0.5f) * (x + 0.5f) + (y + 0.5f) * (y + 0.5f));
                float angle = MathF.Atan2(y + 0.5f, x + 0.5f);
                if (d >= 4.3f && d <= 7.2f && !(angle > -1.45f && angle < -0.1f)) c[cx + x, cy + y] = Ink;
            }
        // The arrowhead sits on the ring's top, pointing clockwise (to the right).
        for (int i = 0; i < 5; i++)
            for (int y = -i; y <= i; y++) c[cx + 3 - i, cy - 6 + y] = Ink;
    }

    private static void PlayArrow(PixelCanvas c, int cx, int cy)
    {
        for (int x = 0; x < 11; x++)
        {
            int half = 7 - (x * 7) / 11;
            for (int y = -half; y <= half; y++) c[cx - 4 + x, cy + y] = Ink;
        }
    }

    /// <summary>A door standing ajar with an arrow going out of it.</summary>
    private static void Door(PixelCanvas c, int cx, int cy)
    {
        c.Rect(cx - 8, cy - 8, 10, 17, Ink);
        c.Rect(cx - 6, cy - 6, 6, 15, ButtonRamp[2]);
        c.Rect(cx - 6, cy - 6, 3, 15, InkSoft);
        c[cx - 2, cy + 1] = Ink;
        c.Rect(cx + 1, cy - 1, 6, 3, Ink);
        for (int i = 0; i < 4; i++) c.Rect(cx + 6 + i, cy - 3 + i, 1, 7 - 2 * i, Ink);
    }

    private static void Star(PixelCanvas c, float cx, float cy, float outer, float inner, Rgba32 colour)
    {
        for (int y = (int)(cy - outer) - 1; y <= cy + outer + 1; y++)
            for (int x = (int)(cx - outer) - 1; x <= cx + outer + 1; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float angle = MathF.Atan2(dx, -dy);
                float sector = MathF.Abs(((angle / (2 * MathF.PI / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f; // 1 at a point, 0 between
                float reach = inner + (outer - inner) * sector;
                if (dx * dx + dy * dy <= reach * reach) c[x, y] = colour;
            }
    }

    /// <summary>
    /// The win picture: the creature leaping out of a burst of gold rays, shreds of the burst goal
    /// flying away around it.
    /// </summary>
    public static PixelCanvas WinPicture()
    {
        int s = WIN_SIZE;
        var c = new PixelCanvas(s, s);
        float centre = s / 2f;
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                float dx = x + 0.5f - centre, dy = y + 0.5f - centre;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float angle = MathF.Atan2(dy, dx);
                bool ray = MathF.Cos(angle * 12f) > 0.35f;
                float reach = centre - 2f - 3f * Noise.Hash((int)((angle + MathF.PI) * 6f), 0, 4201);
                if (ray && d < reach && d > 6f)
                {
                    float fade = d / reach;
                    c[x, y] = Dither.Covers(1f - fade * 0.75f, x, y) ? (fade < 0.55f ? GoldLight : Gold) : GoldDark;
                }
                else if (d < 13f) c[x, y] = Dither.Covers(1f - d / 13f, x, y) ? GoldLight : Gold;
            }
        // Shreds of the burst cell: dark red scraps with a pale edge, thrown outwards.
        for (int i = 0; i < 9; i++)
        {
            float angle = i * (2 * MathF.PI / 9f) + Noise.Hash(i, 1, 4202);
            float d = 17f + 7f * Noise.Hash(i, 2, 4202);
            float px = centre + MathF.Cos(angle) * d, py = centre + MathF.Sin(angle) * d;
            float r = 2f + 1.6f * Noise.Hash(i, 3, 4202);
            c.Disc(px, py, r + 1f, RibbonDark);
            c.Disc(px - 0.5f, py - 0.5f, r, Ribbon);
            c[(int)(px - r * 0.5f), (int)(py - r * 0.5f)] = PillWhite;
        }
        // The creature in mid-leap, at twice its size so it reads at a glance.
        var creature = CreatureFrames.Jumping()[1];
        int size = creature.Width * 2;
        int ox = (int)(centre - size / 2f), oy = (int)(centre - size / 2f) - 1;
        for (int y = 0; y < creature.Height; y++)
            for (int x = 0; x < creature.Width; x++)
            {
                var p = creature[x, y];
                if (p.A == 0) continue;
                c.Rect(ox + 2 * x, oy + 2 * y, 2, 2, p);
            }
        c.Outline(new Rgba32(40, 20, 10, 230));
        return c;
    }

    /// <summary>The secret pill: a glossy capsule when carried to the goal, a dim outline while it is still to find.</summary>
    public static PixelCanvas Pill(bool taken)
    {
        var c = new PixelCanvas(ICON_SIZE, ICON_SIZE);
        bool Inside(int x, int y)
        {
            // A capsule from the lower left to the upper right.
            float u = (x + 0.5f - 8f) * 0.7071f - (y + 0.5f - 8f) * 0.7071f;
            float v = (x + 0.5f - 8f) * 0.7071f + (y + 0.5f - 8f) * 0.7071f;
            float along = Math.Clamp(u, -3.5f, 3.5f);
            float du = u - along;
            return du * du + v * v <= 3.4f * 3.4f;
        }
        float Along(int x, int y) => (x + 0.5f - 8f) * 0.7071f - (y + 0.5f - 8f) * 0.7071f;
        var mask = Sculpt.Mask(ICON_SIZE, ICON_SIZE, Inside);
        if (!taken)
        {
            for (int y = 0; y < ICON_SIZE; y++)
                for (int x = 0; x < ICON_SIZE; x++)
                    if (mask[x, y]) c[x, y] = Missing;
            Sculpt.Outline(c, mask, MissingEdge);
            return c;
        }
        Sculpt.Shade(c, mask, [PillPinkDark, PillPink, PillPink, new Rgba32(255, 160, 210)], 0.1f);
        var white = new PixelCanvas(ICON_SIZE, ICON_SIZE);
        Sculpt.Shade(white, mask, [PillShade, PillWhite, PillWhite], 0.1f);
        for (int y = 0; y < ICON_SIZE; y++)
            for (int x = 0; x < ICON_SIZE; x++)
                if (mask[x, y] && Along(x, y) > 0.3f) c[x, y] = white[x, y];
        Sculpt.Outline(c, mask, Ink);
        c[5, 7] = PillWhite; c[6, 6] = PillWhite;
        return c;
    }

    /// <summary>The par-time medal: a gold stopwatch face on a red ribbon when earned, a dim outline when not.</summary>
    public static PixelCanvas Medal(bool taken)
    {
        var c = new PixelCanvas(ICON_SIZE, ICON_SIZE);
        var ribbon = Sculpt.Mask(ICON_SIZE, ICON_SIZE, (x, y) => y < 7 && (Math.Abs(x - 4 - y / 2) < 2 || Math.Abs(x - 11 + y / 2) < 2));
        var face = Sculpt.Mask(ICON_SIZE, ICON_SIZE, (x, y) => (x - 7.5f) * (x - 7.5f) + (y - 9.5f) * (y - 9.5f) <= 5.6f * 5.6f);
        if (!taken)
        {
            for (int y = 0; y < ICON_SIZE; y++)
                for (int x = 0; x < ICON_SIZE; x++)
                    if (ribbon[x, y] || face[x, y]) c[x, y] = Missing;
            Sculpt.Outline(c, face, MissingEdge);
            return c;
        }
        Sculpt.Shade(c, ribbon, [RibbonDark, Ribbon, Ribbon], 0f);
        Sculpt.Form(c, face, [GoldDark, Gold, Gold, GoldLight], Ink, 0.1f);
        // The watch hands, at the moment the time was beaten.
        c.Line(8, 10, 8, 6, GoldDark);
        c.Line(8, 10, 11, 10, GoldDark);
        c[7, 5] = GoldLight;
        return c;
    }

    /// <summary>The pause button: two bars on a dark rounded square that lets the map show through.</summary>
    public static PixelCanvas PauseSquare()
    {
        int s = PAUSE_SIZE;
        var c = new PixelCanvas(s, s);
        for (int y = 2; y < s - 2; y++)
            for (int x = 2; x < s - 2; x++)
                if (InRounded(x - 2, y - 2, s - 4, s - 4, 7f)) c[x, y] = new Rgba32(16, 14, 24, 150);
        var bars = Sculpt.Mask(s, s, (x, y) => y >= 9 && y < 23 && ((x >= 10 && x < 14) || (x >= 18 && x < 22)));
        Sculpt.Form(c, bars, ButtonRamp, Ink, 0.2f);
        c.Outline(new Rgba32(230, 230, 240, 120));
        return c;
    }
}
