/*
 * Checks the getters TypeUtility builds from a member name, for properties, fields and a struct
 * owner, and the errors for unusable names. Sample supplies one member for each situation. The
 * base class's Infos log is read to see the notice about allocation.
 */
using Xunit;
namespace Riftbridge.Game.Tests.Utilities.Text;

public class TypeUtilityTests : EngineStateTest
{
    private sealed class Sample
    {
        /// <summary>
        /// A private field, which a getter can still reach by name.
        /// </summary>
        private readonly int hidden = 7;
        public string? text = "field";

        public Sample(int count) => Count = count;

        public int Count { get; }

        /// <summary>
        /// Has no getter, so asking for one must be refused with its own message.
        /// </summary>
        public int WriteOnly { set { } }

        public int Hidden => hidden;
    }

    [Fact]
    public void PropertyAndFieldGetters()
    {
        var sample = new Sample(3);
        Assert.Equal(3, TypeUtility<Sample>.GetMemberGetDelegate<int>("Count")(sample));
        Assert.Equal(7, TypeUtility<Sample>.GetMemberGetDelegate<int>("hidden")(sample));
        Assert.Equal("field", TypeUtility<Sample>.GetMemberGetDelegate<string?>("text")(sample));
        // At least one of the requests above logs a line containing "allocates".
        Assert.Contains(Infos, line => line.Contains("allocates", StringComparison.Ordinal));
        sample.text = null;
        Assert.Null(TypeUtility<Sample>.GetMemberGetDelegate<string?>("text")(sample));
    }

    [Fact]
    public void MissingMembersAndWriteOnlyPropertiesAreRefused()
    {
        var missing = Assert.Throws<ArgumentException>(() => TypeUtility<Sample>.GetMemberGetDelegate<int>("Nope"));
        Assert.Equal("Member: 'Nope' is not a Public Property or Field of Type: 'Sample'", missing.Message);
        var writeOnly = Assert.Throws<ArgumentException>(() => TypeUtility<Sample>.GetMemberGetDelegate<int>("WriteOnly"));
        Assert.Equal("Property: 'WriteOnly' of Type: 'Sample' does not have a Public Get accessor", writeOnly.Message);
        // The lambda both builds and calls the getter, so the test does not fix which of the two
        // rejects reading an int as a string.
        Assert.Throws<InvalidCastException>(() => TypeUtility<Sample>.GetMemberGetDelegate<string>("hidden")(new Sample(1)));
    }

    [Fact]
    public void CachedGettersAreBuiltOncePerName()
    {
        var first = TypeUtility<Sample>.GetCachedMemberGetDelegate<int>("Hidden");
        Assert.Same(first, TypeUtility<Sample>.GetCachedMemberGetDelegate<int>("Hidden"));
        Assert.Equal(7, first!(new Sample(0)));
        // The name is already cached with an int getter; asking for long throws instead of
        // converting.
        Assert.Throws<InvalidCastException>(() => TypeUtility<Sample>.GetCachedMemberGetDelegate<long>("Hidden"));
    }

    [Fact]
    public void ValueTypeOwnersWork()
    {
        // A struct's property getter takes its instance by reference, so it cannot be bound
        // directly to a delegate taking the owner by value, as a class's can.
        var getter = TypeUtility<DateTime>.GetMemberGetDelegate<int>("Year");
        Assert.Equal(2001, getter(new DateTime(2001, 2, 3)));
    }
}
