using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Hazards;

/// <summary>
/// The walking enemy: a pale, hungry eater cell on stubby cilia, with one big eye and a mouth that
/// takes up its whole front. Cream and orange against the creature's aqua, bright enough to stand
/// out on grey stone, red flesh and dark rust alike. Drawn facing left (−x) in 16×16 frames with
/// its feet on the bottom row, one cell at 16 pixels per cell.
/// </summary>
public static class EnemyArt
{
    public const int Size = 16;
    public const int WalkFrames = 6;
    public const int BiteFrames = 6;

    public static readonly Rgba32 Outline = new(44, 18, 20);
    private static readonly Rgba32 Deep = new(150, 84, 52);
    private static readonly Rgba32 Shadow = new(206, 140, 78);
    private static readonly Rgba32 Body = new(242, 204, 128);
    private static readonly Rgba32 Light = new(255, 238, 190);
    private static readonly Rgba32 Shine = new(255, 252, 238);
    private static readonly Rgba32 Granule = new(226, 104, 58);
    private static readonly Rgba32 GranuleDark = new(164, 62, 40);
    private static readonly Rgba32 MouthInside = new(92, 14, 30);
    private static readonly Rgba32 Throat = new(150, 30, 48);
    private static readonly Rgba32 Tooth = new(255, 250, 232);
    private static readonly Rgba32 EyeWhite = new(255, 255, 246);
    private static readonly Rgba32 Iris = new(214, 28, 40);
    private static readonly Rgba32 Pupil = new(20, 6, 10);
    private static readonly Rgba32 Star = new(255, 236, 90);

    /// <summary>One look of the enemy: how high its body rides, how wide its jaws gape, where its feet are.</summary>
    private readonly record struct Pose(float Bob, float Squash, float Gape, int FeetPhase, bool Dizzy = false, bool Chewing = false, float Swallowed = -1f);

    public static PixelCanvas[] Walk()
    {
        var frames = new PixelCanvas[WalkFrames];
        for (int i = 0; i < WalkFrames; i++)
        {
            // The body rides up as the feet pass under it and sags as they spread.
            float bob = i % 3 == 1 ? -1f : 0f;
            frames[i] = Paint(new Pose(bob, 0f, 0.12f + 0.06f * (i % 2), i));
        }
        return frames;
    }

    /// <summary>Squashed flat by a jump on its head, seeing stars.</summary>
    public static PixelCanvas Stepped() => Paint(new Pose(0f, 0.45f, 0f, 0, Dizzy: true));

    /// <summary>
    /// The jaws gape, snap shut on the creature, and chew; the creature shows through the pale membrane
    /// as a bluish lump going down from the mouth to the belly.
    /// </summary>
    public static PixelCanvas[] Bite()
    {
        float[] gapes = [0.7f, 1f, 0f, 0.25f, 0f, 0.15f];
        var frames = new PixelCanvas[BiteFrames];
        for (int i = 0; i < BiteFrames; i++)
            frames[i] = Paint(new Pose(i == 2 ? 1f : 0f, i == 2 ? 0.12f : 0f, gapes[i], 0, Chewing: i >= 2, Swallowed: i >= 2 ? (i - 2) / 3f : -1f));
        return frames;
    }

    // The creature's aqua, seen through the enemy's membrane.
    private static readonly Rgba32 Gulped = new(96, 214, 216);
    private static readonly Rgba32 GulpedDark = new(44, 150, 170);

