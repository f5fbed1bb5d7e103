/*
 * Checks that start-up clears away temporary files left by interrupted writes, and that real
 * writes use names the clean-up recognises. The first test lays out stale, similar, fresh and
 * linked files, starts the service, steps the host and then looks at what survived. The second
 * catches the temporary path in the middle of a write and passes its name to
 * TemporaryFiles.IsTemporaryName. In the first test the files must be in place before the service
 * starts, since removal happens during start-up.
 */
using MwFileSystem;
using Xunit;

namespace Riftbridge.Game.Tests.Storage.Files;

public class StaleTemporaryFileTests : FileSystemTestBase
{
    private const string Hex = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// Backdates the file by three hours, because writing stamps it with the present time and
    /// start-up leaves recent files alone. The parent folder is made first, since
    /// File.WriteAllBytes does not create it.
    /// </summary>
    private string Old(string relative)
    {
        string path = InData(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [1]);
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow - TimeSpan.FromHours(3));
        return path;
    }

    [Fact]
    public void StartUpRemovesOnlyThisGamesStaleTemporaryFiles()
    {
        string[] stale = [Old($"Profile.dat.{Hex}.tmp"), Old($"Levels/my level.level.{Hex}.tmp")];
        string[] kept =
        [
            Old("Profile.dat.tmp"),
            Old("notes.tmp"),
            Old($"{Hex}.tmp"),                               // no target name before it
            Old($"Profile.dat.{Hex[..31]}.tmp"),             // one digit short
            Old($"Profile.dat.{Hex.ToUpperInvariant()}.tmp"), // our names are lowercase
            Old($"Profile.dat.{Hex}.tmp.bak"),
            Old($"Profile.dat.{Hex}.TMP"),
        ];
        // The name matches the pattern, so its recent write time is what saves it. Levels already
        // exists because Old made it for the second stale file.
        string fresh = InData($"Levels/being-written.level.{Hex}.tmp");
        File.WriteAllBytes(fresh, [2]);

        // A temporary-looking file behind a link that leads out of the user folder stays put.
        string outside = Path.Combine(Path.GetTempPath(), "riftbridge-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        string outsideTemp = Path.Combine(outside, $"x.{Hex}.tmp");
        File.WriteAllBytes(outsideTemp, [3]);
        File.SetLastWriteTimeUtc(outsideTemp, DateTime.UtcNow - TimeSpan.FromHours(3));
        Directory.CreateSymbolicLink(InData("Linked"), outside);
        try
        {
            MakeService(initializeOnAwake: true);
            Host.Step();
            Assert.True(FileSystem._instance!.isInitialized);

            Assert.All(stale, path => Assert.False(File.Exists(path), path));
            Assert.All(kept, path => Assert.True(File.Exists(path), path));
            Assert.True(File.Exists(fresh));
            Assert.True(File.Exists(outsideTemp));
            Assert.Contains("Removed 2 stale temporary file(s) left by an interrupted write.", Infos);
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void WritesNameTheirTemporaryFilesSoStartUpRecognisesThem()
    {
        string? seen = null;
        // The hook runs before the temporary file replaces its target, while the temporary name
        // can still be observed.
        PlainFileSystemHandler.beforeReplaceForTests = temporary => seen = temporary;
        var call = new Async_Call();
        new PlainFileSystemHandler().WriteAllBytes("Levels/a.level", [1], call);
        Assert.Equal(MwFileSystemActionResult.Ok, call.result);
        Assert.NotNull(seen);
        Assert.StartsWith(InData("Levels/a.level."), seen);
        Assert.True(TemporaryFiles.IsTemporaryName(Path.GetFileName(seen)));
    }
}
