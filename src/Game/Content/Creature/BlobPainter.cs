using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using static Cellburst.Game.Content.Creature.CreaturePalette;

namespace Cellburst.Game.Content.Creature;

/// <summary>
/// Paints the blob creature in one pose: feet and pseudopods first, then the shaded membrane body
/// with its nucleus showing through, the bulging eyes and the mouth, and last the dark outline that
/// keeps it readable on every theme.
/// </summary>
public static class BlobPainter
{
    public const int Size = 16;

    /// <summary>Light comes from the upper left, in front of the picture.</summary>
    private static readonly Vec3 LightDirection = Vec3.Normalize(new Vec3(-0.55f, -0.7f, 0.55f));

    public static PixelCanvas Paint(BlobPose pose)
    {
        var canvas = new PixelCanvas(Size, Size);
        foreach (var limb in pose.Limbs) PaintLimb(canvas, limb);
        foreach (var foot in pose.Feet) if (foot.Far) PaintFoot(canvas, foot);
        foreach (var foot in pose.Feet) if (!foot.Far) PaintFoot(canvas, foot);
        PaintBody(canvas, pose);
        if (pose.ShowNucleus) PaintNucleus(canvas, pose);
        PaintEyes(canvas, pose);
        PaintMouth(canvas, pose);
        foreach (var drop in pose.Droplets) PaintDroplet(canvas, drop.X, drop.Y, drop.Size);
        canvas.Outline(Outline);
        return canvas;
    }

    /// <summary>
    /// Whether pixel (x, y) belongs to the pose's body: its centre lies inside the shape, and it is
    /// not a lone spike (a pixel with nothing above and below, or nothing left and right), which
    /// would read as a stray hair on the outline.
    /// </summary>
    private static bool InsideBody(BlobPose pose, int x, int y)
    {
        if (!InsideShape(pose, x, y)) return false;
        bool vertical = InsideShape(pose, x, y - 1) || InsideShape(pose, x, y + 1);
        bool horizontal = InsideShape(pose, x - 1, y) || InsideShape(pose, x + 1, y);
        return vertical && horizontal;
    }

    private static bool InsideShape(BlobPose pose, int x, int y) =>
        x >= pose.WallColumn && BodyCoordinates(pose, x + 0.5f, y + 0.5f, out _, out _);

    private static bool BodyCoordinates(BlobPose pose, float px, float py, out float u, out float v)
    {
        float height = pose.Bottom - pose.Top;
        float t = Math.Clamp((py - pose.Top) / height, 0f, 1f);
        float xs = px - pose.Lean * (1f - t);
        float halfWidth = pose.Width * 0.5f * (1f - pose.Pinch * (1f - t) * (1f - t));
        u = (xs - pose.CenterX) / halfWidth;
        v = (py - (pose.Top + pose.Bottom) * 0.5f) / (height * 0.5f);
        // Rounder on top, flatter underneath, as a soft body sagging onto its feet.
        float p = v > 0 ? 2.0f + pose.BottomSag * v : 2.0f;
        return MathF.Pow(MathF.Abs(u), p) + MathF.Pow(MathF.Abs(v), p) <= 1f;
    }

    /// <summary>The column of the body's centre line at row <paramref name="y"/>, following the lean.</summary>
    private static float CenterAt(BlobPose pose, float y)
    {
        float t = Math.Clamp((y - pose.Top) / (pose.Bottom - pose.Top), 0f, 1f);
        return pose.CenterX + pose.Lean * (1f - t);
    }

    private static void PaintBody(PixelCanvas canvas, BlobPose pose)
    {
        var inside = new bool[Size, Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++) inside[x, y] = InsideBody(pose, x, y);

        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                if (!inside[x, y]) continue;
                BodyCoordinates(pose, x + 0.5f, y + 0.5f, out float u, out float v);
                float nz = MathF.Sqrt(MathF.Max(0f, 1f - u * u - v * v));
                float lit = Vec3.Dot(Vec3.Normalize(new Vec3(u, v, nz + 0.35f)), LightDirection);
                int band = lit > 0.62f ? 3 : lit > 0.2f ? 2 : lit > -0.25f ? 1 : 0;

                bool edgeBelow = y + 1 >= Size || !inside[x, y + 1];
                bool edgeRight = x + 1 >= Size || !inside[x + 1, y];
                bool edgeAbove = y == 0 || !inside[x, y - 1];
                // The membrane is thin: light passing through it brightens the rim underneath,
                // which makes the body look wet rather than solid.
                if (edgeBelow && band < 2 && x > CenterAt(pose, y) - 3f) band = 1;
                else if (edgeAbove && band == 2) band = 3;
                else if (edgeRight && band > 0 && !edgeAbove) band--;

                canvas[x, y] = band switch { 3 => Light, 2 => Body, 1 => Shadow, _ => ShadowDeep };
            }

