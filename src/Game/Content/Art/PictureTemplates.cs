using Cellburst.Engine;

namespace Cellburst.Game.Content.Art;

/// <summary>
/// Templates that show one picture at the game's pixel density (16 pixels per cell), either centred
/// on the object or standing on a point below it.
/// </summary>
public static class PictureTemplates
{
    public const int PIXELS_PER_CELL = 16;
    /// <summary>The game camera shows nine cells from top to bottom: the height that whole-number scaling multiplies.</summary>
    public const int VIEW_PIXEL_HEIGHT = 9 * PIXELS_PER_CELL;

    public static Vec2 SizeInCells(Texture texture) =>
        new(texture.Width / (float)PIXELS_PER_CELL, texture.Height / (float)PIXELS_PER_CELL);

    public static Material MaterialOf(string name, PixelCanvas picture) => new(name, picture.ToTexture(name));

    /// <summary>A quad on the root itself, centred on the object's position.</summary>
    public static Template Centred(string name, Material? material, Vec2 size) => new(name, world =>
    {
        var root = world.CreateObject(name);
        var renderer = root.AddComponent<Renderer>();
        renderer.Size = size;
        if (material != null) renderer.SharedMaterial = material;
        return root;
    });

    public static Template Centred(string name, Material material) =>
        Centred(name, material, SizeInCells(material.MainTexture!));

    /// <summary>
    /// A root whose child shows the picture with its bottom edge <paramref name="baseBelowOrigin"/>
    /// cells under the root's origin, so that it stands on the floor it is placed over.
    /// </summary>
    public static Template Standing(string name, Material material, float baseBelowOrigin = 0f) => new(name, world =>
    {
        var size = SizeInCells(material.MainTexture!);
        var root = world.CreateObject(name);
        var picture = world.CreateObject(name + " picture", root.Transform);
        picture.Transform.LocalPosition = new Vec3(0f, size.Y * 0.5f - baseBelowOrigin, 0f);
        var renderer = picture.AddComponent<Renderer>();
        renderer.Size = size;
        renderer.SharedMaterial = material;
        return root;
    });
}
