/*
 * Registers the game's content in one store and offers helpers that read colours from its
 * textures. xUnit creates a single ArtFixture for the "level art" collection and passes it to the
 * test classes that join it.
 */
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Content;

/// <summary>One store with all the game's content registered, shared by the art tests: painting is deterministic, so sharing changes nothing.</summary>
public sealed class ArtFixture
{
    public ResourceStore Store { get; } = MakeStore();

    private static ResourceStore MakeStore()
    {
        var store = new ResourceStore(null);
        GameContent.Register(store);
        return store;
    }

    /// <summary>
    /// A missing material or texture fails with its path in the message instead of a null reference
    /// later.
    /// </summary>
    public Texture TextureOf(string materialPath) =>
        Store.LoadMaterial(materialPath)?.MainTexture ?? throw new Xunit.Sdk.XunitException($"no material with a texture at {materialPath}");

    /// <summary>
    /// Indexed by episode minus one.
    /// </summary>
    public static readonly Rgba32[] Backgrounds = [new(29, 18, 26), new(39, 18, 15), new(15, 18, 12)];

    /// <summary>
    /// The weights add up to 1, so the result stays within 0 to 255; alpha is ignored.
    /// </summary>
    public static float Luminance(Rgba32 c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    public static Rgba32[] Column(Texture t, int x) => Enumerable.Range(0, t.Height).Select(y => t[x, y]).ToArray();
    public static Rgba32[] Row(Texture t, int y) => Enumerable.Range(0, t.Width).Select(x => t[x, y]).ToArray();
}

[CollectionDefinition(NAME)]
public sealed class ArtCollection : ICollectionFixture<ArtFixture>
{
    public const string NAME = "level art";
}
