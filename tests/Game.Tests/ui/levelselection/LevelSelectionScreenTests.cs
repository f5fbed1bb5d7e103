/*
 * Checks how the level selection is built from campaign rows and how its parts show level state.
 * Creator sets up a LevelButtonsCreator from inactive templates, and the tests read the resulting
 * object tree by child names and bindings; the browser test does the same for the selected pack
 * alone. The remaining tests bind or select a level, step frames, and read a text, a fill amount
 * or a visibility. StartCampaign must come before anything that uses Campaign, Manager or T.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Levels;
using Riftbridge.Levels;
using Xunit;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Game.Tests.Ui.LevelSelection;

/// <summary>The pack row and browser the menu builds, and the texts, line and visibilities of its entries.</summary>
public class LevelSelectionScreenTests : CampaignTestBase
{
    private sealed class LevelBinding : RootBinding<ALevelTargetInfo>
    {
    }

    /// <summary>
    /// Three playable levels and one story step, S, which is the only row of P2. Each row names the
    /// one before it as its forerunner, so the levels open one after another.
    /// </summary>
    private const string Rows =
        "A,T_A,P1,,x,Level\n" +
        "B,T_B,P1,A,x,Level\n" +
        "S,T_S,P2,B,,Story\n" +
        "C,T_C,P3,S,x,Level\n";

    /// <summary>
    /// The object is switched off before its components are added, so the template stays inactive
    /// while it is put together.
    /// </summary>
    private static SceneObject Template(string name, Action<SceneObject> build)
    {
        var template = new SceneObject(name);
        template.SetActive(false);
        build(template);
        return template;
    }

    /// <summary>
    /// The nesting and names matter: entries go under the object found by
    /// LevelButtonsCreator.EntryParentPath, which has to resolve inside this tree.
    /// </summary>
    private static SceneObject PackViewTemplate() => Template("PackView", t =>
    {
        t.AddComponent<LevelPackageRootBinding>();
        t.AddComponent<IsLevelPackageSelectedVisibility>();
        t.AddComponent<ToggleGroup>();
        var list = new SceneObject("LevelList", t.Transform);
        var viewport = new SceneObject("Viewport", list.Transform);
        new SceneObject("Content", viewport.Transform);
    });

    private static SceneObject EntryTemplate() => Template("Entry", t =>
    {
        t.AddComponent<ATargetRootBinding>();
        new SceneObject("Toggle", t.Transform).AddComponent<Toggle>();
    });

    /// <summary>
    /// Expects a started campaign whose selected pack is P1. Leaving storyEntry null means story
    /// steps get no entry. The steps at the end let the creator start, but callers still have to
    /// call StartSyncronization themselves.
    /// </summary>
    private LevelButtonsCreator Creator(Transform packs, Transform headers, SceneObject? storyEntry = null)
    {
        Assert.Equal("P1", Campaign.SelectedLevelPackage!.name);
        Make<LoadingManager>("Loading", null, Services);
        var creator = Make<LevelButtonsCreator>("Creator", c =>
        {
            c.levelPackagePrefab = PackViewTemplate();
            c.levelPackageParent = packs;
            c.levelPackageHeaderPrefab = Template("Header", t => t.AddComponent<LevelPackageRootBinding>());
            c.levelPackageHeaderParent = headers;
            c.levelListEntryPrefab = EntryTemplate();
            c.storyEntryPrefab = storyEntry;
        }, Services);
        Host.Step(3);
        return creator;
    }

    [Fact]
    public void PacksGetAViewAndAHeaderInOrderAndOnlyBuiltInLevelsGetEntriesSharingTheirPacksGroup()
    {
        StartCampaign(Rows);
        var packs = new SceneObject("Packs", Services.Transform);
        var headers = new SceneObject("Headers", Services.Transform);
        var creator = Creator(packs.Transform, headers.Transform);
        creator.StartSyncronization();
        Host.Step(5);
        // Building, resetting and building again must give the same tree as building once;
        // leftovers from the first run would show up as doubled names or counts below.
        creator.InterruptAndResetSyncronization();
        creator.StartSyncronization();
        Host.Step(5);

        Assert.Equal(new[] { "P1", "P3" }, Names(packs.Transform));
        Assert.Equal(new[] { "P1", "P3" }, Names(headers.Transform));
        // A, B and C make three. S has no template here, and P2, holding nothing else, gets
        // neither view nor header.
        Assert.Equal(3, creator.createdLevels.Count);
        var content = packs.Transform.GetChild(0).Find(LevelButtonsCreator.EntryParentPath)!;
        Assert.Equal(new[] { "A", "B" }, Names(content));
        Assert.Same(T("B"), content.GetChild(1).SceneObject.GetComponent<ATargetRootBinding>()!.Data);
        var group = packs.Transform.GetChild(0).SceneObject.GetComponent<ToggleGroup>()!;
        // The toggles of A and B both joined the group on their pack's view.
        Assert.Equal(2, group.ToggleCount);
        // The second header belongs to the third pack, because skipping P2 shifts the positions;
        // the binding must still point at P3.
        Assert.Same(Campaign.levelPackages.Find(p => p.name == "P3"),
            headers.Transform.GetChild(1).SceneObject.GetComponent<LevelPackageRootBinding>()!.Data);
    }

    [Fact]
    public void WithAStoryTemplateStoryStepsGetTheirOwnEntryBoundToThemInTheirPacksOrderButAPackOfStoryAloneStillGetsNoView()
    {
        // P2 now mixes story step S with level C, while P3 holds only story step R. This separates
        // "story inside a pack with levels" from "pack of story alone".
        StartCampaign("A,T_A,P1,,x,Level\n" +
                      "S,T_S,P2,A,,Story\n" +
                      "C,T_C,P2,S,x,Level\n" +
                      "R,T_R,P3,C,,Story\n");
        var packs = new SceneObject("Packs", Services.Transform);
        var headers = new SceneObject("Headers", Services.Transform);
        var creator = Creator(packs.Transform, headers.Transform, Template("StoryEntry", t => t.AddComponent<ATargetRootBinding>()));
        creator.StartSyncronization();
        Host.Step(5);

        Assert.Equal(new[] { "P1", "P2" }, Names(packs.Transform));
        Assert.Equal(new[] { "P1", "P2" }, Names(headers.Transform));
        var content = packs.Transform.GetChild(1).Find(LevelButtonsCreator.EntryParentPath)!;
        Assert.Equal(new[] { "S", "C" }, Names(content));
        Assert.Same(T("S"), content.GetChild(0).SceneObject.GetComponent<ATargetRootBinding>()!.Data);
        // The ordinary entry template carries a Toggle and the story template does not, so this
        // shows which one S was made from.
        Assert.Null(content.GetChild(0).SceneObject.GetComponentInChildren<Toggle>(includeInactive: true));
        Assert.Same(T("C"), content.GetChild(1).SceneObject.GetComponent<ATargetRootBinding>()!.Data);
        // A, S and C are counted; R is not, as its pack gets no view.
        Assert.Equal(3, creator.createdLevels.Count);
    }

    private static string[] Names(Transform parent) =>
        Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).SceneObject.Name).ToArray();

    /// <summary>
    /// Spacers keep the prefixed name of an instance, whereas entries are found under their
    /// target's name.
    /// </summary>
    private const string Spacer = SceneObjectHelper.InstanceNamePrefix + "Spacer";

    [Fact]
    public void TheBrowserRebuildsForEachNewPackWithStoryStepsBoundToNothing()
    {
        StartCampaign(Rows);
        var content = new SceneObject("Content", Services.Transform);
        var browser = Make<LevelBrowser>("Browser", b =>
        {
            b.contentParent = content.Transform;
            b.levelEntryPrefab = EntryTemplate();
            b.startPaddingEntryPrefab = Template("Spacer", _ => { });
        }, Services);
        Assert.Equal("P1", Campaign.SelectedLevelPackage!.name);
        Host.Step(3);
        // Only the start padding template is set, yet a spacer stands at both ends of the list.
        Assert.Equal(new[] { Spacer, "A", "B", Spacer }, Names(content.Transform));

        // S in P2 names B as its forerunner, and B names A, so both are done before moving on.
        T("A").SetDone(SerializedLevel.Mode.Normal);
        T("B").SetDone(SerializedLevel.Mode.Normal);
        Assert.True(Campaign.SelectNextLevelPackageWithinBundle());
        Host.Step(3);
        Assert.Equal("P2", browser.currentLevelPackage!.name);
        // Unlike the creator, the browser gives a pack of story alone an entry, named S but left
        // unbound.
        Assert.Equal(new[] { Spacer, "S", Spacer }, Names(content.Transform));
        Assert.False(content.Transform.GetChild(1).SceneObject.GetComponent<ATargetRootBinding>()!.IsBound);
    }

    /// <summary>
    /// The number comes from the level's targetInfo text; a single digit gets a leading zero, and
    /// two digits stay as they are.
    /// </summary>
    [Theory]
    [InlineData("12", "12")]
    [InlineData("7", "07")]
    public void TheLevelNumberHasTwoDigits(string targetInfo, string shown)
    {
        StartCampaign(Rows);
        Make<LevelBinding>("Level", null, Services).SetImmediate(new BuiltInLevelTargetInfo { targetInfo = targetInfo });
        var text = Make<LevelIdText>("Id", t => t.SceneObject.AddComponent<EngineText>(), Services);
        Host.Step(3);
        Assert.Equal(shown, text.text);
    }

    [Fact]
    public void TextsOfAWorkshopLevelAndOfNothingBound()
    {
        StartCampaign(Rows);
        var level = Make<LevelBinding>("Level", null, Services);
        var id = Make<LevelIdText>("Id", t => t.SceneObject.AddComponent<EngineText>(), Services);
        var count = Make<MaxLevelCountText>("Count", t => t.SceneObject.AddComponent<EngineText>(), Services);
        Make<Localizer>("Localizer", null, Services);
        var index = Make<LevelInfoSetter>("Index", t =>
        {
            t.SceneObject.AddComponent<EngineText>();
            t.toSet = LevelInfoSetter.TargetInfoToSet.ID;
        }, Services);
        Host.Step(3);
        // With no level bound the number reads "n/a", while the count falls back to one.
        Assert.Equal("n/a", id.text);
        Assert.Equal("/01", count.text);

        level.SetImmediate(new UGCLevelTargetInfo());
        Host.Step(3);
        Assert.Equal("01", id.text);
        Assert.Equal("/01", count.text);
        // The two number texts differ for a workshop level: LevelIdText gives "01", but
        // LevelInfoSetter set to ID gives "99".
        Assert.Equal("99", index.text);

        level.SetImmediate((ALevelTargetInfo)T("B"));
        Host.Step(3);
        // Three matches the campaign's rows of kind Level: A, B and C. Story step S is left out of
        // the count.
        Assert.Equal("/03", count.text);
    }

    /// <summary>
    /// The fill is the number divided by sixty: 30 / 60 = 0.5, and 60 fills the line. The level
    /// comes from the manager's selection, not from a level binding.
    /// </summary>
    [Theory]
    [InlineData(30, 0.5f)]
    [InlineData(60, 1f)]
    public void TheProgressLineFillsByTheLevelNumberOutOfSixty(int number, float fill)
    {
        StartCampaign(Rows);
        var selected = Make<SelectedTargetBinding>("Selected", null, Services);
        var line = Make<LevelProgressLine>("Line", l => l.SceneObject.AddComponent<Image>(), Services);
        Manager.SetSelectedTarget(new BuiltInLevelTargetInfo { targetInfo = number.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        Host.Step(3);
        Assert.True(selected.IsBound);
        Assert.Equal(fill, line.GetComponent<Image>()!.FillAmount, 4);
    }

    /// <summary>
    /// With one pack the highest position equals the lowest, -0.25, so there is nothing to scroll.
    /// Four packs raise it by 1.3125 to 1.0625, which is 0.4375 for each of the three added packs
    /// if spread evenly.
    /// </summary>
    [Theory]
    [InlineData(1, -0.25f)]
    [InlineData(4, 1.0625f)]
    public void TheHighestScrollPositionFollowsThePackCount(int packs, float highest)
    {
        var content = new SceneObject("Content");
        for (var i = 0; i < packs; i++) new SceneObject("Pack" + i, content.Transform);
        var snapper = Make<ScrollPositionSnapper>("Row", s => s.contentTransform = content.Transform);
        Assert.Equal(-0.25f, snapper.LowestPosition);
        Assert.Equal(highest, snapper.HighestPosition, 4);
        // Passing the pack count itself must land on the highest position and not beyond it;
        // scrollPos is set at once, without a frame.
        snapper.FocusOnPackage(packs);
        Assert.Equal(highest, snapper.scrollPos, 4);
    }

    [Fact]
    public void EntryVisibilitiesFollowSelectionDoneAndUnlockState()
    {
        StartCampaign(Rows);
        Make<SelectedTargetBinding>("Selected", null, Services);
        var entry = new SceneObject("Entry B", Services.Transform);
        entry.AddComponent<ATargetRootBinding>().SetImmediate(T("B"));
        IsTargetSelectedVisibility selected = null!;
        IsTargetDoneVisibility done = null!;
        IsTargetUnlockedVisibility unlocked = null!;
        foreach (var make in new Action[]
                 {
                     () => selected = Make<IsTargetSelectedVisibility>("selected", v => new SceneObject("x", v.Transform), entry),
                     () => done = Make<IsTargetDoneVisibility>("done", v => new SceneObject("x", v.Transform), entry),
                     () => unlocked = Make<IsTargetUnlockedVisibility>("unlocked", v => new SceneObject("x", v.Transform), entry),
                 })
        {
            make();
        }

        Host.Step(3);
        // B starts locked because A is not done. Comparing with true also lets a visibility that
        // is still null pass as hidden.
        Assert.Equal((false, false, false), (selected.IsVisible == true, done.IsVisible == true, unlocked.IsVisible == true));

        Manager.SetSelectedTarget(T("B"));
        Host.Step(3);
        Assert.True(selected.IsVisible);
        // B is marked done directly although A is not, so the done mark depends on B's own state
        // and not on its forerunner.
        T("B").SetDone(SerializedLevel.Mode.Normal);
        Targets.SetChanged();
        Host.Step(3);
        Assert.True(done.IsVisible);
    }
}
