/*
 * Pins, by reflection, the attribute data that ties stored members to level files. One theory
 * looks up a public instance member by name and checks the number on its mark; the other covers
 * types that carry the class-level mark but declare no marked member. Members are named by
 * strings, so a rename still compiles and shows up only when the tests run.
 */
using System.Reflection;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Wiring;

/// <summary>Level files key each stored member by its number; these are the numbers existing levels use.</summary>
public class StoredWiringMembersTests
{
    [Theory]
    [InlineData(typeof(Switch), "switchId", 0)]
    [InlineData(typeof(Switch), "switchableEntityTypes", 5)]
    [InlineData(typeof(SwitchOverlay), "switchId", 0)]
    [InlineData(typeof(Connector), "onSwitch", 0)]
    [InlineData(typeof(Connector), "offSwitch", 1)]
    [InlineData(typeof(AObjectActivator), "invertOnOff", 231)]
    [InlineData(typeof(AObjectLauncher), "startOffset", 230)]
    [InlineData(typeof(AnimationTimer), "AutoStart", 0)]
    [InlineData(typeof(AnimationTimerStartOffset), "offset", 0)]
    [InlineData(typeof(ExternalAnimationTimerController), "controlType", 0)]
    [InlineData(typeof(global::Game.Path), "pathClosed", 0)]
    [InlineData(typeof(global::Game.Path), "lengthOfPath", 1)]
    [InlineData(typeof(global::Game.Path), "nodes", 2)]
    [InlineData(typeof(PathMover), "curve", 0)]
    [InlineData(typeof(PathMover), "StartTimeOffset", 2)]
    [InlineData(typeof(PathMover), "AutoRotateBySplineNormal", 3)]
    [InlineData(typeof(PathMover), "speedFactor", 4)]
    [InlineData(typeof(RotatingLevelObject), "StartTimeOffset", 1)]
    [InlineData(typeof(RotatingLevelObject), "coneAngle", 3)]
    [InlineData(typeof(RotatingLevelObject), "anglePerSecond", 7)]
    [InlineData(typeof(RotatingLevelObject), "startAngle", 25)]
    public void Stored_members_carry_the_keys_of_the_level_format(Type type, string member, int key)
    {
        Assert.NotNull(type.GetCustomAttribute<SerializeWithLevelAttribute>(true));
        // Single throws unless the name matches exactly one public instance member, so a renamed,
        // hidden or overloaded member fails here before its key is compared.
        var mark = type.GetMember(member, BindingFlags.Public | BindingFlags.Instance).Single()
            .GetCustomAttribute<SerializeFieldWithLevelAttribute>();
        Assert.NotNull(mark);
        Assert.Equal(key, mark!.internalID);
        // The right number is not enough: a member flagged as editor data fails as well.
        Assert.False(mark.editorData);
    }

    [Theory]
    [InlineData(typeof(IsSwitchVisuallyPressedVisibility))]
    [InlineData(typeof(ConnectorStateCableColorLerp))]
    public void Marked_types_without_members_take_part_but_store_nothing(Type type)
    {
        Assert.NotNull(type.GetCustomAttribute<SerializeWithLevelAttribute>(true));
        // DeclaredOnly leaves inherited members out, so a marked member in a base class would pass
        // unnoticed, while a private one declared on the type itself would fail.
        Assert.DoesNotContain(type.GetMembers(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly),
            m => m.GetCustomAttribute<SerializeFieldWithLevelAttribute>() != null);
    }
}
