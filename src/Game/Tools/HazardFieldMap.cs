using System.Globalization;
using System.Text;

namespace Cellburst.Game.Tools;

/// <summary>
/// A map packed with every kind of hazard, for measuring what a frame costs when the level is full of
/// them: a grid of rooms, each with a saw running in its floor, a blade swinging on a chain, a mouth
/// spitting from the ceiling onto the floor, a walking enemy, a crawler going round a block and a
/// bone-breaker under the ceiling. The bottom-left room is empty and holds the start, so that the
/// creature waits there unharmed while everything else runs.
/// </summary>
public static class HazardFieldMap
{
    public const int ROOM_WIDTH = 10, ROOM_HEIGHT = 8;

    // One room, top row first.
    private static readonly string[] Room =
    [
        "WWWWWWWWWW",
        "W M  f   W",
        "W   s    W",
        "W   WW o W",
        "W   WW   W",
        "W        W",
        "W E      W",
        "WW--a--WWW",
    ];

    private static readonly string[] StartRoom =
    [
        "WWWWWWWWWW",
        "W        W",
        "W        W",
        "W        W",
        "W        W",
        "W        W",
        "WS       W",
        "WWWWWWWWWW",
    ];

    /// <summary>How many rooms have hazards in a field of this many rooms across and up.</summary>
    public static int HazardRooms(int columns, int rows) => columns * rows - 1;

    public static string Generate(int columns, int rows)
    {
        int width = columns * ROOM_WIDTH, height = rows * ROOM_HEIGHT;
        var text = new StringBuilder();
        text.Append(width.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(height.ToString(CultureInfo.InvariantCulture)).Append('\n');
        for (int roomRow = rows - 1; roomRow >= 0; roomRow--)
            for (int line = 0; line < ROOM_HEIGHT; line++)
            {
                for (int column = 0; column < columns; column++)
                    text.Append((column == 0 && roomRow == 0 ? StartRoom : Room)[line]);
                text.Append('\n');
            }
        text.Append('\n');
        int rooms = HazardRooms(columns, rows);
        // Settings in map order; offsets and angles differ from room to room, so that they do not all move as one.
        for (int i = 0; i < rooms; i++) Line(text, $"a 1 {2f + i % 3 * 0.5f} {(i % 2 == 0 ? 1 : -1)}");
        for (int i = 0; i < rooms; i++) Line(text, $"o 1 1 {100 + i % 5 * 20} {(i % 2 == 0 ? 1 : -1)} {i * 37 % 360}");
        for (int i = 0; i < rooms; i++) Line(text, $"M 1.2 {i % 10 * 0.12f} 6");
        for (int i = 0; i < rooms; i++) Line(text, $"E 2 {(i % 2 == 0 ? 1 : -1)}");
        for (int i = 0; i < rooms; i++) Line(text, $"s 1.5 {(i % 2 == 0 ? 1 : -1)} 0");
        for (int i = 0; i < rooms; i++) Line(text, $"f {4}");
        return text.ToString();
    }

    private static void Line(StringBuilder text, FormattableString line) => text.Append(FormattableString.Invariant(line)).Append('\n');
}
