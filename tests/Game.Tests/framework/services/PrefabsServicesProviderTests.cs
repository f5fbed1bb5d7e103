/*
 * Checks how PrefabsServicesProvider turns a list of templates into running services: what it
 * creates or skips, in which order they start, and how long the initialization lock is held. Tests
 * build templates with Template, wrap them with Item and hand them to a provider, then look at the
 * created objects, the journal and the captured log. A created service carries the template's name
 * with a ° in front, which is how tests tell it from its template. Runs without a wait end during
 * creation; others need Host steps until SyncState is Done.
 */
using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Framework;

public class PrefabsServicesProviderTests : FrameworkTest
{
    /// <summary>
    /// The list is static, so entries of an earlier test would otherwise show up here.
    /// </summary>
    public PrefabsServicesProviderTests() => ScoreView.Notifications.Clear();

    private static SceneObject Template<T>(string name, Action<T>? configure = null) where T : Component
    {
        // The configuration is applied to the template's component, and the created service is
        // expected to carry it, as with the frame count of a store.
        var template = Templates.CreateTemplate(name);
        var component = template.AddComponent<T>();
        configure?.Invoke(component);
        return template;
    }

    private static PrefabsServicesProviderItem Item(SceneObject? template,
        PrefabsServicesProviderItem.WaitForSyncState wait = PrefabsServicesProviderItem.WaitForSyncState.NONSYNCABLE) =>
        new(template) { waitForSync = wait };

    private static PrefabsServicesProvider Provider(params PrefabsServicesProviderItem?[] items) =>
        Make<PrefabsServicesProvider>("Services", p => p.providerItems = items);

    [Fact]
    public void BootSceneBringsUpItsServicesUnderTheLock_foundByLookups_andChangesReachDependantsByDepth()
    {
        var clock = Template<ClockService>("Clock");
        var score = Template<ScoreService>("Score");
        var store = Template<StoreService>("Store");
        // The body runs when the scene is loaded. The views are added in the same load as the
        // provider and so have to find services that come up with it.
        SceneManager.RegisterScene("Boot", _ =>
        {
            var provider = new SceneObject("Services").AddComponent<PrefabsServicesProvider>();
            provider.providerItems = new[]
            {
                Item(clock), Item(score), Item(store, PrefabsServicesProviderItem.WaitForSyncState.WAIT),
            };
            var panel = new SceneObject("Panel");
            var child = new SceneObject("Child", panel.Transform);
            // The child's view is added before the panel's, so the later order of notifications
            // can't be explained by creation order.
            child.AddComponent<ScoreView>();
            panel.AddComponent<ScoreView>();
        });

        SceneManager.LoadScene("Boot");
        var provider = SceneObject.Find("Services")!.GetComponent<PrefabsServicesProvider>()!;
        // The store's sync takes frames, so the provider can't be done straight after loading; 50
        // is the limit for giving up.
        Assert.True(Host.StepUntil(() => provider.SyncState == SyncState.Done, 50));

        Assert.False(Initializer.IsInitializing);
        // The waited-for store is started at once; the others start at the final unlock, in creation order.
        Assert.Equal(new[] { "°Store:AwakeEx", "°Store:Synced", "°Clock:AwakeEx", "°Score:AwakeEx" },
            Journal.Where(j => j.StartsWith('°')));
        var clockService = ClockService.instance!;
        Assert.Equal("°Clock", clockService.SceneObject.Name);
        Assert.Same(clockService.Transform.Parent, provider.Transform);
        var view = SceneObject.Find("Panel")!.GetComponent<ScoreView>()!;
        // Field lookup and Injection.Get must both lead to the created instances, not to the
        // templates.
        Assert.Same(SceneObject.Find("°Score")!.GetComponent<ScoreService>(), view.score);
        Assert.Same(clockService, Injection.Get<ClockService>(view));
        // Sorted by depth before comparing, so for start-up only the content is checked and not
        // the order.
        Assert.Equal(new[] { "Panel=0@1", "Child=0@2" }, ScoreView.Notifications.OrderBy(n => n.Split('@')[1]));

        ScoreView.Notifications.Clear();
        var scoreService = view.score!;
        var before = scoreService.Recomputations;
        clockService.Ticks = 1;
        // Two changes before one step are merged into a single recomputation, which sees the last
        // value: 2 * 10 = 20.
        clockService.Ticks = 2;
        Host.Step();

        Assert.Equal(before + 1, scoreService.Recomputations);
        // No sorting this time: the panel at depth 1 must be told before the child at depth 2.
        Assert.Equal(new[] { "Panel=20@1", "Child=20@2" }, ScoreView.Notifications);
    }

    [Fact]
    public void ServicesCreatedInOneRunStartAfterTheLastIsCreated_inCreationOrder()
    {
        var provider = Provider(Item(Template<Probe>("First")), Item(Template<OtherProbe>("Second")));
        // Nothing in this run waits, so it is complete without a single step.
        Assert.Equal(SyncState.Done, provider.SyncState);
        var startUps = Journal.Where(j => j.EndsWith(":AwakeEx") && j.StartsWith('°')).ToList();
        Assert.Equal(new[] { "°First:AwakeEx", "°Second:AwakeEx" }, startUps);
        Assert.NotNull(provider.instances[0]);
        // The same array, not a copy, so the search roots always match the instances.
        Assert.Same(provider.instances, provider.GetSearchRoots());
    }

