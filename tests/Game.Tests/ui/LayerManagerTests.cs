/*
 * Pins down the rules of the layer manager: one current state per layer, a stack of earlier states
 * per layer, and a change event. Tests that care about events get their manager from Manager,
 * which logs each change as text, and then compare the whole log, so extra or missing events fail
 * as well. The empty state means closed and can itself lie on the stack, which is why an empty
 * stack answers null and not an empty string.
 */
using Morwick;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Ui;

public class LayerManagerTests : UiTest
{
    /// <summary>
    /// Holds entries such as "Windows:A&gt;B". xUnit creates a new instance of the class for each
    /// test, so the list starts empty.
    /// </summary>
    private readonly List<string> events = new();

    /// <summary>
    /// Subscribes after MenuLayers has returned, so changes made during the set-up are not in the
    /// log.
    /// </summary>
    private LayerManager Manager()
    {
        var manager = MenuLayers();
        manager.LayerChanged += (layer, oldState, newState) => events.Add($"{layer}:{oldState}>{newState}");
        return manager;
    }

    [Fact]
    public void StartsEachLayerInItsBuildStartState()
    {
        var manager = MenuLayers();
        Assert.Equal("Start", manager.GetLayerState("Screens"));
        Assert.True(manager.IsSet("Windows"));
        Assert.False(manager.HasSomethingOnStack("Windows"));
        Assert.Null(manager.TopOfStack("Windows"));
    }

    [Fact]
    public void SettingTheShownStateChangesNothingEvenWithPushing()
    {
        var manager = Manager();
        // Start is already shown, so the call must end before it pushes; otherwise going back
        // would lead to the same state.
        manager.Set("Screens", "Start", oldLayerToStack: true);
        Assert.Empty(events);
        Assert.False(manager.HasSomethingOnStack("Screens"));
    }

    [Fact]
    public void WindowsOpenedOverEachOtherCloseBackInOrder()
    {
        var manager = Manager();
        manager.Set("Windows", "A", oldLayerToStack: true);
        manager.Set("Windows", "B", oldLayerToStack: true);
        // The stack now holds the empty state below A. Each SetFromStack removes one entry, first
        // A and then the empty state, which closes the layer.
        Assert.Equal("A", manager.TopOfStack("Windows"));
        manager.SetFromStack("Windows");
        Assert.Equal("A", manager.GetLayerState("Windows"));
        Assert.Equal("", manager.TopOfStack("Windows"));
        manager.SetFromStack("Windows");
        Assert.True(manager.IsSet("Windows"));
        Assert.False(manager.HasSomethingOnStack("Windows"));
        Assert.Equal(new[] { "Windows:>A", "Windows:A>B", "Windows:B>A", "Windows:A>" }, events);
    }

    [Fact]
    public void SettingAStateOnTheStackPopsDownToItsTopmostOccurrence()
    {
        var manager = Manager();
        // AddToStack fills the stack from the bottom without changing the shown state. Setting D
        // next leaves these four entries alone.
        foreach (var state in new[] { "A", "B", "A", "C" }) manager.AddToStack("Windows", state);
        manager.Set("Windows", "D");
        events.Clear();
        // The upper A is found on the stack, so C and that A are removed and A and B remain.
        manager.Set("Windows", "A", oldLayerToStack: true);
        Assert.Equal(new[] { "Windows:D>A" }, events);
        // The lower A and B stay; D was not pushed.
        Assert.Equal("B", manager.TopOfStack("Windows"));
        manager.SetFromStack("Windows");
        Assert.Equal("A", manager.TopOfStack("Windows"));
    }

    [Fact]
    public void ClosingWithPushingLeavesExactlyTheClosedState()
    {
        var manager = Manager();
        manager.Set("Windows", "W", oldLayerToStack: true);
        manager.Set("Windows", "X", oldLayerToStack: true);
        // Before this call the stack holds the empty state and W. Closing drops both and keeps
        // only X, so one step back reopens X and nothing lies beneath it.
        manager.Set("Windows", "", oldLayerToStack: true);
        Assert.Equal("X", manager.TopOfStack("Windows"));
        manager.SetFromStack("Windows");
        Assert.Equal("X", manager.GetLayerState("Windows"));
        Assert.False(manager.HasSomethingOnStack("Windows"));
    }

    [Fact]
    public void SilentSetChangesTheStateWithoutEventOrSignal()
    {
        var manager = Manager();
        SceneObject child = null!;
        Make<LayerVisibility>("LevelSelection", v =>
        {
            // Only the layer of the existing first entry is set; its state is left alone and
            // matches the object's name.
            v.layersOR[0].layer = "Screens";
            child = Child(v);
        });
        Host.Step(1);
        Assert.False(child.ActiveSelf);
        manager.Set("Screens", "LevelSelection", callChanged: false);
        Host.Step(2);
        Assert.Equal("LevelSelection", manager.GetLayerState("Screens"));
        Assert.Empty(events);
        Assert.False(child.ActiveSelf);
        // The visibility missed the silent change, but an announced change on another layer makes
        // it evaluate again and find LevelSelection.
        manager.Set("Windows", "Any");
        Host.Step(2);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void UndefinedLayersWarnAndAnswerNothing()
    {
        var manager = Manager();
        manager.Set("Nope", "X");
        Assert.Equal("", manager.GetLayerState("Nope"));
        Assert.False(manager.IsSet("Nope"));
        Assert.Empty(events);
        // Set, GetLayerState and IsSet each warn once. IsSet answers false although the state
        // reads as empty, so an unknown layer does not count as closed.
        Assert.Equal(3, Warnings.Count(w => w.StartsWith("Undefined layer \"Nope\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void DuplicateLayerNamesFailTheStartUp()
    {
        // The failure shows up as the manager's Error state and does not reach the caller as an
        // exception.
        var manager = Layers(Layer("Screens"), Layer("Screens"));
        Assert.Equal(Morwick.Coroutines.CustomCoroutines.YieldState.Error, manager.State);
    }

    [Fact]
    public void AChangeHandlerThatSetsAgainSeesTheNewState()
    {
        var manager = Manager();
        // The logging handler was added earlier and runs first, so the outer change is logged
        // before the nested one. The nested call reports the Screens layer, fails the condition
        // and ends the chain.
        manager.LayerChanged += (layer, _, newState) =>
        {
            if (layer == "Windows" && newState == "A") manager.Set("Screens", "Story");
        };
        manager.Set("Windows", "A");
        Assert.Equal(new[] { "Windows:>A", "Screens:Start>Story" }, events);
    }
}
