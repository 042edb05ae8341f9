/*
 * Steps headless scenes and compares each frame's quads, visibility callbacks and IsVisible
 * answers with a slow reference, a fixed list or a second run. Picture makes the test objects,
 * Quads reads back what was drawn and in which order, and Expected works out the same list without
 * any grid. StillCount and GridCell tell whether pictures were filed, and Step(3) gives them time
 * to settle before that is checked. With PlaysOnly set a host builds no draw list, so
 * PlayBusyScene plays one seeded scene on both kinds of host and returns a transcript to compare.
 */
using Cellburst.Engine.Tests.Support;

namespace Cellburst.Engine.Tests;

/// <summary>
/// Pictures that keep still are filed by place and looked up around each camera's view: what is drawn,
/// in which order, and which scripts hear of becoming visible must be exactly what looking at every
/// picture would give, however pictures move, resize, stop, start again or go away.
/// </summary>
public class StillPictureTests
{
    private static Renderer Picture(World world, string name, Vec3 at, Transform? parent = null)
    {
        var obj = world.CreateObject(name, parent);
        // This is a world position set after parenting, so the picture lands at the given place
        // even when its parent has been moved.
        obj.Transform.Position = at;
        // A half turn about y leaves the quad aligned with the axes, which is why Expected can use
        // plain half sizes.
        obj.Transform.Rotation = new Vec3(0, 180, 0);
        var r = obj.AddComponent<Renderer>();
        r.SharedMaterial = new Material(name);
        return r;
    }

    /// <summary>
    /// The name read here is that of the scene object and not of its material: a picture given the
    /// material "again" is still expected under its own name. The order of the commands is kept, so
    /// comparing lists checks the drawing order too.
    /// </summary>
    private static List<string> Quads(DrawList list) =>
        list.Commands.ToArray().Where(c => c.Kind == DrawKind.Quad).Select(c => c.Source!.Name).ToList();

