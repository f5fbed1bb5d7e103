/*
 * Takes a profile through serializer and file service together: to disk and back, through a write
 * that fails midway, and through damage on disk. SampleProfile builds a profile whose score tells
 * versions apart, and Bytes turns it into the stored form. The service must be made and the host
 * stepped once before file calls, since initialization starts on awake.
 */
using MwFileSystem;
using Riftbridge.Game.Tests.Storage.Files;
using Xunit;
using Status = ProfileSerializer.DeSerializationStatus;

namespace Riftbridge.Game.Tests.Storage;

/// <summary>"Profile.dat" through the profile framing and the file service, as the profile store uses them.</summary>
public class ProfileFileRoundTripTests : FileSystemTestBase
{
    private static SerializedProfile SampleProfile(int score)
    {
        var profile = new SerializedProfile();
        profile.serializedLevels.Add(new SerializedLevel("Level01") { score = score, done = SerializedLevel.Mode.Normal });
        profile.serializedPlayerPrefs!.SetBool("music", true);
        return profile;
    }

    /// <summary>
    /// Asserts success itself, so a serializer failure shows up here and not as a puzzling file
    /// error in the calling test.
    /// </summary>
    private static byte[] Bytes(SerializedProfile profile)
    {
        Assert.Equal(Status.Success, ProfileSerializer.Serialize(profile, out byte[]? bytes));
        return bytes!;
    }

    [Fact]
    public async Task ProfileGoesToTheFileAndBack()
    {
        MakeService(initializeOnAwake: true);
        Host.Step();
        Assert.Equal(MwFileSystemActionResult.Ok, await FileSystem.WriteAllBytesAsync("Profile.dat", Bytes(SampleProfile(42)), false));
        Assert.True(File.Exists(InData("Profile.dat")));

        Async_Get read = await FileSystem.ReadAllBytesAsync("Profile.dat");
        Assert.Equal(Status.Success, ProfileSerializer.Deserialize(read.bytes, out var profile));
        Assert.Equal(42, profile!.serializedLevels.Single().score);
        Assert.True(profile.serializedPlayerPrefs!.GetBool("music"));
    }

    [Fact]
    public void ProfileSurvivesACrashMidWrite()
    {
        MakeService(initializeOnAwake: true);
        Host.Step();
        Assert.Equal(MwFileSystemActionResult.Ok, FileSystem.WriteAllBytesSync("Profile.dat", Bytes(SampleProfile(1)), false));

        // The hook runs after the temporary file is written and before it replaces the profile.
        // Throwing there stops the write at the point where both versions exist.
        PlainFileSystemHandler.beforeReplaceForTests = temporary =>
        {
            // The new bytes are on the disk beside the profile when the power goes.
            Assert.True(File.Exists(temporary));
            throw new IOException("simulated crash");
        };
        Assert.Equal(MwFileSystemActionResult.Error, FileSystem.WriteAllBytesSync("Profile.dat", Bytes(SampleProfile(2)), false));
        // The hook is static; left in place it would make later writes in this process fail too.
        PlainFileSystemHandler.beforeReplaceForTests = null;

        Assert.Equal(MwFileSystemActionResult.Ok, FileSystem.ReadAllBytesSync("Profile.dat", out byte[]? bytes));
        Assert.Equal(Status.Success, ProfileSerializer.Deserialize(bytes, out var profile));
        // Score 1 is the first version: the failed write of score 2 must leave the old file whole.
        Assert.Equal(1, profile!.serializedLevels.Single().score);
    }

    [Fact]
    public async Task UnreadableProfileIsMovedAsideBeforeANewOneIsWritten()
    {
        MakeService(initializeOnAwake: true);
        Host.Step();
        byte[] damaged = Bytes(SampleProfile(5));
        // Flipping the bits of the last byte keeps the length and the start of the data intact, so
        // the checksum is what must catch the damage.
        damaged[^1] ^= 0xFF;
        File.WriteAllBytes(InData("Profile.dat"), damaged);

        Async_Get read = await FileSystem.ReadAllBytesAsync("Profile.dat");
        Assert.Equal(Status.ChecksumMismatch, ProfileSerializer.Deserialize(read.bytes, out _));
        var (result, backup) = await FileSystemExtensions.MoveAsideAsync("Profile.dat");
        Assert.Equal(MwFileSystemActionResult.Ok, result);
        Assert.Equal(MwFileSystemActionResult.Ok, await FileSystem.WriteAllBytesAsync("Profile.dat", Bytes(new SerializedProfile()), false));

        // The backup must hold the damaged bytes unchanged, not the new profile, so that the old
        // data is still there after the fresh write.
        Assert.Equal(damaged, File.ReadAllBytes(InData(backup!)));
        Assert.Equal(Status.Success, ProfileSerializer.Deserialize(File.ReadAllBytes(InData("Profile.dat")), out _));
    }
}
