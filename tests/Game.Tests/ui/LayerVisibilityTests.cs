/*
 * Checks when a LayerVisibility shows its child for the current layer states. Shown builds the
 * component and hands back the child, whose ActiveSelf is the result; each layer change is
 * followed by a host step before it is read.
 */
using Morwick;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Ui;

public class LayerVisibilityTests : UiTest
{
    /// <summary>
    /// Returns the child, not the component's own object. Without states the component keeps its
    /// default entries.
    /// </summary>
    private SceneObject Shown(string name, params LayerState[] states)
    {
        SceneObject child = null!;
        Make<LayerVisibility>(name, v =>
        {
            if (states.Length > 0) v.layersOR = states.ToList();
            child = Child(v);
        });
        return child;
    }

    [Fact]
    public void AutoStateStandsForTheObjectsName()
    {
        var manager = MenuLayers();
        var child = Shown("LevelSelection", new LayerState("Screens", LayerVisibility.autoState));
        Host.Step(1);
        Assert.False(child.ActiveSelf);
        manager.Set("Screens", "LevelSelection");
        Host.Step(1);
        Assert.True(child.ActiveSelf);
        manager.Set("Screens", "Start");
        Host.Step(1);
        Assert.False(child.ActiveSelf);
    }

    [Fact]
    public void NotNullHoldsWhileTheLayerShowsAnythingAndAnyEntrySuffices()
    {
        var manager = MenuLayers();
        // The entries are alternatives. Options satisfies the first; after Windows closes, Story
        // satisfies the second alone.
        var child = Shown("dim", new LayerState("Windows", LayerVisibility.notNullState), new LayerState("Screens", "Story"));
        Host.Step(1);
        Assert.False(child.ActiveSelf);
        manager.Set("Windows", "Options");
        Host.Step(1);
        Assert.True(child.ActiveSelf);
        manager.Set("Windows", "");
        manager.Set("Screens", "Story");
        Host.Step(1);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void AReEnabledVisibilityAppliesTheCurrentStateAgain()
    {
        var manager = MenuLayers();
        SceneObject child = null!;
        // The object is named after the start state of Screens, so the child is visible from the
        // first step.
        var visibility = Make<LayerVisibility>("Start", v =>
        {
            v.layersOR = new List<LayerState> { new("Screens", LayerVisibility.autoState) };
            child = Child(v);
        });
        Host.Step(1);
        Assert.True(child.ActiveSelf);
        // A disabled visibility leaves the child as it was, even though Story no longer matches.
        // Enabling it must apply the current state at once, because no further layer change
        // follows.
        visibility.Enabled = false;
        manager.Set("Screens", "Story");
        Host.Step(1);
        Assert.True(child.ActiveSelf);
        visibility.Enabled = true;
        Host.Step(1);
        Assert.False(child.ActiveSelf);
    }
}
