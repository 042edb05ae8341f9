using System.Runtime.CompilerServices;

namespace Cellburst.Engine;

/// <summary>
/// The distinct material lists of a layer's tiles: a map of half a million tiles uses a few hundred
/// lists, so a tile keeps the number of its list rather than a list of its own.
/// </summary>
internal sealed class TileMaterialLists
{
    private readonly List<Material?[]> _lists = [];
    private readonly Dictionary<Material?[], int> _numbers;
    private readonly Dictionary<Material?[], int>.AlternateLookup<ReadOnlySpan<Material?>> _numbersBySpan;

    public TileMaterialLists()
    {
        _numbers = new Dictionary<Material?[], int>(SameMaterials.Instance);
        _numbersBySpan = _numbers.GetAlternateLookup<ReadOnlySpan<Material?>>();
    }

    public IReadOnlyList<Material?[]> Lists => _lists;

    public int Count => _lists.Count;

    public Material?[] this[int number] => _lists[number];

    /// <summary>The number of the list holding these materials in this order, made on first use.</summary>
    public int Intern(ReadOnlySpan<Material?> materials)
    {
        if (_numbersBySpan.TryGetValue(materials, out int number)) return number;
        number = _lists.Count;
        var list = materials.ToArray();
        _lists.Add(list);
        _numbers.Add(list, number);
        return number;
    }

    /// <summary>Lists are equal when they hold the very same materials in the same order.</summary>
    private sealed class SameMaterials : IEqualityComparer<Material?[]>, IAlternateEqualityComparer<ReadOnlySpan<Material?>, Material?[]>
    {
        public static readonly SameMaterials Instance = new();

        public bool Equals(Material?[]? a, Material?[]? b) => a == b || (a != null && b != null && Equals(a.AsSpan(), b));

        public bool Equals(ReadOnlySpan<Material?> a, Material?[] b)
        {
            if (a.Length != b.Length) return false;
            for (int i = 0; i < a.Length; i++)
                if (!ReferenceEquals(a[i], b[i])) return false;
            return true;
        }

        public int GetHashCode(Material?[] list) => GetHashCode(list.AsSpan());

        public int GetHashCode(ReadOnlySpan<Material?> list)
        {
            var hash = new HashCode();
            foreach (var m in list) hash.Add(m == null ? 0 : RuntimeHelpers.GetHashCode(m));
            return hash.ToHashCode();
        }

        public Material?[] Create(ReadOnlySpan<Material?> list) => list.ToArray();
    }
}
