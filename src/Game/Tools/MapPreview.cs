using Cellburst.Engine;

namespace Cellburst.Game.Tools;

/// <summary>
/// Draws a whole map at a small scale with the game's own art, as a picture for map makers and the
/// README: the level as built, with every hazard and the creature at their starting places, on the
/// episode's background colour (the parallax layers are made for the play camera's nine rows and are
/// left out).
/// </summary>
public static class MapPreview
{
    /// <summary>The longer side of the picture stays within this, whatever the map's size.</summary>
    public const int MaxSidePixels = 4096;
    public const int MaxPixelsPerCell = 16;

    /// <summary>Returns the process exit code: 0 written, 2 the map did not load or the picture could not be written.</summary>
    public static int Run(string mapFile, string outFile, (int Episode, int Map)? recordAs, TextWriter errors)
    {
        var options = new GameOptions { MapFile = mapFile, RecordAs = recordAs ?? EpisodeOf(mapFile), DesktopControls = true };
        var picture = Render(options, mapFile, errors);
        return picture == null ? 2 : Write(picture.Raster, outFile, errors);
    }

    /// <summary>The whole map drawn, and how many pixels each cell takes; null (said on <paramref name="errors"/>) when the map did not build.</summary>
    public sealed record Picture(FrameRasterizer Raster, int PixelsPerCell, int WidthInCells, int HeightInCells);

    /// <summary>Builds the map the options name (a map file, or a shipped map by episode and number) and draws it whole.</summary>
    public static Picture? Render(GameOptions options, string mapName, TextWriter errors)
    {
        var host = GameWorld.Headless(options, new WorldServices { ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources") });
        var world = host.World;
        host.LoadScene(GameScene.NAME);
        var level = world.FindWithTag(LoadMapScript.TAG)?.GetComponent<LoadMapScript>();
        if (level == null || level.buildError != null)
        {
            errors.WriteLine(level?.buildError?.Message ?? $"{mapName}: the game scene has no level to build the map in");
            return null;
        }
        // One frame, so that every object has started and shows its first look.
        host.Step();

        int cell = Math.Clamp(MaxSidePixels / Math.Max(level.width, level.height), 1, MaxPixelsPerCell);
        var size = new Vec2(level.width * cell, level.height * cell);
        var frame = DrawWholeMap(world, level, size);
        var raster = new FrameRasterizer((int)size.X, (int)size.Y);
        raster.Draw(frame);
        return new Picture(raster, cell, level.width, level.height);
    }

    public static int Write(FrameRasterizer raster, string outFile, TextWriter errors)
    {
        try
        {
            OutputFile.WriteAllBytes(outFile, PngWriter.Encode(raster.Width, raster.Height, raster.Pixels));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"{MessageText.Escaped(outFile, int.MaxValue)}: the preview cannot be written: {e.Message}");
            return 2;
        }
    }

    /// <summary>The play camera turned to frame the whole map; every other camera and the parallax layers put away.</summary>
    private static DrawList DrawWholeMap(World world, LoadMapScript level, Vec2 size)
    {
        Camera? main = null;
        var layerPictures = new List<Renderer>();
        foreach (var obj in world.Objects)
        {
            if (obj.GetComponent<LayerScript>() != null) obj.GetComponentsInChildren(layerPictures);
            if (obj.GetComponent<Camera>() is not { } camera) continue;
            if (obj.Tag == LayerScript.MAIN_CAMERA_TAG) main = camera;
            else camera.Enabled = false;
        }
        foreach (var r in layerPictures) r.Enabled = false;
        if (main != null)
        {
            if (main.SceneObject.GetComponent<CameraScript>() is { } follow) follow.Enabled = false;
            // Cell x is drawn from x - 0.5 to x + 0.5, so the map spans -0.5 … width - 0.5.
            var p = main.Transform.Position;
            main.Transform.Position = new Vec3((level.width - 1) / 2f, (level.height - 1) / 2f, p.Z);
            main.OrthographicSize = level.height / 2f;
        }
        return world.Draw(size);
    }

    /// <summary>A shipped map's file name says its episode, whose art it is drawn with.</summary>
    private static (int Episode, int Map)? EpisodeOf(string mapFile)
    {
        string name = Path.GetFileNameWithoutExtension(mapFile);
        if (name.Length == 6 && name[0] == 'e' && name[3] == 'm'
            && int.TryParse(name.AsSpan(1, 2), out int e) && int.TryParse(name.AsSpan(4, 2), out int m)
            && e is >= 1 and <= PreferenceKeys.EPISODES && m is >= 1 and <= PreferenceKeys.MAPS_PER_EPISODE)
            return (e, m);
        return null;
    }
}