    private static PixelCanvas Paint(Pose pose)
    {
        var c = new PixelCanvas(Size, Size);
        PaintFeet(c, pose);
        float top = 3.2f + pose.Bob + pose.Squash * 8f;
        const float bottom = 13.8f;
        float cx = 8.6f, half = 6.6f + pose.Squash * 1.6f;
        float cy = (top + bottom) * 0.5f, halfH = (bottom - top) * 0.5f;
        // The mouth is a wedge opening from the front (left) edge, hinged behind the eye.
        float hingeX = 8f, mouthY = cy + halfH * 0.25f;
        float gape = pose.Gape * halfH * 0.95f;

        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f - cx) / half, v = (y + 0.5f - cy) / halfH;
                float p = v > 0 ? 2.6f : 2.1f;
                if (MathF.Pow(MathF.Abs(u), p) + MathF.Pow(MathF.Abs(v), p) > 1f) continue;
                float along = Math.Clamp((hingeX - (x + 0.5f)) / (hingeX - (cx - half)), 0f, 1f);
                float open = gape * along;
                float dy = y + 0.5f - mouthY;
                if (open > 0.4f && MathF.Abs(dy) < open) { c[x, y] = dy > open * 0.2f && along < 0.55f ? Throat : MouthInside; continue; }
                float lit = -0.55f * u - 0.75f * v + 0.35f * MathF.Sqrt(MathF.Max(0f, 1f - u * u - v * v));
                c[x, y] = lit > 0.55f ? Light : lit > 0.05f ? Body : lit > -0.45f ? Shadow : Deep;
            }

        if (pose.Swallowed >= 0f) PaintGulped(c, cx, cy, half, halfH, pose.Swallowed);
        PaintGranules(c, cx, cy, half, halfH, mouthY, gape);
        PaintMouthEdge(c, cx - half, hingeX, mouthY, gape, pose.Chewing);
        PaintEye(c, (int)MathF.Round(cx - half * 0.35f), (int)MathF.Round(top + 1.6f), pose.Dizzy);
        if (pose.Dizzy) PaintStars(c, (int)MathF.Round(top) - 3);
        c[(int)MathF.Round(cx + 1), (int)MathF.Round(top + 1.2f)] = Shine;
        c.Outline(Outline);
        return c;
    }

    /// <summary>A lump inside the body, from its middle just behind the jaws (0) back to its belly (1), shrinking as it goes down.</summary>
    private static void PaintGulped(PixelCanvas c, float cx, float cy, float half, float halfH, float progress)
    {
        float gx = cx + half * (0.05f + 0.35f * progress), gy = cy - halfH * (0.05f - 0.3f * progress);
        float r = 3.4f - 1f * progress;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - gx, dy = y + 0.5f - gy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > r || c[x, y].A == 0 || c[x, y] == MouthInside || c[x, y] == Throat) continue;
                c[x, y] = PixelCanvas.Mix(c[x, y], d > r - 1f ? GulpedDark : Gulped, 0.75f);
            }
    }

    /// <summary>Three stubby cilia feet; the near and far ones swap as it walks.</summary>
    private static void PaintFeet(PixelCanvas c, Pose pose)
    {
        int[] xs = [4, 8, 12];
        for (int i = 0; i < xs.Length; i++)
        {
            int phase = (pose.FeetPhase + i * 2) % WalkFrames;
            int shift = phase < 3 ? phase - 1 : 4 - phase;
            bool lifted = phase == 1 || phase == 4;
            int x = xs[i] + shift, y = lifted ? 13 : 14;
            c.Rect(x, y, 2, 2, Shadow);
            c[x, y] = Body;
            c[x + 1, y + 1] = Deep;
            if (!lifted) c[x - 1, 15] = Deep;
        }
    }

    private static void PaintGranules(PixelCanvas c, float cx, float cy, float half, float halfH, float mouthY, float gape)
    {
        (float U, float V)[] spots = [(0.35f, -0.35f), (0.62f, 0.05f), (0.15f, 0.45f), (0.5f, 0.6f), (-0.05f, -0.6f)];
        foreach (var (u, v) in spots)
        {
            int x = (int)MathF.Round(cx + u * half), y = (int)MathF.Round(cy + v * halfH);
            if (MathF.Abs(y + 0.5f - mouthY) < gape + 1f && x < 9) continue;
            if (c[x, y].A == 0 || c[x, y] == MouthInside) continue;
            c[x, y] = Granule;
            if (c[x + 1, y + 1].A > 0 && c[x + 1, y + 1] != MouthInside) c[x + 1, y + 1] = GranuleDark;
        }
    }

    /// <summary>Teeth along both jaws; shut, a jagged line of them across the front.</summary>
    private static void PaintMouthEdge(PixelCanvas c, float front, float hingeX, float mouthY, float gape, bool chewing)
    {
        int y = (int)MathF.Floor(mouthY);
        int first = (int)MathF.Ceiling(front), last = (int)hingeX;
        for (int x = first; x <= last; x++)
        {
            if (c[x, y].A == 0) continue;
            float along = Math.Clamp((hingeX - (x + 0.5f)) / (hingeX - front), 0f, 1f);
            float open = gape * along;
            if (open <= 0.4f)
            {
                c[x, y] = (x - first) % 2 == 0 ? Tooth : MouthInside;
                if (chewing && (x - first) % 2 == 1) c[x, y + 1] = Deep;
                continue;
            }
            int upper = (int)MathF.Floor(mouthY - open), lower = (int)MathF.Ceiling(mouthY + open) - 1;
            if ((x - first) % 2 == 0) { c[x, upper] = Tooth; c[x, lower] = Tooth; }
            else { c[x, upper + 1 <= lower ? upper + 1 : upper] = Tooth; }
        }
    }

    private static void PaintEye(PixelCanvas c, int x, int y, bool dizzy)
    {
        c.Rect(x - 1, y, 4, 4, EyeWhite);
        c[x + 2, y + 3] = new Rgba32(220, 210, 196);
        if (dizzy)
        {
            // Crossed out: an X where the iris was.
            c[x - 1, y] = Pupil; c[x + 2, y] = Pupil; c[x, y + 1] = Pupil; c[x + 1, y + 1] = Pupil;
            c[x, y + 2] = Pupil; c[x + 1, y + 2] = Pupil; c[x - 1, y + 3] = Pupil; c[x + 2, y + 3] = Pupil;
            return;
        }
        // A red iris glaring ahead, at whatever is in front of its mouth, under a scowling brow.
        c.Rect(x - 1, y + 1, 2, 2, Iris);
        c[x - 1, y + 2] = Pupil; c[x, y + 2] = Pupil;
        c[x - 2, y - 1] = Outline; c[x - 1, y - 1] = Outline; c[x, y - 1] = Outline; c[x + 1, y - 2] = Outline; c[x + 2, y - 2] = Outline;
        c[x + 2, y] = Outline; c[x + 1, y] = EyeWhite;
    }

    private static void PaintStars(PixelCanvas c, int y)
    {
        y = Math.Max(1, y);
        foreach (int x in new[] { 3, 8, 13 })
        {
            c[x, y] = Star; c[x - 1, y] = Star; c[x + 1, y] = Star; c[x, y - 1] = Star; c[x, y + 1] = Star;
        }
    }
}