    /// <summary>What the camera must draw: every picture whose quad overlaps the view, far to near, ties in creation order.</summary>
    private static List<string> Expected(IEnumerable<Renderer> pictures, Camera camera, Vec2 screen)
    {
        // The orthographic size is half the height of the view, and the width follows from the
        // screen's shape: size 5 on a 16:9 screen gives a half width of about 8.9.
        float hh = camera.OrthographicSize, hw = hh * screen.X / screen.Y;
        var c = camera.Transform.Position;
        // The destroyed check stands first, so nothing further is read from a destroyed object. A
        // quad that only touches the edge counts as seen: with the camera at 0 and a half width of
        // 9, a picture 1 wide at x 9.5 starts exactly at 9. The camera stands at z -10 in front of
        // the pictures, so a larger z is farther away and comes first.
        return pictures
            .Where(r => !r.SceneObject.IsDestroyed && r.IsActiveAndEnabled && r.SharedMaterials.Length > 0 && camera.SeesLayer(r.SceneObject.Layer))
            .Select(r => (r, p: r.Transform.Position, half: r.Size * 0.5f))
            .Where(x => x.p.X + x.half.X >= c.X - hw && x.p.X - x.half.X <= c.X + hw
                        && x.p.Y + x.half.Y >= c.Y - hh && x.p.Y - x.half.Y <= c.Y + hh)
            .OrderByDescending(x => x.p.Z).ThenBy(x => x.r.SceneObject.CreationIndex)
            .Select(x => x.r.SceneObject.Name)
            .ToList();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void DrawList_ShouldMatchLookingAtEveryPicture_WhilePicturesMoveStopAndGo(int seed)
    {
        var host = HeadlessHost.Create();
        var w = host.World;
        var camera = w.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vec3(0, 0, -10);
        const int hiddenLayer = 5;
        // All bits are set except bit 5, so the camera sees each layer but the hidden one.
        camera.CullingMask = ~(1 << hiddenLayer);
        var random = new Random(seed);
        var pictures = new List<Renderer>();
        for (int i = 0; i < 600; i++)
        {
            // A few depths only, so that ties between filed and moving pictures are common.
            var at = new Vec3(random.Next(-40, 40) + 0.5f * random.Next(2), random.Next(-20, 20), random.Next(3));
            pictures.Add(Picture(w, "p" + i, at));
        }

        for (int frame = 0; frame < 120; frame++)
        {
            // The two axes swing at different rates, so the view keeps crossing new parts of the
            // area the pictures cover.
            camera.Transform.Position = new Vec3(MathF.Sin(frame * 0.05f) * 30f, MathF.Cos(frame * 0.07f) * 14f, -10);
            // One picture may be picked several times before a step, so changes can pile up on it,
            // such as a move followed by a resize.
            for (int k = 0; k < 12; k++)
            {
                var r = pictures[random.Next(pictures.Count)];
                // Destroyed pictures stay in the list on purpose of the reference: Expected
                // filters them out, and here they are passed over.
                if (r.SceneObject.IsDestroyed) continue;
                // Switching a picture off, emptying its materials or moving it to a layer the camera
                // does not see leave it filed where it stands: drawing must still leave it out.
                switch (random.Next(9))
                {
                    // The upper bound of Next is exclusive, so each axis moves by -3 to 3, and a
                    // move of zero can occur.
                    case 0: r.Transform.Position += new Vec3(random.Next(-3, 4), random.Next(-3, 4), 0); break;
                    case 1: r.Size = new Vec2(0.5f + random.Next(8), 0.5f + random.Next(3)); break;
                    case 2: r.SceneObject.SetActive(!r.SceneObject.ActiveSelf); break;
                    // Only the depth changes here. The picture keeps its place in the plane, but
                    // its position in the drawing order has to follow.
                    case 3: r.Transform.Position = new Vec3(r.Transform.Position.X, r.Transform.Position.Y, random.Next(3)); break;
                    case 4: w.Destroy(r.SceneObject); break;
                    case 5: r.Enabled = !r.Enabled; break;
                    // The material list alternates between empty and one entry, so a picture left
                    // out earlier must also come back.
                    case 6: r.SharedMaterials = r.SharedMaterials.Length > 0 ? [] : [new Material("again")]; break;
                    case 7: r.SceneObject.Layer = r.SceneObject.Layer == hiddenLayer ? 0 : hiddenLayer; break;
                    // Pictures made during play have the highest creation index so far, so they
                    // must come last among those of equal depth.
                    default:
                        pictures.Add(Picture(w, "new" + frame + "_" + k, new Vec3(random.Next(-40, 40), random.Next(-20, 20), random.Next(3))));
                        break;
                }
            }
            // All changes are made before the step and no script moves anything during it, so the
            // state read afterwards is the state that was drawn.
            host.Step();
            Assert.Equal(Expected(pictures, camera, host.Input.ScreenSize), Quads(host.LastFrame!));
        }
        // Without this the test could pass with nothing filed, and the comparison would say
        // nothing about the grid.
        Assert.True(w.Rendering.StillCount > 300, $"most pictures keep still and are filed, {w.Rendering.StillCount} were");
    }

    [Fact]
    public void FiledPictures_ShouldFollowTheirParent_AndStopDrawingWhenDestroyed()
    {
        var host = HeadlessHost.Create();
        var w = host.World;
        w.CreateObject("camera").AddComponent<Camera>().Transform.Position = new Vec3(0, 0, -10);
        // A map's worth of tiles far away, so that the first pass makes the grid's squares.
        for (int i = 0; i < RenderRegistry.LoosePicturesToMakeSquares; i++) Picture(w, "tile", new Vec3(-500 - i % 16, i / 16, 0));
        // The rig has no picture of its own; it is there to move its child without the child being
        // touched.
        var rig = w.CreateObject("rig");
        var child = Picture(w, "child", new Vec3(0, 0, 0), rig.Transform);
        var other = Picture(w, "other", new Vec3(1, 0, 0));
        host.Step(3);
        // The two extra are child and other; the rig and the camera have no renderer and do not
        // count.
        Assert.Equal(RenderRegistry.LoosePicturesToMakeSquares + 2, w.Rendering.StillCount);

        // Only the parent is moved, which puts the child at x 100. If a filed picture were checked
        // for changes to its own local values alone, it would still be drawn at its old place.
        rig.Transform.Position = new Vec3(100, 0, 0);
        host.Step();
        Assert.Equal(["other"], Quads(host.LastFrame!));
        rig.Transform.Position = Vec3.Zero;
        // After three steps at rest the child shares its depth with other again, and it comes
        // first because it was created first.
        host.Step(3);
        Assert.Equal(["child", "other"], Quads(host.LastFrame!));

        w.Destroy(other.SceneObject);
        host.Step();
        Assert.Equal(["child"], Quads(host.LastFrame!));
        // Destroying a filed picture must also take it out of the count, which leaves the tiles
        // and the child.
        Assert.Equal(RenderRegistry.LoosePicturesToMakeSquares + 1, w.Rendering.StillCount);
        Assert.NotNull(child.GridCell);
    }

    [Fact]
    public void VisibilityCallbacks_ShouldComeInCreationOrder_ForFiledAndMovingPicturesAlike()
    {
        var host = HeadlessHost.Create();
        var w = host.World;
        var camera = w.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vec3(0, 0, -10);
        var journal = new Journal();
        var names = new[] { "a", "b", "c", "d" };
        for (int i = 0; i < names.Length; i++)
        {
            var r = Picture(w, names[i], new Vec3(i * 0.5f, 0, 0));
            // The script sits on the same object as the renderer, which is how it hears of that
            // picture's visibility.
            r.SceneObject.AddComponent<RecordingScript>().Journal = journal;
        }
        host.Step(3); // filed by now
        // The first frames already reported the pictures as visible; those entries would mix with
        // the ones checked below.
        journal.Clear();
        // "c" is moving, the others still; all leave the view together, then come back.
        w.Find("c")!.Transform.Position = new Vec3(1.1f, 0, 0);
        camera.Transform.Position = new Vec3(500, 0, -10);
        host.Step();
        // The moving "c" must take its place between "b" and "d". Reporting filed pictures first
        // and moving ones afterwards would put it last.
        Assert.Equal(["a", "b", "c", "d"], journal.Of("Invisible"));
        journal.Clear();
        camera.Transform.Position = new Vec3(0, 0, -10);
        host.Step();
        Assert.Equal(["a", "b", "c", "d"], journal.Of("Visible"));
    }

    [Fact]
    public void PicturesComingToRestDuringPlay_ShouldUseTheSquaresThereAre_AndMakeNoNewOnes()
    {
        var host = HeadlessHost.Create();
        var w = host.World;
        w.CreateObject("camera").AddComponent<Camera>().Transform.Position = new Vec3(0, 0, -10);
        // The wall covers x 0 to 15 from y 1 upwards, so this picture stands right below it, while
        // the next one has no neighbour for thousands of units.
        var inSquare = Picture(w, "near a wall", new Vec3(3, 0, 0));
        var alone = Picture(w, "alone", new Vec3(3000, 0, 0));
        for (int i = 0; i < RenderRegistry.LoosePicturesToMakeSquares; i++) Picture(w, "wall", new Vec3(i % 16, i / 16 + 1, 0));
        host.Step(3);
        // Both get a square here, even the lone one, because there were enough loose pictures for
        // squares to be made.
        Assert.NotNull(inSquare.GridCell);
        Assert.NotNull(alone.GridCell);

        // One picture moves a single unit and stays near the wall; the other moves 100 units, to a
        // place where nothing was ever filed.
        inSquare.Transform.Position = new Vec3(4, 0, 0);
        alone.Transform.Position = new Vec3(3100, 0, 0);
        host.Step(3);
        Assert.NotNull(inSquare.GridCell);
        // Coming to rest where there is no square leaves the picture loose, so a null cell is a
        // normal state for a still picture.
        Assert.Null(alone.GridCell);
        Assert.Equal(["near a wall"], Quads(host.LastFrame!).Where(n => n != "wall"));
    }

    [Fact]
    public void LargePictures_ShouldStayLoose_AndStillDrawFromAnywhere()
    {
        var host = HeadlessHost.Create();
        var w = host.World;
        var camera = w.CreateObject("camera").AddComponent<Camera>();
        var sky = Picture(w, "sky", new Vec3(0, 0, 50));
        // At 400 wide the picture reaches from -200 to 200. With the camera at 190 its centre is
        // far outside the view, so a lookup by centre alone would lose it.
        sky.Size = new Vec2(400, 14);
        host.Step(3);
        Assert.Null(sky.GridCell);
        foreach (float x in new[] { -190f, 0f, 190f })
        {
            camera.Transform.Position = new Vec3(x, 0, -10);
            host.Step();
            Assert.Equal(["sky"], Quads(host.LastFrame!));
        }
    }

    [Fact]
    public void IsVisible_ShouldAnswerAsTheLastFrameSawIt_EvenForAPictureNobodyAskedAboutBefore()
    {
        var host = HeadlessHost.Create();
        var w = host.World;
        var camera = w.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vec3(0, 0, -10);
        var near = Picture(w, "near", new Vec3(1, 0, 0));
        var far = Picture(w, "far", new Vec3(300, 0, 0));
        Assert.False(near.IsVisible); // no frame has looked yet
        var late = Picture(w, "late", new Vec3(2, 0, 0));
        host.Step(3);
        // near was asked about before the first frame, while far and late are asked for the first
        // time only now; all three must answer for the frame just stepped.
        Assert.True(near.IsVisible);
        Assert.False(far.IsVisible);
        Assert.True(late.IsVisible);

        // Once asked about, a picture is followed from frame to frame.
        camera.Transform.Position = new Vec3(300, 0, -10);
        host.Step();
        Assert.False(near.IsVisible);
        Assert.True(far.IsVisible);
        // This one lies within the view at x 300 and gets its first question only after three
        // frames have passed.
        var unasked = Picture(w, "unasked", new Vec3(301, 0, 0));
        host.Step(3);
        Assert.True(unasked.IsVisible);
    }

    [Fact]
    public void PlayOnlyRuns_ShouldBuildNoDrawList_ButStillTellScriptsWhatCameIntoView()
    {
        var host = HeadlessHost.Create();
        host.PlaysOnly = true;
        var w = host.World;
        var camera = w.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vec3(0, 0, -10);
        var journal = new Journal();
        // At x 50 the picture starts outside the view, so the first five steps must report
        // nothing.
        Picture(w, "saw", new Vec3(50, 0, 0)).SceneObject.AddComponent<RecordingScript>().Journal = journal;
        var source = w.CreateObject("hum").AddComponent<AudioSource>();
        source.Clip = new AudioClip("hum", new float[44100]);
        source.Play();

        host.Step(5);
        camera.Transform.Position = new Vec3(50, 0, -10);
        host.Step(60);
        Assert.Null(host.LastFrame);
        // A single entry for the 60 frames in view: the callback marks the change and is not
        // repeated while the picture stays visible.
        Assert.Equal(["saw"], journal.Of("Visible"));
        // Nothing moved the sound on: a run nobody hears mixes nothing.
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// Plays a busy scene: watched pictures (a script hears of their visibility) and pictures that somebody
    /// asks about now and then, moving in and out of a panning camera's view, some on moving parents,
    /// some made or destroyed during play. Returns what the scripts heard and what each read of
    /// <see cref="Renderer.IsVisible"/> answered, frame by frame.
    /// </summary>
    private static List<string> PlayBusyScene(HeadlessHost host, int seed, int frames)
    {
        var w = host.World;
        var camera = w.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vec3(0, 0, -10);
        // What is drawn from this generator depends on the seed and on which pictures were
        // destroyed, not on what was visible. Two hosts given the same seed therefore play the
        // same scene, and this must stay so or their transcripts cannot be compared.
        var random = new Random(seed);
        var journal = new Journal();
        var rig = w.CreateObject("rig");
        var watched = new List<Renderer>();
        var asked = new List<Renderer>();
        for (int i = 0; i < 300; i++)
        {
            var at = new Vec3(random.Next(-60, 60), random.Next(-20, 20), random.Next(3));
            // Every seventh picture hangs under the rig, 43 of the 300. The rig is still at the
            // origin, so their local and world positions agree at first.
            var r = Picture(w, "p" + i, at, i % 7 == 0 ? rig.Transform : null);
            // This splits the pictures into 100 with a script and 200 without one, whose
            // visibility is known only by asking.
            if (i % 3 == 0)
            {
                r.SceneObject.AddComponent<RecordingScript>().Journal = journal;
                watched.Add(r);
            }
            else asked.Add(r);
        }

        var heard = new List<string>();
        for (int frame = 0; frame < frames; frame++)
        {
            camera.Transform.Position = new Vec3(MathF.Sin(frame * 0.04f) * 45f, MathF.Cos(frame * 0.03f) * 12f, -10);
            // Moving the rig every 25 frames shifts all of its children at once without touching
            // any of them.
            if (frame % 25 == 0) rig.Transform.Position = new Vec3(random.Next(-20, 20), random.Next(-5, 5), 0);
            for (int k = 0; k < 6; k++)
            {
                var pool = random.Next(2) == 0 ? watched : asked;
                var r = pool[random.Next(pool.Count)];
                // Destroyed pictures stay in their pool, so a pick may hit one and is then dropped
                // without another try.
                if (r.SceneObject.IsDestroyed) continue;
                switch (random.Next(5))
                {
                    case 0: r.Transform.Position += new Vec3(random.Next(-8, 9), random.Next(-4, 5), 0); break;
                    case 1: r.Size = new Vec2(0.5f + random.Next(6), 0.5f + random.Next(3)); break;
                    case 2: r.SceneObject.SetActive(!r.SceneObject.ActiveSelf); break;
                    case 3: w.Destroy(r.SceneObject); break;
                    // New pictures get a script and join the watched pool; the asked pool keeps
                    // the members it started with.
                    default:
                        var made = Picture(w, $"new{frame}_{k}", new Vec3(random.Next(-60, 60), random.Next(-20, 20), random.Next(3)));
                        made.SceneObject.AddComponent<RecordingScript>().Journal = journal;
                        watched.Add(made);
                        break;
                }
            }
            host.Step();
            // The frame number goes into each line, so a callback that comes one frame late makes
            // the transcripts differ.
            heard.AddRange(journal.Entries.Select(e => $"{frame}: {e}"));
            journal.Clear();
            for (int k = 0; k < 4; k++)
            {
                // The questions come after the step and pick at random, so some pictures are asked
                // about for the first time late in the run and others repeatedly. A destroyed pick
                // adds no line.
                var r = asked[random.Next(asked.Count)];
                if (!r.SceneObject.IsDestroyed) heard.Add($"{frame}: {r.SceneObject.Name}.IsVisible={r.IsVisible}");
            }
        }
        return heard;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void PlayOnlyRuns_ShouldHearOfVisibilityAndAnswerIsVisible_ExactlyAsADrawnRun(int seed)
    {
        var drawn = HeadlessHost.Create();
        var playing = HeadlessHost.Create();
        playing.PlaysOnly = true;

        var seenDrawn = PlayBusyScene(drawn, seed, 200);
        var seenPlaying = PlayBusyScene(playing, seed, 200);

        // These three checks make sure that the scene produced both callbacks and a positive
        // answer, so that two empty transcripts cannot pass as equal.
        Assert.Contains(seenDrawn, e => e.EndsWith(".Visible", StringComparison.Ordinal));
        Assert.Contains(seenDrawn, e => e.EndsWith(".Invisible", StringComparison.Ordinal));
        Assert.Contains(seenDrawn, e => e.EndsWith("IsVisible=True", StringComparison.Ordinal));
        Assert.Equal(seenDrawn, seenPlaying);
        // Nobody draws the playing world: it files nothing, while the drawn one files what keeps still.
        Assert.Equal(0, playing.World.Rendering.StillCount);
        // The drawn run must have filed many pictures, or the match would not show that filing
        // leaves the answers unchanged.
        Assert.True(drawn.World.Rendering.StillCount > 100, $"{drawn.World.Rendering.StillCount} pictures were filed");
    }

    [Fact]
    public void APlayOnlyRunDrawnAgain_ShouldDrawWhatADrawnRunDraws()
    {
        var drawn = HeadlessHost.Create();
        var playing = HeadlessHost.Create();
        playing.PlaysOnly = true;
        PlayBusyScene(drawn, 3, 60);
        PlayBusyScene(playing, 3, 60);

        // The switch comes after 60 frames in which this host built no draw list, so it has to
        // catch up with all earlier moves, resizes and removals in its first drawn frame.
        playing.PlaysOnly = false;
        // Several frames are compared because the newly drawn host starts filing pictures during
        // them, and the result may not change as they go from loose to filed.
        for (int frame = 0; frame < 3; frame++)
        {
            drawn.Step();
            playing.Step();
            Assert.Equal(Quads(drawn.LastFrame!), Quads(playing.LastFrame!));
        }
        // Two empty lists would also be equal, so something must really have been drawn.
        Assert.NotEmpty(Quads(drawn.LastFrame!));
        Assert.True(playing.World.Rendering.StillCount > 100, $"{playing.World.Rendering.StillCount} pictures were filed once drawn");
    }

    [Fact]
    public void PlayOnlyRuns_ShouldNotPileUpVoices_OverALongRun()
    {
        var host = HeadlessHost.Create();
        host.PlaysOnly = true;
        var w = host.World;
        var hum = w.CreateObject("hum").AddComponent<AudioSource>();
        hum.Clip = new AudioClip("hum", new float[44100]);
        hum.Play();
        var clicks = w.CreateObject("clicks").AddComponent<AudioSource>();
        var click = new AudioClip("click", new float[44100]);

        for (int frame = 0; frame < 500; frame++)
        {
            // Each frame starts a one-shot and restarts the main clip, 1000 starts in all. With no
            // mixing, time does not move on and no clip reaches its end, so voices have to be let
            // go in another way.
            clicks.PlayOneShot(click);
            hum.Play();
            host.Step();
        }

        // The one-shots and the replaced mains are let go; the main clip still plays from its start.
        Assert.Equal(1, w.Audio.VoiceCount);
        Assert.True(hum.IsPlaying);
        Assert.Equal(0f, hum.Time);
    }
}
