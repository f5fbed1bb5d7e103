/*
 * Uses reflection to pin which members are stored with a level and under which key. One theory
 * checks the key of each named member, and the other counts the marked members of each type, so an
 * extra mark fails even when the listed keys are right. A new stored member therefore needs a row
 * in the first theory and a higher count in the second.
 */
using System.Reflection;
using Xunit;

namespace Riftbridge.Game.Tests.Framework.Components;

/// <summary>
/// Level files key each stored member by its number; a member under the wrong number reads another
/// member's bytes from every existing level.
/// </summary>
public class StoredMemberKeyTests
{
    [Theory]
    [InlineData(typeof(ChainColliderCreator), "vertices", 0)]
    [InlineData(typeof(ChainColliderCreator), "yOffset", 1)]
    [InlineData(typeof(ChildTransformSerialize), "localPosition", 101)]
    [InlineData(typeof(ChildTransformSerialize), "localRotation", 102)]
    [InlineData(typeof(ChildTransformSerialize), "scale", 3)]
    [InlineData(typeof(ResetTransform), "scale", 0)]
    [InlineData(typeof(ResetTransform), "resetScale", 1)]
    [InlineData(typeof(ResetTransform), "resetRotation", 2)]
    [InlineData(typeof(ResetTransform), "rotation", 3)]
    public void StoredMembersCarryTheKeysOfTheLevelFormat(Type type, string member, int key)
    {
        Assert.NotNull(type.GetCustomAttribute<SerializeWithLevelAttribute>());
        // Single throws when the name matches no public instance member or more than one, so
        // renaming or hiding a stored member fails here.
        var mark = type.GetMember(member, BindingFlags.Public | BindingFlags.Instance).Single()
            .GetCustomAttribute<SerializeFieldWithLevelAttribute>();
        Assert.NotNull(mark);
        Assert.Equal(key, mark!.internalID);
        Assert.False(mark.editorData);
    }

    [Theory]
    [InlineData(typeof(ChainColliderCreator), 2)]
    [InlineData(typeof(ChildTransformSerialize), 3)]
    [InlineData(typeof(ResetTransform), 4)]
    public void OnlyTheListedMembersAreStored(Type type, int count)
    {
        // Private and static members are searched as well, so a mark placed on one of them also
        // changes the count.
        var marked = type.GetMembers(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)
            .Count(m => m.GetCustomAttribute<SerializeFieldWithLevelAttribute>() != null);
        Assert.Equal(count, marked);
    }
}
