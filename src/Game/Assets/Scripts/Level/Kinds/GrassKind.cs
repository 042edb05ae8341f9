using Cellburst.Game.Content.Themes;

namespace Cellburst.Game;

/// <summary>
/// A run of grass from one marker "G" to the next one on its right: a left end, middle pieces, a right
/// end. Both markers become spaces; a run with no closing marker grows to the map's last column. The
/// cells under a run keep their own codes and are still visited with them.
/// </summary>
public sealed class GrassKind : MapKind
{
    public const char GRASS = 'G';
    private const char EMPTY = ' ';
    private const float DEPTH = 1f;

    public override string Codes => "G";

    public static string LeftPath(int episode) => DetailTemplates.PathOf(episode, DetailTemplates.GrassNames[0].Name);
    public static string CentrePath(int episode) => DetailTemplates.PathOf(episode, DetailTemplates.GrassNames[1].Name);
    public static string RightPath(int episode) => DetailTemplates.PathOf(episode, DetailTemplates.GrassNames[2].Name);

    public override IEnumerable<string> TemplatePaths(int episode) => [LeftPath(episode), CentrePath(episode), RightPath(episode)];

    public override void Place(LevelBuild build, int x, int y)
    {
        var codes = build.Map.mapChar;
        build.Create(LeftPath(build.Episode), new Vec3(x, y - 0.5f, DEPTH));
        for (int c = x + 1; c < build.Map.width; c++)
        {
            var position = new Vec3(c, y - 0.5f, DEPTH);
            if (codes[c, y] == GRASS)
            {
                build.Create(RightPath(build.Episode), position);
                codes[c, y] = EMPTY;
                break;
            }
            build.Create(CentrePath(build.Episode), position);
        }
        codes[x, y] = EMPTY;
    }
}
