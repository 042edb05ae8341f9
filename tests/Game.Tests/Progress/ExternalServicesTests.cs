/*
 * Checks the build settings and the two service objects, achievements and adverts, that outlive
 * scene loads. ScenesWithServices registers two scenes that each create their own copies, and
 * Alive counts the copies that remain after a load. The rule under test is that the first instance
 * of each stays for the life of the world and later ones are destroyed. The remaining tests check
 * that the services do nothing when called and that connection handlers are held per world.
 */
using System.Reflection;
using Cellburst.Engine;

namespace Cellburst.Game.Tests.Progress;

public class ExternalServicesTests
{
    [Fact]
    public void BuildConfig_ShouldBeTheStoreBuild_WithoutServicesOrAdverts()
    {
        HeadlessHost.Create();
        var config = BuildSettings.BuildConfig;
        Assert.Equal(BuildSettings.AchievementsSystem.None, config.GetAchievementsSystem());
        // Zero is the default of an enum, so a setting that was never assigned also means no
        // achievement service.
        Assert.Equal(0, (int)BuildSettings.AchievementsSystem.None);
        Assert.False(config.HasAds());
        Assert.Same(config, BuildSettings.BuildConfig);
    }

    [Fact]
    public void MarketUri_ShouldBeAnAddressTheGameMayOpen()
    {
        HeadlessHost.Create();
        string uri = BuildSettings.BuildConfig.GetMarketUri();
        // When the check passes, parsed holds the address, which is why the next line may use it
        // without a null check.
        Assert.True(WebAddress.IsSafe(uri, out var parsed), $"'{uri}' would be refused by the URL opener");
        Assert.Equal(Uri.UriSchemeHttps, parsed!.Scheme);
    }

