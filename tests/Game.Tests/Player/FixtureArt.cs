/*
 * Fills a ResourceStore with small textures and silent clips under the paths in CreatureResources,
 * so that a game world can be built without real pictures or sounds. Register is the entry point,
 * and PlayerWorld.Create calls it before it loads the scene; it hands animations to Frames and
 * builds sounds with Clip. The shape stored under a path matters too: some paths hold an array,
 * others a single texture or clip.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.PlayerTemplates;

namespace Cellburst.Game.Tests.Player;

/// <summary>
/// Tiny stand-ins for the creature's pictures and sounds, one distinct texture per frame so a test
/// can tell which frame shows, and short clips so that a test can let them end.
/// </summary>
public static class FixtureArt
{
    /// <summary>
    /// LifecycleTests wants at least six different running frames shown, so a count below six here
    /// would fail it.
    /// </summary>
    public const int RunningFrames = 8;
    public const int JumpingFrames = 3;
    public const int FallingFrames = 2;
    public const int EatenFrames = 4;
    public const int SplashFrames = 4;
    public const int DissolveFrames = 5;
    public const int SkidFrames = 4;
    public const float ClipSeconds = 0.1f;

    public static void Register(ResourceStore store)
    {
        Frames(store, CreatureResources.Running, RunningFrames);
        Frames(store, CreatureResources.Jumping, JumpingFrames);
        Frames(store, CreatureResources.Falling, FallingFrames);
        Frames(store, CreatureResources.Eaten, EatenFrames);
        Frames(store, CreatureResources.SplashFrames, SplashFrames);
        Frames(store, CreatureResources.DissolveFrames, DissolveFrames);
        Frames(store, CreatureResources.SkidFrames, SkidFrames);
        foreach (var path in new[]
                 {
                     CreatureResources.Stop, CreatureResources.Wall, CreatureResources.Spinning, CreatureResources.Flat,
                     CreatureResources.Kicked, CreatureResources.Corpse, CreatureResources.Acid, CreatureResources.Skeleton,
                     CreatureResources.SawBlood, CreatureResources.Smear, CreatureResources.ArrowLeft, CreatureResources.ArrowRight,
                     CreatureResources.JumpButton,
                 })
            store.Register(path, new Texture(path, 16, 16));
        // These paths hold an array of two clips, told apart by the suffix 0 or 1, unlike the
        // single clips registered below.
        foreach (var path in new[]
                 {
                     CreatureResources.SoundsWalk, CreatureResources.SoundsFall, CreatureResources.SoundsJumpWall,
                     CreatureResources.SoundsJump, CreatureResources.SoundsFallHit,
                 })
            store.Register(path, new[] { Clip(path + " 0"), Clip(path + " 1") });
        foreach (var path in new[]
                 {
                     CreatureResources.Slide, CreatureResources.ClipHitBonebreaker, CreatureResources.ClipBonebreakerClick,
                     CreatureResources.ClipDrop, CreatureResources.ClipSplash,
                 })
            store.Register(path, Clip(path));
    }

    /// <summary>
    /// The sample count is seconds times the output rate, cut to a whole number, and the samples
    /// stay zero, so the clip is silent but still has a length.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = ClipSeconds) =>
        new(name, new float[(int)(seconds * AudioMixer.OutputRate)], AudioMixer.OutputRate);

    private static void Frames(ResourceStore store, string path, int count)
    {
        var frames = new Texture[count];
        for (int i = 0; i < count; i++) frames[i] = new Texture($"{path} {i}", 16, 16);
        store.Register(path, frames);
    }
}
