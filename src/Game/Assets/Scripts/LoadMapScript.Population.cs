using Cellburst.Engine;

namespace Cellburst.Game;

public sealed partial class LoadMapScript
{
    private static readonly Vec3 POOL_WAVE_EFFECT_PLACE = new(-100f, 0f, 0f);

    /// <summary>
    /// Creates everything of the map that is not a wall tile, cell by cell from the bottom row up, each
    /// cell by the kind that owns its code. The grid is read as it stands at each cell: later cells see
    /// the rewrites of earlier ones.
    /// </summary>
    private void DeployDetails()
    {
        if (poolWaveEffect == null)
            throw new LevelBuildException(mapSource, 0, 0, "the scene did not set the pool wave effect template");
        var build = new LevelBuild(this, mapData, mapSource, Episode);
        // One object scrolls the shared waves material, and with it the surface of every pool.
        var waves = build.Create(poolWaveEffect, POOL_WAVE_EFFECT_PLACE, Vec3.Zero);
        var wavesRenderer = waves.GetComponentInChildren<Renderer>()
            ?? throw new LevelBuildException(mapSource, 0, 0, "the pool wave effect template has no picture to scroll");
        wavesRenderer.SharedMaterial = materialPoolWaves;

        var kinds = MapKinds.Of(World);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var kind = kinds.ForCode(mapChar[x, y]);
                if (kind == null) continue;
                build.At(x, y);
                kind.Place(build, x, y);
            }
        }
    }
}
