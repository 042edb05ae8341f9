using Cellburst.Engine;
using Cellburst.Game.Content.Backgrounds;
using Cellburst.Game.Content.Themes;

namespace Cellburst.Game.Content.Level;

/// <summary>Everything a map is drawn with: wall themes, episode decorations, the level's own pieces and the background pictures.</summary>
public static class LevelArt
{
    public static void Register(ResourceStore store)
    {
        ThemeMaterials.Register(store);
        DetailTemplates.Register(store);
        LevelTemplates.Register(store);
        BackgroundPictures.Register(store);
    }
}