        // A wet shine on the upper left of the membrane.
        int sx = (int)MathF.Round(CenterAt(pose, pose.Top + 2f) - pose.Width * 0.28f);
        int sy = (int)MathF.Round(pose.Top + 1.4f);
        foreach (var (dx, dy) in new[] { (0, 0), (1, 0), (0, 1) })
            if (InsideBody(pose, sx + dx, sy + dy)) canvas[sx + dx, sy + dy] = Shine;
    }

    private static void PaintNucleus(PixelCanvas canvas, BlobPose pose)
    {
        float cy = pose.Top + (pose.Bottom - pose.Top) * 0.66f;
        float cx = CenterAt(pose, cy) + pose.Width * 0.2f;
        int x0 = (int)MathF.Round(cx - 1f), y0 = (int)MathF.Round(cy - 1f);
        // A 3×3 blob with its corners trimmed: the pink heart of the cell.
        string[] shape = ["lN.", "NNd", ".dd"];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                char c = shape[j][i];
                if (c == '.' || !InsideBody(pose, x0 + i, y0 + j) || IsEdge(pose, x0 + i, y0 + j)) continue;
                canvas[x0 + i, y0 + j] = c switch { 'l' => NucleusLight, 'N' => Nucleus, _ => NucleusDark };
            }
        // Two specks of organelles floating in the cytoplasm.
        int ox = (int)MathF.Round(CenterAt(pose, cy) - pose.Width * 0.22f), oy = (int)MathF.Round(cy + 1.2f);
        if (InsideBody(pose, ox, oy) && !IsEdge(pose, ox, oy)) canvas[ox, oy] = Shadow;
        int qx = (int)MathF.Round(cx + 0.5f), qy = (int)MathF.Round(pose.Top + (pose.Bottom - pose.Top) * 0.38f);
        if (InsideBody(pose, qx, qy) && !IsEdge(pose, qx, qy)) canvas[qx, qy] = Shadow;
    }

    private static bool IsEdge(BlobPose pose, int x, int y) =>
        !InsideBody(pose, x - 1, y) || !InsideBody(pose, x + 1, y) || !InsideBody(pose, x, y - 1) || !InsideBody(pose, x, y + 1);

    private static void PaintEyes(PixelCanvas canvas, BlobPose pose)
    {
        float eyeTop = pose.Top + pose.EyeDrop - 2f;
        float mid = CenterAt(pose, eyeTop + 2f) - pose.EyeShift;
        int front = (int)MathF.Round(mid - 3.5f);
        int back = front + 4;
        int top = (int)MathF.Round(eyeTop);
        PaintEye(canvas, pose, front, top);
        PaintEye(canvas, pose, back, top);
    }

    /// <summary>A 3×4 eye with its top-left pixel at (x, y); it bulges out of the head like a frog's.</summary>
    private static void PaintEye(PixelCanvas canvas, BlobPose pose, int x, int y)
    {
        switch (pose.Eyes)
        {
            case EyeLook.Squeezed:
                // >_< : the front eye points back, the far one forward, both pressed shut.
                bool front = x < CenterAt(pose, y + 2) - pose.EyeShift - 1f;
                int tip = front ? x + 2 : x, tail = front ? x : x + 1;
                canvas[tail, y + 1] = Pupil; canvas[tail + 1, y + 1] = Pupil;
                canvas[tip, y + 2] = Pupil;
                canvas[tail, y + 3] = Pupil; canvas[tail + 1, y + 3] = Pupil;
                return;
            case EyeLook.Dead:
                canvas.Rect(x, y, 3, 4, EyeWhite);
                canvas[x, y + 1] = Pupil; canvas[x + 2, y + 1] = Pupil; canvas[x + 1, y + 2] = Pupil;
                canvas[x, y + 3] = Pupil; canvas[x + 2, y + 3] = Pupil;
                return;
        }

        canvas.Rect(x, y + 1, 3, 3, EyeWhite);
        canvas[x + 1, y] = EyeWhite;
        canvas[x, y + 3] = EyeShade;
        if (pose.Eyes == EyeLook.Wide)
        {
            // A tiny pupil in a big white: fright.
            int wx = x + (pose.LookX < -0.3f ? 0 : pose.LookX > 0.3f ? 2 : 1);
            int wy = y + 2 + (pose.LookY < -0.3f ? -1 : pose.LookY > 0.3f ? 1 : 0);
            canvas[wx, wy] = Pupil;
            return;
        }
        int px = x + (pose.LookX < -0.3f ? 0 : pose.LookX > 0.3f ? 1 : 0);
        int py = y + 2 + (pose.LookY < -0.3f ? -1 : 0);
        canvas.Rect(px, py, 2, 2, Pupil);
    }

    private static void PaintMouth(PixelCanvas canvas, BlobPose pose)
    {
        if (pose.Mouth == MouthShape.None) return;
        int y = (int)MathF.Round(pose.Top + pose.EyeDrop + 3.2f);
        int x = (int)MathF.Round(CenterAt(pose, y) - pose.EyeShift - 2.5f);
        switch (pose.Mouth)
        {
            case MouthShape.Smile:
                canvas[x, y] = Mouth; canvas[x + 1, y + 1] = Mouth; canvas[x + 2, y + 1] = Mouth; canvas[x + 3, y] = Mouth;
                break;
            case MouthShape.Open:
                canvas.Rect(x + 1, y, 2, 2, Mouth);
                canvas[x + 1, y + 1] = Tongue;
                canvas[x, y] = Mouth; canvas[x + 3, y] = Mouth;
                break;
            case MouthShape.Gasp:
                canvas.Rect(x + 1, y, 2, 3, Mouth);
                canvas[x + 1, y + 2] = Tongue; canvas[x + 2, y + 2] = Tongue;
                break;
            case MouthShape.Grit:
                canvas.Rect(x, y, 4, 2, Mouth);
                canvas[x + 1, y] = EyeWhite; canvas[x + 2, y] = EyeWhite;
                break;
            case MouthShape.Wavy:
                canvas[x, y + 1] = Mouth; canvas[x + 1, y] = Mouth; canvas[x + 2, y + 1] = Mouth; canvas[x + 3, y] = Mouth;
                break;
        }
    }

    /// <summary>A foot: lit on top, dark underneath; the far foot is in shade, so the two read apart in a stride.</summary>
    private static void PaintFoot(PixelCanvas canvas, Foot foot)
    {
        Rgba32 top = foot.Far ? Shadow : Body, main = foot.Far ? ShadowDeep : Shadow, sole = foot.Far ? Outline : ShadowDeep;
        canvas.Rect(foot.X, foot.Y, foot.Width, 2, main);
        for (int i = 0; i < foot.Width; i++) if (i != foot.Width - 1 || foot.Width < 3) canvas[foot.X + i, foot.Y + 1] = sole;
        canvas[foot.X, foot.Y] = top;
    }

    /// <summary>A pseudopod two pixels thick: shaded underneath (or behind), lit on top, with a bright tip.</summary>
    private static void PaintLimb(PixelCanvas canvas, Limb limb)
    {
        bool steep = Math.Abs(limb.Y1 - limb.Y0) > Math.Abs(limb.X1 - limb.X0);
        int ox = steep ? 1 : 0, oy = steep ? 0 : -1;
        canvas.Line(limb.X0, limb.Y0, limb.X1, limb.Y1, Shadow);
        canvas.Line(limb.X0 + ox, limb.Y0 + oy, limb.X1 + ox, limb.Y1 + oy, Body);
        canvas[limb.X1, limb.Y1] = Light;
    }

    /// <summary>A bead of goo: one pixel, or a 2×2 bead with a glint.</summary>
    private static void PaintDroplet(PixelCanvas canvas, int x, int y, int size)
    {
        if (size <= 1) { canvas[x, y] = Goo; return; }
        canvas.Rect(x, y, 2, 2, Goo);
        canvas[x, y] = GooLight;
        canvas[x + 1, y + 1] = GooDark;
    }
}