    [Fact]
    public void AchievementIdentifiers_ShouldBeSixteenDistinctServiceIds()
    {
        // Reflection finds the constants by prefix, so a new one is checked without being listed
        // here, though the count of 16 must then be changed. IsLiteral keeps only const fields,
        // the kind GetRawConstantValue can read.
        var ids = typeof(ExternalAchievements).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.StartsWith("ACHIEVEMENT_", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        Assert.Equal(16, ids.Count);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(ids, id => Assert.Equal(18, id.Length));
    }

    /// <summary>Scenes that each bring their own copy of the two service objects, as a designer would place them.</summary>
    private static HeadlessHost ScenesWithServices(int copiesPerScene = 1)
    {
        var host = HeadlessHost.Create();
        foreach (string scene in new[] { "First", "Second" })
            host.World.Scenes.Register(scene, world =>
            {
                for (int i = 0; i < copiesPerScene; i++)
                {
                    // The tags are what Alive searches for, while the scene name in the object
                    // name tells which scene made the copy.
                    var achievements = world.CreateObject($"{scene} achievements {i}");
                    achievements.Tag = "Achievements";
                    achievements.AddComponent<ExternalAchievements>();
                    var ads = world.CreateObject($"{scene} ads {i}");
                    ads.Tag = "Ads";
                    ads.AddComponent<Ads>();
                }
                // An object that is not kept, so a test can tell that this scene was really built.
                world.CreateObject($"{scene} scenery");
            });
        return host;
    }

    private static List<SceneObject> Alive(World world, string tag)
    {
        var found = new List<SceneObject>();
        world.FindAllWithTag(tag, found);
        found.RemoveAll(o => o.IsBeingDestroyed); // still found until the frame ends, but already gone for good
        return found;
    }

    [Fact]
    public void Services_ShouldLiveAcrossSceneLoads_AsTheFirstInstanceOnly()
    {
        var host = ScenesWithServices();
        host.LoadScene("First");
        host.Step();
        var achievements = Alive(host.World, "Achievements").Single();
        var ads = Alive(host.World, "Ads").Single();

        // Going back to "First" matters: its builder runs again and makes new copies, which must
        // also give way to the pair from the first load.
        foreach (string scene in new[] { "Second", "First", "Second" })
        {
            host.World.Scenes.Load(scene);
            host.Step(2);
            Assert.Same(achievements, Alive(host.World, "Achievements").Single());
            Assert.Same(ads, Alive(host.World, "Ads").Single());
            // Without this check a load that did nothing would pass, as the old pair would still
            // be there.
            Assert.NotNull(host.World.Find($"{scene} scenery"));
        }
        Assert.True(achievements.KeptAcrossLoads && ads.KeptAcrossLoads);
        Assert.False(achievements.IsDestroyed || ads.IsDestroyed);
    }

    [Fact]
    public void TwoCopiesInOneScene_ShouldLeaveExactlyOneOfEach()
    {
        // Here the extra copies meet within a single load, before any scene change; the second
        // load then brings two more of each against the kept one.
        var host = ScenesWithServices(copiesPerScene: 2);
        host.LoadScene("First");
        host.Step();
        Assert.Single(Alive(host.World, "Achievements"));
        Assert.Single(Alive(host.World, "Ads"));
        host.World.Scenes.Load("Second");
        host.Step();
        Assert.Single(Alive(host.World, "Achievements"));
        Assert.Single(Alive(host.World, "Ads"));
    }

    [Fact]
    public void AddTo_ShouldGiveEverySceneTheServices_KeepingTheFirstPair()
    {
        var host = HeadlessHost.Create();
        // AddTo itself serves as the scene builder, so both scenes try to add a pair and hold
        // nothing else.
        host.World.Scenes.Register("Menu", ExternalServices.AddTo);
        host.World.Scenes.Register("Game", ExternalServices.AddTo);
        host.LoadScene("Menu");
        host.Step();
        var first = (host.World.FindWithTag("Achievements")!, host.World.FindWithTag("Ads")!);
        Assert.NotNull(first.Item1.GetComponent<ExternalAchievements>());
        Assert.NotNull(first.Item2.GetComponent<Ads>());

        host.World.Scenes.Load("Game");
        host.Step(2);
        // Same object, not just one object: a new pair that replaced the old one would fail here.
        Assert.Same(first.Item1, Alive(host.World, "Achievements").Single());
        Assert.Same(first.Item2, Alive(host.World, "Ads").Single());
    }

    [Fact]
    public void ExternalAchievements_ShouldBeSignedOut_AndIgnoreEveryCall()
    {
        var host = ScenesWithServices();
        host.LoadScene("First");
        host.Step();
        var service = host.World.FindWithTag("Achievements")!.GetComponent<ExternalAchievements>()!;
        Assert.False(service.IsConnected);
        Assert.Equal(BuildSettings.AchievementsSystem.None, service.System);

        service.SignIn();
        service.ShowAchievements();
        // Repeating the unlock shows that not even a second or third call changes the state or
        // adds a line to the log.
        for (int win = 0; win < 3; win++) service.UnlockAchievement(ExternalAchievements.ACHIEVEMENT_FIRSTMAP);
        var ads = host.World.FindWithTag("Ads")!.GetComponent<Ads>()!;
        ads.ShowAd();
        ads.HideAd();
        ads.ShowInterstitial();
        host.Step();

        Assert.False(service.IsConnected);
        // Nothing is said beyond the scene load.
        Assert.Equal(["scene: First"], host.World.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void BindConnected_ShouldKeepItsHandlers_AndNeverBeEmpty()
    {
        var host = HeadlessHost.Create();
        int calls = 0;
        Action handler = () => calls++;
        // The static event keeps its handlers in the session of a world, and this is the list for
        // the world just created.
        var handlers = GameSession.Of(host.World).AchievementConnections;

        ExternalAchievements.BindConnected += handler;
        Assert.Contains(handler, handlers.Handlers.GetInvocationList());
        ExternalAchievements.BindConnected -= handler;
        // The second removal finds nothing to remove, which must be harmless and must not take out
        // the built-in handler.
        ExternalAchievements.BindConnected -= handler;
        Assert.DoesNotContain(handler, handlers.Handlers.GetInvocationList());
        handlers.Handlers(); // safe to raise without a check: the list always holds its do-nothing handler
        Assert.Equal(0, calls);

        // Another running world keeps handlers of its own.
        ExternalAchievements.BindConnected += handler;
        var other = GameSession.Of(HeadlessHost.Create().World).AchievementConnections;
        Assert.DoesNotContain(handler, other.Handlers.GetInvocationList());
    }
}
