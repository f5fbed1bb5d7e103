/*
 * Covers three small helpers: sortable date text, stream copying and the launch clock. The copy
 * test reuses one pair of streams for its data and null checks, so the order of its steps matters.
 */
using Xunit;
using Assets.Game.Assets;
using Morwick;

namespace Riftbridge.Game.Tests.Utilities.Text;

public class DateTimeAndStreamHelperTests
{
    /// <summary>
    /// The Local kind is not converted: the stamp prints the date's own fields and adds Z. Year 987
    /// also shows that the year is not padded to four digits.
    /// </summary>
    [Theory]
    [InlineData(2024, 1, 5, 9, 3, 7, "2024-01-05 09:03:07Z")]
    [InlineData(987, 12, 31, 23, 59, 59, "987-12-31 23:59:59Z")]
    public void SortableStampUsesTheDatesOwnFields(int y, int mo, int d, int h, int mi, int s, string expected) =>
        Assert.Equal(expected, DateTimeHelper.ToSortableUtcStringFast(new DateTime(y, mo, d, h, mi, s, DateTimeKind.Local)));

    [Fact]
    public void CopyToCopiesTheRestOfTheSourceInBlocks()
    {
        var data = Enumerable.Range(0, 20000).Select(i => (byte)i).ToArray();
        using var src = new MemoryStream(data);
        // Copying starts at the current position, so 19,900 of the 20,000 bytes are expected.
        src.Position = 100;
        using var dest = new MemoryStream();
        // Called statically because src.CopyTo(dest) would bind to Stream's own instance method
        // instead.
        StreamExtensions.CopyTo(src, dest);
        Assert.Equal(data[100..], dest.ToArray());

        using var empty = new MemoryStream();
        using var none = new MemoryStream();
        StreamExtensions.CopyTo(empty, none);
        Assert.Equal(0, none.Length);

        Assert.Equal("src", Assert.Throws<ArgumentNullException>(() => StreamExtensions.CopyTo(null!, dest)).ParamName);
        Assert.Equal("dest", Assert.Throws<ArgumentNullException>(() => StreamExtensions.CopyTo(src, null!)).ParamName);
    }

    [Fact]
    public void SystemTimeCountsSecondsSinceLaunch()
    {
        Assert.InRange(SystemTime.timeSinceLaunch, 0.0, 3600.0);
        Assert.InRange(SystemTime.timeSince(DateTime.UtcNow.AddSeconds(-10)), 9.0, 60.0);
    }
}
