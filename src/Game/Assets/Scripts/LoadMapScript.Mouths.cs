using Cellburst.Engine;

namespace Cellburst.Game;

public sealed partial class LoadMapScript
{
    private const float MOUTH_DEPTH = 0.05f;

    /// <summary>A mouth on a floor spits up; under a solid ceiling (not a wall that gives way) it spits down.</summary>
    private void PlaceVerticalMouth(int x, int y)
    {
        if (y + 1 >= height) throw CellError(x, y, "a mouth cannot lie in the top row, which must be wall");
        bool ceiling = map[x, y + 1] && mapChar[x, y + 1] != BLOCK;
        PlaceMouth(x, y, ceiling ? new Vec2(0f, 1f) : new Vec2(0f, -1f), mouthVerticalSettings, ref mouthVerticalRecord);
    }

    /// <summary>A mouth beside a solid wall on its right spits left; otherwise it sits on its left wall and spits right.</summary>
    private void PlaceHorizontalMouth(int x, int y)
    {
        if (x + 1 >= width) throw CellError(x, y, "a mouth cannot lie in the last column, which must be wall");
        bool wallOnRight = map[x + 1, y] && mapChar[x + 1, y] != BLOCK;
        PlaceMouth(x, y, wallOnRight ? new Vec2(1f, 0f) : new Vec2(-1f, 0f), mouthHorizontalSettings, ref mouthHorizontalRecord);
    }

    private void PlaceMouth(int x, int y, Vec2 heading, List<MouthSettings> records, ref int counter)
    {
        var settings = NextRecord(records, ref counter, x, y);
        var obj = Create(mouth, "mouth", x, y, new Vec3(x, y, MOUTH_DEPTH), FACING_CAMERA);
        var script = obj.GetComponent<MouthScript>() ?? throw CellError(x, y, "the mouth template has no MouthScript");
        script.SetDirection(heading);
        script.SetShootOffsetSpeed(settings.timeShoot, settings.timeOffset, settings.speedShoot);
        script.SetMap(map);
    }
}
