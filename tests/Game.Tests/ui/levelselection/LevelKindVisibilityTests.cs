/*
 * Checks when visibilities show their child object, depending on the bound level's gameplay, its
 * kind, or the packs next to the selected one. Shown builds a visibility with one child, and the
 * tests then change the bound level or the campaign and step frames before reading IsVisible. The
 * first two tests need only a services object with a level binding under it, while the arrow test
 * runs a real campaign.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Levels;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Ui.LevelSelection;

/// <summary>Visibilities by the kind and gameplay of the bound level, and the pack arrows.</summary>
public class LevelKindVisibilityTests : CampaignTestBase
{
    private sealed class LevelBinding : RootBinding<ALevelTargetInfo>
    {
    }

    private static T Shown<T>(Action<T>? configure = null, SceneObject? parent = null) where T : Visibility =>
        Make<T>(typeof(T).Name, v =>
        {
            new SceneObject("shown", v.Transform);
            configure?.Invoke(v);
        }, parent);

    /// <summary>
    /// Both rows expect hidden: inverting turns a mismatch into a match only once a level is bound,
    /// and does not turn "no level" into visible.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void AGameplayTypeVisibilityStaysHiddenWhileNothingIsBoundEvenInverted(bool invert, bool visible)
    {
        var services = new SceneObject("Services");
        services.AddComponent<HierarchyServicesProvider>();
        var level = Make<LevelBinding>("Level", null, services);
        var gameplay = Shown<IsLevelGameplayTypeVisibility>(v =>
        {
            v.levelGameplayType = LevelGameplayType.PlaceRiftgates;
            v.invert = invert;
        }, services);
        Host.Step(3);
        // IsVisible is nullable, so comparing with true counts "not decided yet" as hidden.
        Assert.Equal(visible, gameplay.IsVisible == true);

        // The bound level has exactly the gameplay asked for, so the plain visibility shows and
        // the inverted one hides.
        level.SetImmediate(new BuiltInLevelTargetInfo("L", "T", null, null, 0, 1, LevelGameplayType.PlaceRiftgates));
        Host.Step(3);
        Assert.Equal(!invert, gameplay.IsVisible);
    }

    [Fact]
    public void ALevelTypeVisibilityShowsOnlyForTheListedKinds()
    {
        var services = new SceneObject("Services");
        services.AddComponent<HierarchyServicesProvider>();
        var level = Make<LevelBinding>("Level", null, services);
        var workshopOrEditor = Shown<LevelTypeVisibility>(v => v.visibleOn = new() { LevelTypeVisibility.LevelType.UGC, LevelTypeVisibility.LevelType.Editor }, services);
        Host.Step(3);
        Assert.NotEqual(true, workshopOrEditor.IsVisible);

        foreach (var (data, visible) in new (ALevelTargetInfo, bool)[]
                 {
                     (new BuiltInLevelTargetInfo(), false),
                     (new UGCLevelTargetInfo(), true),
                     (new EditorProjectLevelTargetInfo(), true),
                 })
        {
            // The same binding is reused for each kind, so this also checks that the visibility
            // follows a change: hidden for built-in, then shown for the two listed kinds.
            level.SetImmediate(data);
            Host.Step(3);
            Assert.Equal(visible, workshopOrEditor.IsVisible);
        }
    }

    [Fact]
    public void ThePackArrowsShowOnlyTowardsAnUnlockedPackOfTheBundle()
    {
        // P1 holds only A, and P2 holds only B, which needs A. So P2 is locked at first, and P1
        // has no pack before it.
        StartCampaign("A,T_A,P1,,x,Level\nB,T_B,P2,A,x,Level\n");
        Assert.Equal("P1", Campaign.SelectedLevelPackage!.name);
        var next = Shown<LevelPackageAvailableAndUnlockedVisibility>(null, Services);
        var prev = Shown<LevelPackageAvailableAndUnlockedVisibility>(v => v.direction = LevelPackageAvailableAndUnlockedVisibility.Direction.Prev, Services);
        Host.Step(3);
        Assert.NotEqual(true, next.IsVisible);
        Assert.NotEqual(true, prev.IsVisible);

        T("A").SetDone(SerializedLevel.Mode.Normal);
        Campaign.SetChanged();
        Host.Step(3);
        Assert.True(next.IsVisible);
        // With P2 selected the arrows swap: P1 lies behind and is unlocked, and no pack follows.
        Assert.True(Campaign.SelectNextLevelPackageWithinBundle());
        Host.Step(3);
        Assert.True(prev.IsVisible);
        Assert.False(next.IsVisible);
    }
}
