/*
 * Stands one of four signboards in a map cell, picking the template from the letter in build.Code.
 */
using Cellburst.Game.Content.Level;

namespace Cellburst.Game;

/// <summary>Signboards pointing the way ("r", "R", "l", "L"), standing on the floor of their cell.</summary>
public sealed class BoardKind : MapKind
{
    public const char BOARD_RIGHT = 'r', BOARD_UP_RIGHT = 'R', BOARD_LEFT = 'l', BOARD_UP_LEFT = 'L';
    private const float DEPTH = 0.4f;

    /// <summary>
    /// Holds the same four letters as the constants above, so a new board needs both, plus a
    /// template path and an arm in Place.
    /// </summary>
    public override string Codes => "rRlL";

    public override IEnumerable<string> TemplatePaths(int episode) =>
        [LevelTemplates.BOARD_RIGHT, LevelTemplates.BOARD_RIGHT_UP, LevelTemplates.BOARD_LEFT, LevelTemplates.BOARD_LEFT_UP];

    public override void Place(LevelBuild build, int x, int y)
    {
        // The last arm serves 'L', but would also take any letter added to Codes without its own
        // arm.
        string path = build.Code switch
        {
            BOARD_RIGHT => LevelTemplates.BOARD_RIGHT,
            BOARD_UP_RIGHT => LevelTemplates.BOARD_RIGHT_UP,
            BOARD_LEFT => LevelTemplates.BOARD_LEFT,
            _ => LevelTemplates.BOARD_LEFT_UP,
        };
        build.Create(path, new Vec3(x, y - 0.5f, DEPTH));
    }
}
