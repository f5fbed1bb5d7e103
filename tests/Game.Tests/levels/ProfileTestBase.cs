/*
 * Builds the profile services for tests that work on a real Profile.dat and offers helpers to
 * encode, decode and prepare profiles. A test puts files in place first, then calls StartProfile,
 * which creates the services and runs enough frames for start-up to finish. CreateProfileServices
 * alone leaves the stepping to the caller.
 */
using Morwick;
using MwFileSystem;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Storage.Files;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

/// <summary>A data folder of its own with the file system, the profile and its section services under one provider.</summary>
public abstract class ProfileTestBase : FileSystemTestBase
{
    protected Profile Profile = null!;
    protected StatisticsProfile Statistics = null!;
    protected TargetProfile Targets = null!;

    protected string ProfilePath => InData("Profile.dat");

    protected void StartProfile(Func<IMwFileSystemImplementation>? handler = null, int frames = 5)
    {
        CreateProfileServices(handler);
        Host.Step(frames);
    }

    protected void CreateProfileServices(Func<IMwFileSystemImplementation>? handler = null)
    {
        // Must be set before the file system is made, because that initializes on awake. It is
        // assigned even when null, which clears a handler set earlier.
        FileSystem.implementationFactoryForTests = handler;
        Make<FileSystem>("FileSystem", fs => fs.initializeOnAwake = true, Services);
        Profile = Make<Profile>("Profile", null, Services);
        Statistics = Make<StatisticsProfile>("Statistics", null, Services);
        Targets = Make<TargetProfile>("TargetProfile", null, Services);
    }

    protected static byte[] Encode(SerializedProfile profile)
    {
        // Fails the test here if encoding fails, so callers always get bytes.
        Assert.Equal(ProfileSerializer.DeSerializationStatus.Success, ProfileSerializer.Serialize(profile, out var bytes));
        return bytes!;
    }

    protected SerializedProfile ReadFile(string path)
    {
        Assert.Equal(ProfileSerializer.DeSerializationStatus.Success, ProfileSerializer.Deserialize(File.ReadAllBytes(path), out var profile));
        return profile!;
    }

    protected static SerializedProfile WithDeliveries(int deliveries)
    {
        var profile = new SerializedProfile();
        profile.serializedStatistics!.vehiclesDelivered = deliveries;
        return profile;
    }
}
