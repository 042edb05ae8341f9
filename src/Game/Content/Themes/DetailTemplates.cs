using System.Globalization;
using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Themes.Details;

namespace Cellburst.Game.Content.Themes;

/// <summary>
/// The episodes' floor decorations, "Details/Theme{E}/Detail1" … "Detail3" and the grass run pieces
/// "GrassL", "GrassC", "GrassR". The level places them on the top of the floor cell below, so each
/// picture stands with its bottom edge on its object's origin.
/// </summary>
public static class DetailTemplates
{
    public static readonly string[] DetailNames = ["Detail1", "Detail2", "Detail3"];
    public static readonly (string Name, GrassPiece Piece)[] GrassNames =
        [("GrassL", GrassPiece.Left), ("GrassC", GrassPiece.Centre), ("GrassR", GrassPiece.Right)];

    public static string PathOf(int episode, string name) =>
        "Details/Theme" + episode.ToString(CultureInfo.InvariantCulture) + "/" + name;

    /// <summary>The three decorations of an episode, in the order of their names.</summary>
    public static Func<PixelCanvas>[] Decorations(int episode) => episode switch
    {
        1 => [StoneDetails.Stalagmite, StoneDetails.Crystals, StoneDetails.Skull],
        2 => [FleshDetails.Polyp, FleshDetails.Teeth, FleshDetails.VeinSac],
        3 => [IronDetails.Pipe, IronDetails.Valve, IronDetails.Cables],
        _ => throw new ArgumentOutOfRangeException(nameof(episode), episode, "episodes are 1, 2 and 3"),
    };

    public static GrassPainter Grass(int episode) => episode switch
    {
        1 => StoneDetails.Grass,
        2 => FleshDetails.Grass,
        3 => IronDetails.Grass,
        _ => throw new ArgumentOutOfRangeException(nameof(episode), episode, "episodes are 1, 2 and 3"),
    };

    public static void Register(ResourceStore store)
    {
        for (int episode = 1; episode <= ThemeMaterials.EPISODES; episode++)
        {
            var decorations = Decorations(episode);
            for (int i = 0; i < DetailNames.Length; i++)
                RegisterStanding(store, PathOf(episode, DetailNames[i]), decorations[i]);
            var grass = Grass(episode);
            // Grass sways aside, with a swish, as the creature runs through it.
            foreach (var (name, piece) in GrassNames)
            {
                string path = PathOf(episode, name);
                store.Register(path, () => Goal.Bumpable.Wrap(PictureTemplates.Standing(path, PictureTemplates.MaterialOf(path, grass.Paint(piece))), Goal.GoalSounds.GRASS_RUSTLE, 12f, 0.5f));
            }
        }
    }

    private static void RegisterStanding(ResourceStore store, string path, Func<PixelCanvas> paint) =>
        store.Register(path, () => PictureTemplates.Standing(path, PictureTemplates.MaterialOf(path, paint())));
}
