/*
 * Checks RegularFile.TryRead, which returns either the whole file or false with null bytes and a
 * problem text, and RegularFile.Is, which must refuse the same odd paths. Each test works in a
 * temporary folder that Dispose removes.
 */
using MwFileSystem;
using Xunit;

namespace Riftbridge.Game.Tests.Storage.Files;

/// <summary>Outside files are read only when they are plain files, and never past their cap, whatever length they report.</summary>
public sealed class RegularFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("riftbridge-regular-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_plain_file_within_its_cap_is_read_whole_and_one_past_it_is_refused()
    {
        string path = Path.Combine(folder, "exact.bin");
        File.WriteAllBytes(path, new byte[5000]);

        // The cap is inclusive: 5000 bytes pass a cap of 5000 and fail one of 4999.
        Assert.True(RegularFile.TryRead(path, 5000, out byte[]? bytes, out string? problem), problem);
        Assert.Equal(5000, bytes!.Length);
        Assert.False(RegularFile.TryRead(path, 4999, out bytes, out problem));
        Assert.Null(bytes);
        Assert.Contains("larger than 4999", problem);
    }

    /// <summary>
    /// Holds labels rather than paths, because the static data cannot know the folder made for each
    /// test instance.
    /// </summary>
    public static TheoryData<string> NotPlainFiles => new() { "pipe", "device", "link", "folder", "missing", "empty path", "NUL in path" };

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public void Pipes_devices_links_and_bad_paths_are_refused_without_blocking(string kind)
    {
        string target = Path.Combine(folder, "plain.bin");
        File.WriteAllBytes(target, [1, 2, 3]);
        // Opening a pipe with no writer can block, and /dev/zero never ends. The last arm puts a
        // NUL after the name of an existing file, so cutting the path at the NUL would wrongly
        // read plain.bin.
        string path = kind switch
        {
            "pipe" => Path.Combine(folder, "pipe"),
            "device" => "/dev/zero",
            "link" => Path.Combine(folder, "link"),
            "folder" => folder,
            "missing" => Path.Combine(folder, "missing"),
            "empty path" => "",
            _ => target + "\0.png",
        };
        if (kind == "pipe") SpecialFiles.MakePipe(path);
        if (kind == "link") File.CreateSymbolicLink(path, target);

        // The time limit keeps a read that blocks or never ends from stalling the test run.
        var (read, bytes, problem) = SpecialFiles.WithinSeconds(10, () =>
        {
            bool ok = RegularFile.TryRead(path, 8 * 1024 * 1024, out byte[]? b, out string? p);
            return (ok, b, p);
        });

        Assert.False(read);
        Assert.Null(bytes);
        Assert.False(string.IsNullOrEmpty(problem));
        Assert.False(RegularFile.Is(path));
    }
}
