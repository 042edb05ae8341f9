/*
 * Checks the short-lived effects around the creature: skid marks, acid splashes, wall smears, the
 * eaten animation and the sinking skeleton. Some are created directly from their templates and
 * watched alone, while skid marks and smears are brought about by steering the creature. Watch
 * records how long an effect lives and which materials it shows. Timings are compared as ranges,
 * since effects can only change on whole frames.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.PlayerTemplates;

namespace Cellburst.Game.Tests.Player;

public class EffectTests
{
    private static readonly string[] Room =
    [
        "WWWWWWWWWWWWWWWWWWWW",
        "W                  W",
        "W                  W",
        "WS                 W",
        "WWWWWWWWWWWWWWWWWWWW",
    ];

    private static readonly Vec3 FacingCamera = new(0, 180, 0);

    /// <summary>Plays frames until the object is gone; returns how long it lived and the first materials it showed, in order.</summary>
    private static (float Lifetime, List<Material> Shown) Watch(PlayerWorld w, SceneObject effect)
    {
        float born = w.Now;
        var renderer = effect.GetComponent<Renderer>()!;
        var shown = new List<Material> { renderer.SharedMaterial! };
        w.PlayUntil(_ =>
        {
            // Asked first, so that the renderer is not read once the effect is gone.
            if (effect.IsDestroyed) return true;
            // Only compared with the last material noted, so one that comes back later is listed
            // again and a repeated frame does not go unseen.
            if (renderer.SharedMaterial != shown[^1]) shown.Add(renderer.SharedMaterial!);
            return false;
        });
        return (w.Now - born, shown);
    }

    [Fact]
    public void SkidMark_ShouldShowItsFourFrames_AndRemoveItselfAfterAboutFourTenths()
    {
        var w = PlayerWorld.Create(Room);
        w.Wake();
        var mark = w.World.Instantiate(w.Player.bloodMoving!, new Vec3(5, 1, 0), FacingCamera);
        var frames = mark.GetComponent<BloodScript>()!.materialsBlood;
        Assert.Equal(4, frames.Length);

        var (lifetime, shown) = Watch(w, mark);
        Assert.Equal(frames, shown);
        // A tick is due 0.1 s after the last one plus its lateness, so at 60 frames a second each takes seven frames.
        Assert.InRange(lifetime, 0.4f, 0.4f + 4 * PlayerWorld.Frame);
    }

    [Theory]
    [InlineData(PlayerTemplatesPack.Splash, FixtureArt.SplashFrames)]
    [InlineData(PlayerTemplatesPack.Dissolve, FixtureArt.DissolveFrames)]
    public void AcidEffects_ShouldPlayEachFrameOnce_AndRemoveThemselves(string template, int frames)
    {
        var w = PlayerWorld.Create(Room);
        w.Wake();
        var effect = w.World.Instantiate(w.World.Resources.LoadTemplate(template)!, new Vec3(5, 2, -0.2f), FacingCamera);
        // Watch starts its clock after this frame, which is why one frame is added to the lifetime
        // below.
        w.Play(1);

        var (lifetime, shown) = Watch(w, effect);
        Assert.Equal(frames, shown.Count);
        Assert.Equal(frames, shown.Distinct().Count());
        // A little over a tenth of a second per frame, from its creation (at 60 frames a second, seven frames each).
        Assert.InRange(lifetime + PlayerWorld.Frame, frames * 0.1f, frames * (0.1f + 2 * PlayerWorld.Frame));
    }

    [Fact]
    public void BrakingAgainstTheRun_ShouldLeaveSkidMarks_AtMostOnePerInterval_AheadOfTheCreature()
    {
        var w = PlayerWorld.Create(Room);
        w.Wake();
        // Forty frames to the right build up speed, and running without braking must leave no
        // marks.
        w.Play(40, 1f);
        Assert.Equal(0, w.Count("BloodMoving"));

        var spawned = new List<(float Time, Vec3 At, float CreatureX)>();
        var known = new HashSet<SceneObject>();
        for (int i = 0; i < 20; i++)
        {
            w.Play(1, -1f);
            foreach (var o in w.World.Objects)
                if (o.Name == "BloodMoving" && known.Add(o)) spawned.Add((w.Now, o.Transform.Position, w.X));
        }

        Assert.InRange(spawned.Count, 2, 3);
        for (int i = 1; i < spawned.Count; i++) Assert.True(spawned[i].Time - spawned[i - 1].Time > 0.08f);
        // Pressing left while still sliding right: the mark is left on the right.
        foreach (var s in spawned) Assert.True(s.At.X > s.CreatureX + 0.5f);
        Assert.True(w.Player.momentum.X <= 0f);
    }

    [Fact]
    public void WallSlide_ShouldScrapeLouderWithSpeed_SmearTheWall_AndFallSilentOffIt()
    {
        // The rows run from top to bottom: the ceiling, twelve open rows, the start row and the
        // floor. The inner wall in column 5 gives the creature a long slide.
        var rows = new List<string> { "WWWWWWWW" };
        for (int i = 0; i < 12; i++) rows.Add("W    W W");
        rows.Add("WS   W W");
        rows.Add("WWWWWWWW");
        var w = PlayerWorld.Create(rows.ToArray());
        w.Wake();
        w.Place(4f, 11f, PlayerScript.FALLING, new Vec2(3f, 0f));
        w.PlayUntil(p => p.State == PlayerScript.GRAPPLING_RIGHT, 1f);

        var smear = w.Player.scriptWallBloodRight!;
        var scrape = smear.soundsSlide!;
        Assert.True(smear.activated && scrape.IsPlaying);
        Assert.Equal(1, w.Count("wallBlood"));
        // The first mark sits on the wall's face, beside the creature.
        Assert.Equal(w.X + PlayerRig.WallSmearGap, w.World.Find("wallBlood")!.Transform.Position.X, 4);

        // Held still on the wall at a given slide speed, the scrape follows the speed.
        w.Player.PauseControl();
        w.Player.momentum = new Vec2(0f, -5f);
        w.Play(1);
        Assert.Equal(smear.maxVolume * 0.5f, scrape.Volume, 4);
        w.Player.momentum = Vec2.Zero;
        w.Play(1);
        Assert.Equal(0f, scrape.Volume);
        w.Player.ResumeControl();

        // A new mark every 0.15 s of sliding.
        w.Play(60);
        Assert.Equal(PlayerScript.GRAPPLING_RIGHT, w.State);
        // One second holds six full intervals, which with the first mark makes seven; the time
        // already spent sliding can bring an eighth.
        Assert.InRange(w.Count("wallBlood"), 7, 8);

        w.Play(1, jump: true);
        // The smear is checked a frame after the jump, once the creature has left the wall.
        w.Play(1);
        Assert.False(smear.activated);
        Assert.False(scrape.IsPlaying);
        Assert.False(w.Player.scriptWallBloodLeft!.activated);
    }

    [Fact]
    public void EatenAnimation_ShouldStayHiddenUntilEaten_PlayOnce_AndHideAgain()
    {
        var w = PlayerWorld.Create(Room);
        w.Wake();
        var eaten = w.World.Instantiate(w.World.Resources.LoadTemplate(PlayerTemplatesPack.Eaten)!, new Vec3(5, 1, 0), FacingCamera);
        w.Play(1);
        Assert.False(eaten.ActiveSelf);

        var script = eaten.GetComponent<PlayerEatenScript>()!;
        var material = eaten.GetComponent<Renderer>()!.Material!;
        script.Eat();
        Assert.True(eaten.ActiveSelf);
        var shown = new List<Texture> { material.MainTexture! };
        int frames = w.PlayUntil(_ =>
        {
            // This animation changes the texture within one material, so the textures are compared
            // here and not the materials as in Watch.
            if (material.MainTexture != shown[^1]) shown.Add(material.MainTexture!);
            return !eaten.ActiveSelf;
        });
        Assert.Equal(script.playerEatenTextures, shown);
        // Four frames of 0.05 s each, then hidden at the next tick.
        Assert.InRange(frames * PlayerWorld.Frame, 0.2f, 0.2f + 5 * PlayerWorld.Frame);

        // A second meal must start again from the first texture, not from where the last one
        // ended.
        script.Eat();
        Assert.True(eaten.ActiveSelf);
        Assert.Equal(script.playerEatenTextures[0], material.MainTexture);
    }

    [Fact]
    public void Skeleton_ShouldSinkSlowly_AndStopAboveTheFloor()
    {
        var w = PlayerWorld.Create(Room);
        w.Wake();
        var bones = w.World.Instantiate(w.World.Resources.LoadTemplate(PlayerTemplatesPack.Skeleton)!, new Vec3(5, 1.5f, 0.2f), FacingCamera);
        var script = bones.GetComponent<SkeletonScript>()!;
        // The skeleton finds the floor through the map, so it needs the map before its first
        // frame.
        script.SetMap(w.Level.map);
        w.Play(1);
        w.Play(60);
        // It sinks 0.1 cells a second: 61 frames make about 0.102, from 1.5 down to about 1.398.
        Assert.Equal(1.5f - 0.1f * 61 * PlayerWorld.Frame, bones.Transform.Position.Y, 3);

        w.PlayUntil(_ => script.reachedGround);
        float rest = bones.Transform.Position.Y;
        // The floor's top is at y = 1, and the skeleton stops at most one frame's step above it,
        // never below.
        Assert.InRange(rest, 1f, 1f + 0.1f * PlayerWorld.Frame);
        w.Play(30);
        Assert.Equal(rest, bones.Transform.Position.Y);
    }
}
