/*
 * Plays the ending and logo scenes headless and checks their timing, music, picture and the scene
 * each hands over to. Most tests let StoryWorld load a scene and run its first frame, then step
 * seconds of game time and read the world's scene, preferences, music player or voice count. The
 * screen-shape test builds its own host, because StoryWorld takes no screen size. The last two
 * tests only ask which scene comes first and which scene names exist.
 */
using Cellburst.Game.Content.Soundtrack;

namespace Cellburst.Game.Tests.Intro;

[Collection(Cellburst.Game.Tests.Audio.HeavyAudioCollection.NAME)]
public class EndingAndLogoTests
{
    [Fact]
    public void Ending_ShouldAskTheMenuToOpenTheCredits_AndGoThere()
    {
        var w = new StoryWorld(SceneNames.ENDING);
        float length = w.World.FindScript<StoryScript>()!.Length;
        Assert.InRange(length, 10f, 30f);
        Assert.Equal(0, w.Pref("menu_credits"));

        // Stops half a second short of the end; the next full second then straddles it, so leaving
        // too early and too late both fail.
        w.StepSeconds(length - 0.5f);
        Assert.Equal(SceneNames.ENDING, w.Scene);
        w.StepSeconds(1f);

        Assert.Equal("MainMenu", w.Scene);
        Assert.Equal(1, w.Pref("menu_credits"));
    }

    [Fact]
    public void Ending_ShouldPlayTheEndingsTrack()
    {
        var w = new StoryWorld(SceneNames.ENDING);
        w.StepSeconds(1.5f);
        var player = w.World.Find(MusicScript.OBJECT_NAME)!.GetComponent<MusicScript>()!;
        Assert.Equal(SoundtrackContent.NOMOCIA, player.currentMusicClip!.Name);
    }

    [Fact]
    public void Logo_ShouldBeTheFirstScene_StartTheMenusMusic_AndHandOverToTheMenu()
    {
        Assert.Equal(SceneNames.LOGO, GameScenes.First);
        var w = new StoryWorld(GameScenes.First);
        w.StepSeconds(1.5f);
        var player = w.World.Find(MusicScript.OBJECT_NAME)!.GetComponent<MusicScript>()!;
        Assert.Equal(SoundtrackContent.JAZZ123, player.currentMusicClip!.Name);
        Assert.Equal(SceneNames.LOGO, w.Scene);

        // Takes off the 1.5 seconds already played and adds 0.2, about six frames, to pass the end
        // of the logo.
        w.StepSeconds(LogoScene.LENGTH - 1.5f + 0.2f);
        Assert.Equal("MainMenu", w.Scene);
        // The menu's track goes on: the player lives on across the load.
        Assert.Same(player, w.World.Find(MusicScript.OBJECT_NAME)!.GetComponent<MusicScript>());
        Assert.Equal(MusicScript.MusicState.None, player.state);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void Logo_ShouldShowTheWholeName_AtEveryScreenShape(int width, int height)
    {
        var host = GameWorld.Headless(frameSeconds: StoryWorld.FRAME, screenSize: new Vec2(width, height));
        host.World.Scenes.Register(SceneNames.MAIN_MENU, w => w.CreateObject("Menu stand-in"));
        host.LoadScene(SceneNames.LOGO);
        // The letters have bounced into their row well before the logo fades out.
        host.Step((int)((LogoScene.LENGTH - 1f) / StoryWorld.FRAME));
        var camera = host.World.FindWithTag("MainCamera")!.GetComponent<Cellburst.Engine.Camera>()!;
        int letters = 0;
        // The loop ends at the first missing number, so with no letters it would check nothing;
        // the count of nine below rules that out.
        for (int i = 0; host.World.Find("Letter" + i) is { } letter; i++)
        {
            letters++;
            var renderer = letter.GetComponent<Cellburst.Engine.Renderer>()!;
            float hw = renderer.Size.X / 2f, hh = renderer.Size.Y / 2f;
            // The corners go through the letter's own transform, so its rotation and scale count
            // as well as its position.
            foreach (var (x, y) in new[] { (hw, hh), (-hw, hh), (-hw, -hh), (hw, -hh) })
            {
                var at = camera.WorldToScreenPoint(System.Numerics.Vector3.Transform(new Vec3(x, y, 0f), letter.Transform.LocalToWorld));
                // A letter right against the edge of the screen reads as cut off: a little room is kept.
                float margin = 0.02f * width;
                Assert.True(at.X >= margin && at.X <= width - margin && at.Y >= 0f && at.Y <= height,
                    $"letter {i} reaches ({at.X:0}, {at.Y:0}) on a {width}x{height} screen");
            }
        }
        Assert.Equal("CELLBURST".Length, letters);
    }

    [Fact]
    public void Logo_ShouldSoundTheBurst_AsTheCellBursts()
    {
        var w = new StoryWorld(GameScenes.First);
        w.StepSeconds(LogoScene.BURST - 0.1f);
        int before = w.World.Audio.VoiceCount; // the menu's music by now
        // 0.15 seconds round up to five frames, enough to cross the burst from 0.1 before it. The
        // exact count needs all other voices to hold steady meanwhile.
        w.StepSeconds(0.15f);
        Assert.Equal(before + 1, w.World.Audio.VoiceCount);
        Assert.NotNull(w.World.Resources.Load<Cellburst.Engine.AudioClip>("Sounds/badcellBurst"));
    }

    /// <summary>
    /// An episode with a map, or a map file alone, is enough to skip the logo.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "Logo")]
    [InlineData(2, 5, null, "loadMapTest")]
    [InlineData(null, null, "my-map.txt", "loadMapTest")]
    public void FirstScene_ShouldBeTheLogo_UnlessAMapWasChosen(int? episode, int? map, string? file, string scene) =>
        Assert.Equal(scene, GameScenes.FirstFor(new GameOptions { Episode = episode, Map = map, MapFile = file }));

    [Fact]
    public void StoryScenes_ShouldBeReachableByEveryNameTheGameUses()
    {
        var w = GameWorld.Headless();
        foreach (string name in new[] { "Logo", "intro1", "Intro1", "outro1", "loadMapTest" })
            Assert.True(w.World.Scenes.Exists(name), name);
    }
}
