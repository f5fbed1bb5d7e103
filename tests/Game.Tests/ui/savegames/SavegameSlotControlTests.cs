/*
 * Checks the controls around numbered savegame slots against what the selected level has stored.
 * Each test starts a small campaign, binds a selected level where one is needed, and creates the
 * control under test; slot buttons go under the LevelSavegame they act on. Savegames are then
 * stored or deleted directly on the level, and after a few engine steps the control must show the
 * new state. A slot's savegameIndex gives its key, so index 2 reads "slot2", while the autosave
 * has a name of its own.
 */
using DataTypes;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Levels;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Ui.Savegames;

/// <summary>The slot's load control and the load-savegame menu follow the stored savegames.</summary>
public class SavegameSlotControlTests : CampaignTestBase
{
    /// <summary>The smallest bridge a slot keeps: one steel link.</summary>
    internal static SerializedBridge OneLink()
    {
        // The single link also serves as a marker: a test that finds exactly one link knows the
        // bridge came from here and not from an empty SerializedBridge.
        var bridge = new SerializedBridge();
        bridge.links.Add(new SerializedBridgeLink(BridgeLinkType.Steel, new float2(0f, 0f), new float2(1f, 0f), BuildTrackMode.Track));
        return bridge;
    }

    [Fact]
    public void AnEmptySlotsLoadControlIsNotInteractableUntilASavegameIsStoredInIt()
    {
        StartCampaign("A,T,P1,,x,Level\n");
        Make<SelectedLevelBinding>("Selected", null, Services).SetImmediate((ALevelTargetInfo)T("A"));
        var slot = Make<LevelSavegame>("Slot", s => s.savegameIndex = 2, Services);
        var load = Make<SavegameSlotInteractability>("Load", c => c.SceneObject.AddComponent<Button>(), slot.SceneObject);
        Host.Step(5);
        Assert.False(load.GetComponent<Button>()!.Interactable);

        ((ALevelTargetInfo)T("A")).Save(OneLink(), null, "slot1");
        Host.Step(2);
        // "slot1" belongs to a neighbouring slot, so a savegame there must not enable the control
        // of index 2.
        Assert.False(load.GetComponent<Button>()!.Interactable);

        ((ALevelTargetInfo)T("A")).Save(OneLink(), null, "slot2");
        Host.Step(2);
        Assert.True(load.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void OutOfALevelASlotSavesACopyOfTheBridgeTheLevelOpensWithAndLoadingOpensTheLevelWithACopyOfTheSlots()
    {
        var quickLoads = 0;
        SceneManager.RegisterScene("Menu", _ => { });
        // The scene callback only counts, which shows whether and how often a load was started
        // without building a real level.
        SceneManager.RegisterScene(SceneManagement.quickLoadingSceneName, _ => quickLoads++);
        StartCampaign("A,T,P1,,x,Level\n");
        var level = (ALevelTargetInfo)T("A");
        Make<SelectedLevelBinding>("Selected", null, Services).SetImmediate(level);
        var slot = Make<LevelSavegame>("Slot", s => s.savegameIndex = 3, Services);
        var save = Make<SaveSavegameButton>("Save", b => b.SceneObject.AddComponent<Button>(), slot.SceneObject);
        var load = Make<LoadSavegameButton>("Load", b => b.SceneObject.AddComponent<Button>(), slot.SceneObject);
        Host.Step(5);
        Assert.False(save.GetComponent<Button>()!.Interactable, "a level never left with a bridge has none to save");

        // Outside a level the autosave is the bridge the slot takes, so the save button becomes
        // usable only once it exists.
        level.Save(OneLink(), null, ALevelTargetInfo.autoSaveName);
        Host.Step(2);
        Assert.True(save.GetComponent<Button>()!.Interactable);
        save.GetComponent<Button>()!.Click();
        var saved = level.GetSavegame("slot3")!.serializedBridge!;
        Assert.Single(saved.links);
        // Separate objects are required, because a shared bridge would let a change to the
        // autosave alter the slot as well.
        Assert.NotSame(level.GetSavegame(ALevelTargetInfo.autoSaveName)!.serializedBridge, saved);
        Assert.Equal(0, quickLoads);

        // Empties the autosave first, so the one link found in it after the load can only have
        // come from slot3.
        level.Save(new SerializedBridge(), null, ALevelTargetInfo.autoSaveName);
        load.GetComponent<Button>()!.Click();
        var opening = level.GetSavegame(ALevelTargetInfo.autoSaveName)!.serializedBridge!;
        Assert.Single(opening.links);
        Assert.NotSame(saved, opening);
        // The scene opens over later frames, not inside Click, so the test steps up to 60 times
        // until the counter moves.
        Host.StepUntil(() => quickLoads > 0, 60);
        Assert.Equal(1, quickLoads);
    }

    [Fact]
    public void TheLoadMenuShowsOnlyForASelectedLevelWithANumberedSavegame()
    {
        StartCampaign("A,T,P1,,x,Level\nB,T,P1,A,x,Level\n");
        var selected = Make<SelectedLevelBinding>("Selected", null, Services);
        var menu = Make<LoadSavegameMenuVisibility>("LoadMenu", null, Services);
        new SceneObject("list", menu.Transform);
        Host.Step(3);
        // IsVisible may have no value yet, so this accepts null as well as false.
        Assert.NotEqual(true, menu.IsVisible);

        ((ALevelTargetInfo)T("A")).Save(OneLink(), null, "slot6");
        // Level A now has a savegame, but B is selected and has none, so the menu must stay
        // hidden.
        selected.SetImmediate((ALevelTargetInfo)T("B"));
        Host.Step(2);
        Assert.False(menu.IsVisible);

        selected.SetImmediate((ALevelTargetInfo)T("A"));
        Host.Step(2);
        Assert.True(menu.IsVisible);

        // A slot saved or deleted while the level stays selected shows or hides it at once.
        selected.SetImmediate((ALevelTargetInfo)T("B"));
        Host.Step(2);
        ((ALevelTargetInfo)T("B")).Save(OneLink(), null, "slot0");
        Host.Step(2);
        Assert.True(menu.IsVisible);
        ((ALevelTargetInfo)T("B")).DeleteSavegame("slot0");
        Host.Step(2);
        Assert.False(menu.IsVisible);
    }

    [Fact]
    public void TheLoadDefaultBridgeButtonIsUsableOnlyInALevelWithADefaultBridge()
    {
        StartCampaign("A,T,P1,,x,Level\n");
        Make<BridgesRootBinding>("BridgesBinding", null, Services);
        var load = Make<LoadDefaultBridgeButton>("LoadDefault", b => b.SceneObject.AddComponent<Button>(), Services);
        Host.Step(3);
        Assert.False(load.GetComponent<Button>()!.Interactable);

        var bridges = Make<Bridges>("Bridges", null, Services);
        Host.Step(3);
        // A Bridges object alone is not enough: the button stays off until it holds a bridge under
        // the default name.
        Assert.False(load.GetComponent<Button>()!.Interactable);

        Assert.True(BridgeSerializer.SerializeBridge(out var bytes, OneLink()));
        bridges.AddBridgeSave(new Bridges.Bridge(Bridges.defaultBridgeName, bytes!));
        // The save is added first and the change announced after it, so whoever reacts finds the
        // default bridge in place.
        bridges.SetChanged();
        Host.Step(3);
        Assert.True(load.GetComponent<Button>()!.Interactable);
    }
}
