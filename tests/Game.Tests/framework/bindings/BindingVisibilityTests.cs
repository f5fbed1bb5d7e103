/*
 * Checks how visibility components turn a bound value, an object name, the platform, a typewriter
 * state or touch support into IsVisible and the active state of their children. A binding-driven
 * test gets its pair from Bound, which puts the source on a parent and the visibility on a child;
 * a changed value is set with SetImmediate and followed by Host.Step before the result is read.
 * The remaining tests arrange their condition directly and build the component with Make.
 * IsVisible has three states, so an undecided null is kept apart from false.
 */
using Morwick;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Framework.Bindings;

public class BindingVisibilityTests : FrameworkTest
{
    private sealed class Number : RootBinding<int>
    {
    }

    private sealed class Text : RootBinding<string?>
    {
    }

    private sealed class Flag : RootBinding<bool>
    {
    }

    /// <summary>The source binding on a parent object, the visibility on its child, with one grandchild to switch.</summary>
    private (TSource Source, TVisibility Visibility) Bound<TSource, TVisibility>(Action<TVisibility>? configure = null, string childName = "vis")
        where TSource : Component
        where TVisibility : Visibility
    {
        // The source is on the parent before the visibility is made below it, so it can already be
        // found when the visibility starts. The grandchild exists before configure runs.
        var root = new SceneObject("root");
        var source = root.AddComponent<TSource>();
        var visibility = Make<TVisibility>(childName, v =>
        {
            new SceneObject("child", v.Transform);
            configure?.Invoke(v);
        }, root);
        return (source, visibility);
    }

    /// <summary>
    /// Columns are the value, whether IntVisibility shows it with default limits, and whether it is
    /// even. Zero is the lowest value here that still shows and -1 is already outside. In C# -1 % 2
    /// is -1, so that row catches a parity check that compares the remainder with 1.
    /// </summary>
    public static TheoryData<int, bool, bool> IntCases => new()
    {
        { 0, true, true },
        { 5, true, false },
        { -2, false, true },
        { -1, false, false },
        { int.MaxValue, true, false },
        { 1, true, false },
    };

    [Theory]
    [MemberData(nameof(IntCases))]
    public void IntAndEvenVisibilityWithDefaults(int value, bool inRange, bool even)
    {
        var (number, range) = Bound<Number, IntVisibility>();
        var evenRoot = new SceneObject("evenRoot");
        var evenNumber = evenRoot.AddComponent<Number>();
        var evenVisibility = Make<IsEvenIntVisibility>("even", v => new SceneObject("child", v.Transform), evenRoot);

        number.SetImmediate(value);
        evenNumber.SetImmediate(value);
        Host.Step();
        Assert.Equal(inRange, range.IsVisible);
        Assert.Equal(even, evenVisibility.IsVisible);
    }

    [Fact]
    public void BoolVisibilityFollowsItsBindingAcrossChanges()
    {
        var (flag, visibility) = Bound<Flag, BoolVisibility>();
        // The flag has not been set, yet the result is false and not null: the default value of a
        // bool counts as a decision.
        Assert.Equal(false, visibility.IsVisible);
        flag.SetImmediate(true);
        Host.Step();
        Assert.Equal(true, visibility.IsVisible);
        Assert.True(visibility.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void StringVisibilityMatchesItsOwnObjectNameByDefault()
    {
        // No match text is configured, so the child's name "Options" becomes the match. The
        // comparison is case-sensitive: "options" hides again.
        var (text, visibility) = Bound<Text, StringVisibility>(childName: "Options");
        Assert.Equal("Options", visibility._match);
        Assert.Equal(false, visibility.IsVisible);
        text.SetImmediate("Options");
        Host.Step();
        Assert.Equal(true, visibility.IsVisible);
        text.SetImmediate("options");
        Host.Step();
        Assert.Equal(false, visibility.IsVisible);
    }

    [Fact]
    public void UnboundSourceLeavesTheVisibilityUndecided()
    {
        // GetVisibility below returns true for any input, so a null result shows that an unset
        // source was not turned into a decision.
        var (_, visibility) = Bound<Text, NullableTextVisibility>();
        Assert.Null(visibility.IsVisible);
    }

    private sealed class NullableTextVisibility : BindingVisibility<string?>
    {
        protected override bool GetVisibility(string? source) => true;
    }

    [Fact]
    public void TargetPlatformVisibilityWithoutPlatformsHides()
    {
        var visibility = Make<TargetPlatformVisibility>("platform", v => new SceneObject("child", v.Transform));
        Assert.Equal(false, visibility.IsVisible);
        Assert.False(visibility.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void TargetPlatformVisibilityShowsOnTheRunningPlatform()
    {
        // The running platform is added inside the configure callback, and the result is read
        // without a frame step.
        var visibility = Make<TargetPlatformVisibility>("platform", v =>
            v.visibleOn.Add(PlatformHelper.GetPlatform(Application.Platform)));
        Assert.Equal(true, visibility.IsVisible);
    }

    [Fact]
    public void TypeWriterVisibilityShowsOnlyWhileComplete()
    {
        var writer = new SceneObject("writer").AddComponent<UITextTypeWriter>();
        var visibility = Make<TextTypeWriterCompletedVisibility>("vis", v => v.uiTextTypeWriter = writer);
        // No Host.Step runs between the state changes and the checks, so IsVisible must follow the
        // typewriter's state at once.
        Assert.Equal(false, visibility.IsVisible);
        writer.state = UITextTypeWriter.State.Complete;
        Assert.Equal(true, visibility.IsVisible);
        writer.state = UITextTypeWriter.State.Running;
        Assert.Equal(false, visibility.IsVisible);
    }

    [Fact]
    public void TouchVisibilityAsksTheDevice()
    {
        Input.State.TouchSupported = true;
        Host.Step();
        var visibility = Make<TouchSupportedVisibility>("touch");
        Assert.Equal(true, visibility.IsVisible);
    }
}