    [Fact]
    public void TwoItemsWithTheSameTemplateNameCreateOneService()
    {
        var one = Template<Probe>("Twin");
        // The component types differ on purpose: the name alone decides that the second item is a
        // duplicate.
        var other = Template<OtherProbe>("Twin");
        var provider = Provider(Item(one), Item(other));
        Assert.Equal(1, provider.Transform.ChildCount);
        // The slot of a skipped item stays null, so indexes into instances still match those of
        // the items.
        Assert.Null(provider.instances[1]);
    }

    [Fact]
    public void ATemplateExcludedOnThisPlatformIsSkipped_oneWithoutFilterIsCreatedEverywhere()
    {
        // Listing the current platform excludes the template. Despite the name AddPlatform, the
        // list acts here as an exclusion.
        var excluded = Template<PrefabsServicesProviderPlatform>("Excluded", p => p.value.AddPlatform(Application.Platform));
        var everywhere = Template<Probe>("Everywhere");
        Provider(Item(excluded), Item(everywhere));
        Assert.Null(SceneObject.Find("°Excluded"));
        Assert.NotNull(SceneObject.Find("°Everywhere"));
    }

    [Fact]
    public void BrokenItemsAreWarnedAboutAndSkipped()
    {
        // One item is null itself and the other has a null template. Each case has its own
        // warning, and neither stops the valid item after them.
        var provider = Provider(null, Item(null), Item(Template<Probe>("Fine")));
        Assert.Contains(Warnings, w => w.StartsWith("Prefab = null in PrefabServiceProvide Services"));
        Assert.Contains(Warnings, w => w.StartsWith("Null value in PrefabServiceProvide Services"));
        Assert.Equal(1, provider.Transform.ChildCount);
    }

    [Fact]
    public void TheOldTemplateListIsConvertedAndTheUpdaterRemovesItself()
    {
        var templates = new SceneObject?[] { Template<Probe>("A"), Template<Probe>("B"), Template<Probe>("C") };
        // Only the old prefabs field is set. It has to be converted before the run, since the
        // services are created from providerItems.
        var provider = Make<PrefabsServicesProvider>("Services", p => p.prefabs = templates);

        Assert.Contains(Infos, i => i.StartsWith("Using old Version of \"PrefabsServicesProvider\"!"));
        Assert.Null(provider.prefabs);
        Assert.Equal(3, provider.providerItems.Length);
        // Converted items are given the mode without waiting, so old lists run through without a
        // sync wait.
        Assert.All(provider.providerItems, i => Assert.Equal(PrefabsServicesProviderItem.WaitForSyncState.NONSYNCABLE, i!.waitForSync));
        Assert.Null(provider.GetComponent<PrefabsServicesProviderUpdater>());
        Assert.Equal(3, provider.Transform.ChildCount);
    }

    [Fact]
    public void WithoutDebugLoggingARunLogsNothing()
    {
        // Drops messages from the set-up. Warnings and errors are not cleared, so they must be
        // absent from the whole test.
        Infos.Clear();
        Provider(Item(Template<Probe>("Quiet")));
        Assert.Empty(Infos);
        Assert.Empty(Warnings);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AWaitItemWhoseSyncComponentNobodyRequestsStillEnds()
    {
        // The test starts no sync itself; StoreService does so in its own AwakeEx. The second item
        // must not keep the run from ending after the wait.
        var provider = Provider(Item(Template<StoreService>("Store"), PrefabsServicesProviderItem.WaitForSyncState.WAIT),
            Item(Template<Probe>("After")));
        Assert.True(Host.StepUntil(() => provider.SyncState == SyncState.Done, 20));
        Assert.False(Initializer.IsInitializing);
        Assert.Contains("°Store:Synced", Journal);
    }

    [Fact]
    public void TheLockIsReleasedWhenTheProviderIsDisabledDuringAWait()
    {
        // With 100 frames the store is certain to be still syncing after one step, so the provider
        // is disabled in the middle of the wait.
        var provider = Provider(Item(Template<StoreService>("Store", s => s.Frames = 100), PrefabsServicesProviderItem.WaitForSyncState.WAIT));
        Host.Step();
        Assert.True(Initializer.IsInitializing);
        // Without this release, the lock would stay held by a provider that no longer runs.
        provider.Enabled = false;
        Assert.False(Initializer.IsInitializing);
        // Interrupting after the release must leave the lock open as well.
        provider.InterruptAndResetSyncronization();
        Assert.False(Initializer.IsInitializing);
    }

    [Fact]
    public void TheProviderWaitsForItsListedComponentsBeforeCreatingAnything()
    {
        var gate = new ManualYield();
        // The earlier component's sync ends only when the gate is set, which puts the moment under
        // the test's control.
        var sync = Make<SyncProbe>("Earlier", s => s.SyncRoutine = _ => new object[] { gate });
        sync.StartSyncronization();
        var provider = Make<PrefabsServicesProvider>("Services", p =>
        {
            p.servicesToWaitFor.Add(sync);
            p.providerItems = new[] { Item(Template<Probe>("Late")) };
        });
        // Two steps pass without a created service, showing that the provider is held back and not
        // just slow.
        Host.Step(2);
        Assert.Null(SceneObject.Find("°Late"));
        gate.Set(YieldState.Done);
        Host.Step(2);
        Assert.NotNull(SceneObject.Find("°Late"));
        Assert.Equal(SyncState.Done, provider.SyncState);
    }
}
