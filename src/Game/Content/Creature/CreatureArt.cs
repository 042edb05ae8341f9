using Cellburst.Engine;
using Cellburst.Game.Content.Art;

namespace Cellburst.Game.Content.Creature;

/// <summary>
/// Registers the creature's pictures. Frame arrays sit under "Player/Frames/", single pictures under
/// "Player/Texture/", each named after the controller field (or the effect) that shows it. Every
/// picture is 16×16: one cell at 16 pixels per cell, drawn facing left, centred on its object.
/// </summary>
public static class CreatureArt
{
    public const string Running = "Player/Frames/playerTextureRunning";
    public const string Jumping = "Player/Frames/playerTextureJumping";
    public const string Falling = "Player/Frames/playerTextureFalling";
    public const string Stop = "Player/Texture/playerTextureStop";
    public const string Wall = "Player/Texture/playerTextureWall";
    public const string Spinning = "Player/Texture/playerTextureSpinning";
    public const string Flat = "Player/Texture/playerTextureFlat";
    public const string Kicked = "Player/Texture/playerTextureKicked";
    public const string Eaten = "Player/Frames/eaten";
    public const string Corpse = "Player/Texture/corpse";
    public const string Acid = "Player/Texture/acid";
    public const string Skeleton = "Player/Texture/skeleton";

    public static void Register(ResourceStore store)
    {
        store.Register(Running, () => Frames(Running, CreatureFrames.Running()));
        store.Register(Jumping, () => Frames(Jumping, CreatureFrames.Jumping()));
        store.Register(Falling, () => Frames(Falling, CreatureFrames.Falling()));
        store.Register(Stop, () => CreatureFrames.Stop().ToTexture(Stop));
        store.Register(Wall, () => CreatureFrames.Wall().ToTexture(Wall));
        store.Register(Spinning, () => CreatureFrames.Spinning().ToTexture(Spinning));
        store.Register(Flat, () => CreatureFrames.Flat().ToTexture(Flat));
        store.Register(Kicked, () => CreatureFrames.Kicked().ToTexture(Kicked));
        store.Register(Eaten, () => Frames(Eaten, CreatureEaten.Frames()));
        store.Register(Corpse, () => CreatureRemains.Corpse().ToTexture(Corpse));
        store.Register(Acid, () => CreatureRemains.Acid().ToTexture(Acid));
        store.Register(Skeleton, () => CreatureRemains.Skeleton().ToTexture(Skeleton));
    }

    /// <summary>Textures named after their path and frame number, so a log line says which frame it means.</summary>
    public static Texture[] Frames(string path, PixelCanvas[] canvases)
    {
        var textures = new Texture[canvases.Length];
        for (int i = 0; i < canvases.Length; i++) textures[i] = canvases[i].ToTexture(path + "/" + i);
        return textures;
    }
}
