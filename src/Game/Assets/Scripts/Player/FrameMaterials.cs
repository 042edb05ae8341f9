using System.Runtime.CompilerServices;
using Cellburst.Engine;

namespace Cellburst.Game;

/// <summary>
/// One-material lists for each frame of an effect, made once per frame list and shared by every
/// effect that plays it, so that stepping a frame only swaps a reference.
/// </summary>
public static class FrameMaterials
{
    private static readonly ConditionalWeakTable<Material[], Material[][]> _lists = new();

    /// <summary>The material list that shows frame <paramref name="index"/> of <paramref name="frames"/> alone.</summary>
    public static Material[] Single(Material[] frames, int index) =>
        _lists.GetValue(frames, static f =>
        {
            var lists = new Material[f.Length][];
            for (int i = 0; i < f.Length; i++) lists[i] = [f[i]];
            return lists;
        })[index];
}
