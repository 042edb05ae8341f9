namespace Cellburst.Game.Content.Themes;

/// <summary>Sides of a wall tile; in a tile's name the letters u, r, d, l list its open sides.</summary>
[Flags]
public enum Sides
{
    None = 0,
    Up = 1,
    Right = 2,
    Down = 4,
    Left = 8,
    All = Up | Right | Down | Left,
}

public static class SidesNames
{
    /// <summary>The open sides named by the letters of a tile name ("urd" is up, right and down).</summary>
    public static Sides Parse(string letters)
    {
        var sides = Sides.None;
        foreach (char c in letters)
            sides |= c switch
            {
                'u' => Sides.Up,
                'r' => Sides.Right,
                'd' => Sides.Down,
                'l' => Sides.Left,
                _ => throw new ArgumentException($"'{c}' in '{letters}' is not one of the side letters u, r, d, l"),
            };
        return sides;
    }
}
