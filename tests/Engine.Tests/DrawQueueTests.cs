namespace Cellburst.Engine.Tests;

/// <summary>
/// The draw queue merges the runs already in order that it is handed, and sorts the rest: whatever
/// the shape of its input, it must come out in the order a plain sort gives.
/// </summary>
public class DrawQueueTests
{
    private static readonly Component Drawable = new Renderer();

    public static TheoryData<string> Shapes => ["sorted", "reversed", "two runs", "squares of a grid", "runs of one", "random", "ties in depth", "empty", "one"];

    /// <summary>Keys as (depth, creation) pairs in the given shape; every key is different, as a world's are.</summary>
    private static List<(float Depth, long Creation)> Keys(string shape)
    {
        var random = new Random(shape.Length);
        var sorted = Enumerable.Range(0, 3000).Select(i => (Depth: 10f - i / 500, Creation: (long)i)).ToList();
        switch (shape)
        {
            case "sorted": return sorted;
            case "reversed": sorted.Reverse(); return sorted;
            case "two runs": return [.. sorted.Skip(1200), .. sorted.Take(1200)];
            case "squares of a grid":
                // Pictures filed in squares, each square in the order they were made, squares gathered out of order.
                return [.. sorted.GroupBy(k => (int)(k.Creation * 2654435761 % 7)).OrderBy(g => g.Key * 5 % 7).SelectMany(g => g)];
            case "runs of one": return [.. sorted.Where((_, i) => i % 2 == 1).Reverse(), .. sorted.Where((_, i) => i % 2 == 0)];
            case "random": return [.. sorted.OrderBy(_ => random.Next())];
            case "ties in depth": return [.. sorted.Select(k => (Depth: (float)random.Next(3), k.Creation)).OrderBy(_ => random.Next(4))];
            case "empty": return [];
            default: return [sorted[7]];
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Sort_ShouldGiveThePlainSortsOrder_WhateverTheShapeOfTheQueue(string shape)
    {
        var keys = Keys(shape);
        var queue = new DrawQueue();
        // Twice: the second frame reuses the arrays the first one swapped around.
        for (int frame = 0; frame < 2; frame++)
        {
            foreach (var (depth, creation) in keys) queue.Add(DrawOrderKey.Of(depth, creation, 0), new DrawItem(Drawable, (int)creation));
            queue.Sort();

            var expected = keys.OrderBy(k => DrawOrderKey.Of(k.Depth, k.Creation, 0)).Select(k => (int)k.Creation).ToList();
            Assert.Equal(expected, Enumerable.Range(0, queue.Count).Select(i => queue[i].Tile).ToList());
            queue.Clear();
            Assert.Equal(0, queue.Count);
        }
    }
}
