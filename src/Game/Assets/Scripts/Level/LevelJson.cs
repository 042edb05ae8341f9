using System.Text.Json;
using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// A built level as JSON for map makers and checks: its size, start, both grids as rows of text top row
/// first (as in the map file), the settings lists, and every object the build created, in order; each
/// wall tile is written as an object of its own, as map makers read it.
/// </summary>
public static class LevelJson
{
    // Enough for a cell's fraction; drops the float noise of rotations.
    private const int DECIMALS = 4;

    /// <summary>Written out as it is made, a part at a time: the dump of a big map never sits in memory whole.</summary>
    private const int FLUSH_BYTES = 64 * 1024;

    public static string Write(LoadMapScript level, IReadOnlyList<(SceneObject Object, Template Template)> created)
    {
        var text = new StringWriter();
        WriteTo(text, level, created);
        return text.ToString();
    }

    /// <summary>Writes the level's JSON, and a line feed after it, to <paramref name="output"/> as it goes.</summary>
    public static void WriteTo(TextWriter output, LoadMapScript level, IReadOnlyList<(SceneObject Object, Template Template)> created)
    {
        var paths = ResourcePaths.Of(level.World);
        using var stream = new TextWriterStream(output);
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("source", level.mapSource);
            json.WriteNumber("width", level.width);
            json.WriteNumber("height", level.height);
            json.WriteStartObject("playerStartingPosition");
            json.WriteNumber("x", level.playerStartingPosition.X);
            json.WriteNumber("y", level.playerStartingPosition.Y);
            json.WriteEndObject();
            WriteRows(json, "mapChar", level, (x, y) => level.mapChar[x, y]);
            WriteRows(json, "map", level, (x, y) => level.map[x, y] ? '#' : '.');
            WriteSettings(json, level);
            json.WriteStartArray("objects");
            foreach (var (obj, template) in created)
            {
                if (obj.GetComponent<TileLayer>() is { } tiles) WriteTiles(json, tiles, template, paths);
                else WriteObject(json, obj, template, paths);
                FlushWhenFull(json);
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        stream.Flush();
        output.Write('\n');
    }

    private static void FlushWhenFull(Utf8JsonWriter json)
    {
        if (json.BytesPending >= FLUSH_BYTES) json.Flush();
    }

    private static void WriteRows(Utf8JsonWriter json, string name, LoadMapScript level, Func<int, int, char> cell)
    {
        json.WriteStartArray(name);
        var row = new char[level.width];
        for (int y = level.height - 1; y >= 0; y--)
        {
            for (int x = 0; x < level.width; x++) row[x] = cell(x, y);
            json.WriteStringValue(row);
            FlushWhenFull(json);
        }
        json.WriteEndArray();
    }

    private static void WriteSettings(Utf8JsonWriter json, LoadMapScript level)
    {
        foreach (var list in level.mapData.settings.Lists) list.Format.Write(json, list);
    }

    private static void WriteObject(Utf8JsonWriter json, SceneObject obj, Template template, ResourcePaths paths)
    {
        WriteObjectStart(json, obj, template, obj.Transform.Position, paths);
        var renderer = obj.GetComponentInChildren<Renderer>();
        if (renderer != null) WriteMaterials(json, renderer.SharedMaterials, paths);
        WriteObjectEnd(json);
    }

    /// <summary>Each tile of a layer is written as the object it stands for: the layer's object, standing at the tile's place.</summary>
    private static void WriteTiles(Utf8JsonWriter json, TileLayer tiles, Template template, ResourcePaths paths)
    {
        var origin = tiles.Transform.Position;
        for (int i = 0; i < tiles.Count; i++)
        {
            WriteObjectStart(json, tiles.SceneObject, template, origin + tiles.PositionOf(i), paths);
            WriteMaterials(json, tiles.MaterialsOf(i), paths);
            WriteObjectEnd(json);
            FlushWhenFull(json);
        }
    }

    private static void WriteObjectStart(Utf8JsonWriter json, SceneObject obj, Template template, Vec3 position, ResourcePaths paths)
    {
        json.WriteStartObject();
        json.WriteString("template", paths.PathOf(template) ?? template.Name);
        json.WriteString("name", obj.Name);
        json.WriteString("tag", obj.Tag);
        WriteVector(json, "position", position);
        WriteVector(json, "rotation", obj.Transform.Rotation);
        WriteVector(json, "localScale", obj.Transform.LocalScale);
        json.WriteStartArray("materials");
    }

    private static void WriteMaterials(Utf8JsonWriter json, ReadOnlySpan<Material?> materials, ResourcePaths paths)
    {
        foreach (var material in materials)
            json.WriteStringValue(material == null ? "" : paths.PathOf(material) ?? material.Name);
    }

    private static void WriteObjectEnd(Utf8JsonWriter json)
    {
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteVector(Utf8JsonWriter json, string name, Vec3 v)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(Tidy(v.X));
        json.WriteNumberValue(Tidy(v.Y));
        json.WriteNumberValue(Tidy(v.Z));
        json.WriteEndArray();
    }

    // Rounded, and without a minus sign on zero.
    private static double Tidy(float value) => Math.Round((double)value, DECIMALS) + 0.0;
}
