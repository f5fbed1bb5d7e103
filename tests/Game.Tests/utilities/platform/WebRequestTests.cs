using Morwick;
using Xunit;

namespace Riftbridge.Game.Tests.Utilities.Platform;

public class WebRequestTests
{
    [Fact]
    public async Task AFileRequestCanBeAwaited()
    {
        var path = Path.Combine(Path.GetTempPath(), "riftbridge-request-" + Guid.NewGuid().ToString("N") + ".txt");
        await File.WriteAllTextAsync(path, "level data");
        try
        {
            var request = WWWHelper.FromUri(new Uri(path));
            await request;
            Assert.True(request.IsDone);
            Assert.Null(request.Error);
            Assert.Equal("level data", System.Text.Encoding.UTF8.GetString(request.Bytes!));

            var completedLate = false;
            request.Completed += () => completedLate = true;
            Assert.True(completedLate);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public async Task AFailedRequestReportsItsError()
    {
        var request = WWWHelper.FromUri(new Uri(Path.Combine(Path.GetTempPath(), "riftbridge-missing-" + Guid.NewGuid().ToString("N"))));
        await request;
        Assert.True(request.IsDone);
        Assert.NotNull(request.Error);
        Assert.Null(request.Bytes);
    }

    [Fact]
    public void AFileShareAddressGetsTheExtraSlashes()
    {
        var request = WWWHelper.FromUri(new Uri(@"\\server\share\level.dat"));
        Assert.Equal("file:////server/share/level.dat", request.Url);
    }
}
