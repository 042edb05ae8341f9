using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// The kinds of map object a level knows (see <see cref="MapKind"/> for how to add one): which kind
/// places each cell code, the reset rows in their order, and the contact row of each tag. The game's
/// own set is <see cref="Game"/>; a test may give a world another set before its level is built.
/// </summary>
public sealed class MapKinds
{
    /// <summary>Every kind of the game.</summary>
    public static readonly MapKinds Game = new(
    [
        new ShipKind(),
        new PoolKind(),
        new BoardKind(),
        new BoneKind(),
        new DetailKind(),
        new GrassKind(),
        new SawKind(),
        new SawTrackKind(),
        new RotatingSawKind(),
        new MouthKind(),
        new DropKind(),
        new EnemyKind(),
        new StickyKind(),
        new FallingBonebreakerTriggerKind(),
        new FallingBonebreakerKind(),
        new UnstableWallKind(),
        new TentaclesKind(),
        new SecretKind(),
        new BadcellKind(),
        new PoolRaisingKind(),
        new Boss1Kind(),
        new Boss2Kind(),
    ]);

    private readonly Dictionary<char, MapKind> _byCode = [];
    // The codes of plain text by their number, as the level asks once for every cell of a map.
    private readonly MapKind?[] _byAsciiCode = new MapKind?[128];
    private readonly Dictionary<string, ContactRow> _contacts = new(StringComparer.Ordinal);
    private readonly (string Tag, ResetRow Row)[] _resets;

    /// <exception cref="ArgumentException">Two kinds claim one code, tag or reset place, or a row has no tag.</exception>
    public MapKinds(IReadOnlyList<MapKind> kinds)
    {
        Kinds = kinds;
        var tags = new HashSet<string>(StringComparer.Ordinal);
        var resets = new List<(string Tag, ResetRow Row)>();
        foreach (var kind in kinds)
        {
            foreach (char code in kind.Codes)
            {
                if (!_byCode.TryAdd(code, kind))
                    throw new ArgumentException($"both {_byCode[code]} and {kind} place the cell code '{code}'");
                if (code < _byAsciiCode.Length) _byAsciiCode[code] = kind;
            }
            if (kind.Tag is not { } tag)
            {
                if (kind.Reset != null || kind.Contact != null)
                    throw new ArgumentException($"{kind} has a reset or contact row but no tag to find its objects by");
                continue;
            }
            if (!tags.Add(tag)) throw new ArgumentException($"two kinds carry the tag \"{tag}\"");
            if (kind.Contact is { } contact) _contacts.Add(tag, contact);
            if (kind.Reset is { } reset)
            {
                foreach (var other in resets)
                    if (other.Row.Order == reset.Order)
                        throw new ArgumentException($"\"{other.Tag}\" and \"{tag}\" both reset at place {reset.Order}");
                resets.Add((tag, reset));
            }
        }
        resets.Sort((a, b) => a.Row.Order.CompareTo(b.Row.Order));
        _resets = [.. resets];
    }

    public IReadOnlyList<MapKind> Kinds { get; }

    /// <summary>The kind that places cells of this code, or none for codes that leave the cell to the walls or open.</summary>
    public MapKind? ForCode(char code) => code < _byAsciiCode.Length ? _byAsciiCode[code] : _byCode.GetValueOrDefault(code);

    /// <summary>The reset rows, by tag, in the order the level resets them.</summary>
    public ReadOnlySpan<(string Tag, ResetRow Row)> ResetRows => _resets;

    /// <summary>What touching an object of this tag does, or none.</summary>
    public ContactRow? ContactFor(string tag) => _contacts.GetValueOrDefault(tag);

    /// <summary>The set a world's levels use: the game's own unless the world was given another.</summary>
    public static MapKinds Of(World world) => GameSession.Of(world).Kinds;

    /// <summary>Makes the world's levels use <paramref name="kinds"/>; set before the game scene is built.</summary>
    public static void Use(World world, MapKinds kinds) => GameSession.Of(world).Kinds = kinds;
}
