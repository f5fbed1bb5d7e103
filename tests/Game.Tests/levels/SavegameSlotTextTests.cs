/*
 * Checks the text and visibility of savegame slots and the link between the tutorial and the
 * savegame loader. Objects are made under Services and find each other while the host steps
 * frames, so the tests step before they assert on the result. Slot text follows the selected
 * level's savegames, the slot list follows two bindings, and the loader listens to the tutorial
 * until it is destroyed.
 */
using DataTypes;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

/// <summary>A slot's name text and the visibility that needs an editor project and the level's bridges.</summary>
public class SavegameSlotTextTests : CampaignTestBase
{
    /// <summary>
    /// Closes the generic binding over the editor project type, so Make has a concrete component to
    /// create.
    /// </summary>
    private sealed class ProjectBinding : RootBinding<EditorProjectLevelTargetInfo>
    {
    }

    /// <summary>
    /// Binds the level before making the slot, and makes the text with the slot's own scene object
    /// instead of Services, so the text belongs to this slot. Callers get both back after five
    /// frames, when they have started.
    /// </summary>
    private (LevelSavegame slot, LevelSavegameNameTokenReplacingText name) Slot(int index, string text)
    {
        StartCampaign("A,T,P1,,x,Level\n");
        Make<SelectedLevelBinding>("Selected", null, Services).SetImmediate((ALevelTargetInfo)T("A"));
        var slot = Make<LevelSavegame>("Slot", s => s.savegameIndex = index, Services);
        var name = Make<LevelSavegameNameTokenReplacingText>("Name", t => t.localizedText = text, slot.SceneObject);
        Host.Step(5);
        return (slot, name);
    }

    [Fact]
    public void An_empty_slot_shows_its_number_and_a_saved_one_adds_the_time_of_the_save()
    {
        var (slot, name) = Slot(3, "Slot {0}");
        Assert.Equal("slot3", slot.saveGameName);
        // The index counts from 0 in the stored name and from 1 on screen: index 3 is "slot3" but
        // reads "Slot 4".
        Assert.Equal("Slot 4", name.text);

        var bridge = new SerializedBridge();
        bridge.links.Add(new SerializedBridgeLink(BridgeLinkType.Steel, new float2(0f, 0f), new float2(1f, 0f), BuildTrackMode.Track));
        ((ALevelTargetInfo)T("A")).Save(bridge, null, "slot3");
        // Nothing tells the text about the save; it picks the new savegame up within these frames.
        Host.Step(2);

        var stamp = slot.GetSavegameTimestampString();
        Assert.True(slot.HasSavegame, string.Join("\n", Errors));
        // The hour may have one or two digits, the other parts have a fixed width.
        Assert.Matches(@"^\d{4}/\d{2}/\d{2} \d{1,2}:\d{2}:\d{2}$", stamp);
        Assert.Equal("Slot 4 - " + stamp, name.text);
    }

    [Fact]
    public void The_slot_list_shows_only_while_an_editor_project_and_the_level_bridges_are_both_bound()
    {
        StartCampaign("A,T,P1,,x,Level\n");
        var project = Make<ProjectBinding>("Project", null, Services);
        Make<BridgesRootBinding>("BridgesBinding", null, Services);
        var visibility = Make<BridgesBoundVisibility>("Slots", null, Services);
        Host.Step(3);
        Assert.False(visibility.IsVisible);

        Make<Bridges>("Bridges", null, Services);
        Host.Step(3);
        // Bridges alone aren't enough while no project is bound.
        Assert.False(visibility.IsVisible);

        project.SetImmediate(new EditorProjectLevelTargetInfo());
        Host.Step(3);
        Assert.True(visibility.IsVisible);

        // Binding null releases the project, and the list must hide again although the bridges are
        // still there.
        project.SetImmediate(null!);
        Host.Step(3);
        Assert.False(visibility.IsVisible);
    }
}

/// <summary>The tutorial's requests reach the bridge restore of the level.</summary>
public class TutorialBridgeRequestTests : CampaignTestBase
{
    private sealed class Tutorial : ScriptBehaviour, ITutorialBridgeRequests
    {
        public bool shouldLoadDefaultBridge { get; set; }

        public event Action? LoadDefaultBridge;

        public void RequestDefaultBridge() => LoadDefaultBridge?.Invoke();

        /// <summary>
        /// An event can be compared with null just inside the class that declares it, so the test
        /// asks through this property.
        /// </summary>
        public bool HasListeners => LoadDefaultBridge is not null;
    }

    [Fact]
    public void The_tutorial_request_is_the_loaders_and_a_level_without_default_bridge_clears_it_when_asked_again()
    {
        StartCampaign("A,T,P1,,x,Level\n");
        var tutorial = Make<Tutorial>("Tutorial", t => t.shouldLoadDefaultBridge = true, Services);
        var bridges = Make<Bridges>("Bridges", null, Services);
        var loader = Make<AutomaticSavegameLoader>("Loader", null, Services);
        Host.Step(5);
        // The loader was given no tutorial; it found this one through the services and takes its
        // flag over.
        Assert.Same(tutorial, loader.tutorial);
        Assert.True(loader.shouldLoadDefaultBridge);
        Assert.True(tutorial.HasListeners);

        loader.bridges = bridges;
        // The level has no default bridge to load, so the request ends with the tutorial's flag
        // cleared instead of left pending.
        tutorial.RequestDefaultBridge();
        Assert.False(tutorial.shouldLoadDefaultBridge);

        // Destroyed at once, so the unsubscribing can be checked without another frame.
        EngineObject.DestroyImmediate(loader.SceneObject);
        Assert.False(tutorial.HasListeners);
    }
}
