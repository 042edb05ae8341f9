using Cellburst.Game.Content.Themes;

namespace Cellburst.Game;

/// <summary>A decoration of the episode's theme ("D"), one of three at random, standing on the floor of its cell.</summary>
public sealed class DetailKind : MapKind
{
    public const char DETAIL = 'D';
    private static readonly int CHOICES = DetailTemplates.DetailNames.Length;

    public override string Codes => "D";

    /// <summary>"Details/Theme2/Detail3": decoration <paramref name="number"/> (1 to 3) of an episode.</summary>
    public static string Path(int episode, int number) => DetailTemplates.PathOf(episode, DetailTemplates.DetailNames[number - 1]);

    public override IEnumerable<string> TemplatePaths(int episode) => [Path(episode, 1), Path(episode, 2), Path(episode, 3)];

    public override void Place(LevelBuild build, int x, int y)
    {
        int pick = build.Random.Range(0, CHOICES);
        build.Create(Path(build.Episode, pick + 1), new Vec3(x, y - 0.5f, BoneKind.DEPTH));
    }
}
