/*
 * Covers the life of the stored profile: first start, loading, damaged or unreadable files,
 * writing on pause and quit, reset of progress and the restart image. Tests prepare the data
 * folder, start the services through the base class and then judge by the bytes on disk as well as
 * by the objects in memory. FailingReads replaces the storage where a read has to fail or an
 * existence check has to stay open; its other work goes to the plain handler on the real folder.
 */
using Morwick;
using MwFileSystem;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

public class ProfileTests : ProfileTestBase
{
    [Fact]
    public void A_first_start_creates_and_writes_a_fresh_profile()
    {
        StartProfile();
        Assert.True(Profile.initialized);
        Assert.Contains("No profile exists. Creating new profile.", Infos);
        Assert.Empty(ReadFile(ProfilePath).serializedLevels);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_stored_profile_is_loaded_and_its_sections_are_taken_by_the_services()
    {
        File.WriteAllBytes(ProfilePath, Encode(WithDeliveries(7)));
        StartProfile();
        Assert.Equal(7, Statistics.vehicleDeliveries);
        // The service holds the very list of the profile and not a copy, so what it changes is
        // what the next write stores.
        Assert.Same(Profile.serializedProfile!.serializedLevels, Targets.levels);
    }

    [Fact]
    public void An_unreadable_profile_is_moved_aside_keeping_the_newest_backup_and_a_fresh_one_is_written()
    {
        File.WriteAllBytes(InData("Profile.dat.bak"), new byte[] { 1, 2, 3 });
        var damaged = Encode(WithDeliveries(5));
        // Inverting the bits of the last byte guarantees a different value, which the decoder
        // reports as ChecksumMismatch.
        damaged[^1] ^= 0xFF;
        File.WriteAllBytes(ProfilePath, damaged);

        StartProfile();

        Assert.Contains(Errors, e => e == "Profile Deserialization failed: ChecksumMismatch");
        Assert.Contains(Warnings, w => w.Contains("Profile.dat.bak"));
        // The bytes 1, 2, 3 are gone: a newly set aside file replaces an older backup file of the
        // same name.
        Assert.Equal(damaged, File.ReadAllBytes(InData("Profile.dat.bak")));
        Assert.Equal(0, ReadFile(ProfilePath).serializedStatistics!.vehiclesDelivered);
        Assert.True(Profile.initialized);
    }

    [Fact]
    public void A_folder_in_the_profiles_place_is_moved_aside_and_the_profile_is_written_after_all()
    {
        // An older backup file keeps its name; the folder takes the next free one, with its contents.
        File.WriteAllBytes(InData("Profile.dat.bak"), new byte[] { 1, 2, 3 });
        // A folder under the profile's name can neither be read nor overwritten as a file, so
        // writing works only after it has been moved away.
        Directory.CreateDirectory(ProfilePath);
        File.WriteAllText(Path.Combine(ProfilePath, "notes.txt"), "mine");
        var writes = new List<MwFileSystemActionResult>();
        // Subscribed before the start so that the very first write is checked too.
        ProfileStorage.WriteCompleted += writes.Add;

        StartProfile();
        Statistics.vehicleDeliveries = 3;
        Profile.Write();
        Host.Step(3);

        Assert.True(File.Exists(ProfilePath));
        Assert.Equal(3, ReadFile(ProfilePath).serializedStatistics!.vehiclesDelivered);
        // The folder's contents must survive the move, which is checked through the file inside
        // it.
        Assert.Equal("mine", File.ReadAllText(Path.Combine(InData("Profile.dat.bak1"), "notes.txt")));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(InData("Profile.dat.bak")));
        Assert.NotEmpty(writes);
        Assert.All(writes, w => Assert.Equal(MwFileSystemActionResult.Ok, w));
        Assert.DoesNotContain("Error writing File!", Errors);
        Assert.Contains(Warnings, w => w.Contains("Profile.dat.bak1"));
    }

    [Fact]
    public void A_failed_read_does_not_hold_up_start_up_and_keeps_the_file_until_the_first_write_moves_it_aside()
    {
        var stored = Encode(WithDeliveries(9));
        File.WriteAllBytes(ProfilePath, stored);
        // Only the first read fails. The later move aside reads the file again to copy it, and
        // that has to succeed.
        StartProfile(() => new FailingReads());

        Assert.True(Profile.initialized);
        Assert.Contains("Reading Profile failed!", Errors);
        // Start-up went on with a profile in memory but left the unread file alone, since its
        // contents may still be good.
        Assert.Equal(stored, File.ReadAllBytes(ProfilePath));
        Assert.True(Statistics.IsInitialized());

        Statistics.vehicleDeliveries = 1;
        Profile.Write();
        Host.Step(2);
        // The first write puts the unread file aside, byte for byte, before the new profile takes
        // its name.
        Assert.Equal(stored, File.ReadAllBytes(InData("Profile.dat.bak")));
        Assert.Equal(1, ReadFile(ProfilePath).serializedStatistics!.vehiclesDelivered);
    }

    [Fact]
    public void Pause_raises_the_before_write_event_then_writes_and_resume_writes_nothing()
    {
        StartProfile();
        var order = new List<string>();
        Profile.BeforeProfileWriteOnPaused += () =>
        {
            order.Add("before");
            // Changed inside the event, so the 4 reaches the file only if the event is raised
            // before the profile is encoded.
            Statistics.vehicleDeliveries = 4;
        };
        Application.NotifyPause(true);
        Assert.Equal(new[] { "before" }, order);
        // No frame is stepped after the pause: the write has to be finished when NotifyPause
        // returns.
        Assert.Equal(4, ReadFile(ProfilePath).serializedStatistics!.vehiclesDelivered);

        // With the file deleted, a write on resume would show by bringing it back.
        File.Delete(ProfilePath);
        Application.NotifyPause(false);
        Assert.False(File.Exists(ProfilePath));
    }

    [Fact]
    public void Quitting_raises_its_event_and_writes_the_profile()
    {
        StartProfile();
        var raised = false;
        Profile.BeforeProfileWriteOnQuit += () => raised = true;
        Statistics.vehicleDeliveries = 3;
        // As with pausing, the file is read straight after the call, so the write may not wait for
        // a later frame.
        Application.NotifyQuitting();
        Assert.True(raised);
        Assert.Equal(3, ReadFile(ProfilePath).serializedStatistics!.vehiclesDelivered);
    }

    [Fact]
    public void Pausing_before_the_profile_has_started_raises_the_event_and_writes_nothing()
    {
        // The existence check gets no answer, which keeps the profile from finishing its start
        // however many frames pass.
        FileSystem.implementationFactoryForTests = () => new FailingReads { NeverAnswerExists = true };
        Make<FileSystem>("FileSystem", fs => fs.initializeOnAwake = true, Services);
        var profile = Make<Profile>("Profile", null, Services);
        Host.Step(2);
        var raised = false;
        profile.BeforeProfileWriteOnPaused += () => raised = true;
        Application.NotifyPause(true);
        Assert.True(raised);
        Assert.False(profile.initialized);
        // Writing at this point would store a profile that was never loaded, so only the event is
        // raised.
        Assert.False(File.Exists(ProfilePath));
    }

    [Fact]
    public void A_reset_of_progress_keeps_options_and_rating_and_the_statistics_follow_the_new_section()
    {
        // Gives a distinct value to each section involved, so that what is kept (rating, volume)
        // can be told from what is emptied (levels, tips, deliveries).
        var stored = WithDeliveries(12);
        stored.appRated = true;
        stored.serializedOptions!.musicVolume = 0.25f;
        stored.serializedLevels.Add(new SerializedLevel("A") { done = SerializedLevel.Mode.Expert });
        stored.serializedTips!.unlockedTips.Add("tip");
        File.WriteAllBytes(ProfilePath, Encode(stored));
        StartProfile();
        Assert.Equal(12, Statistics.vehicleDeliveries);

        Profile.CreateNewProfile();
        // Read back without a frame in between, so CreateNewProfile has already written when it
        // returns.
        var written = ReadFile(ProfilePath);
        Assert.Empty(written.serializedLevels);
        Assert.Empty(written.serializedTips!.unlockedTips);
        Assert.Equal(0, written.serializedStatistics!.vehiclesDelivered);
        Assert.True(written.appRated);
        Assert.Equal(0.25f, written.serializedOptions!.musicVolume);

        // Gives the statistics service a frame to take over the section of the new profile.
        Host.Step();
        Statistics.vehicleDeliveries = 1;
        // If the service still held the old section, the delivery counted above would go to an
        // object that is no longer written.
        Assert.Same(Profile.serializedProfile!.serializedStatistics, Statistics.serializedStatistics);
        Assert.Equal(1, Profile.serializedProfile.serializedStatistics!.vehiclesDelivered);
    }

    [Fact]
    public void A_restart_image_is_used_once_instead_of_the_file()
    {
        File.WriteAllBytes(ProfilePath, Encode(WithDeliveries(1)));
        // The two counts tell the sources apart: 30 can only come from the image, 1 only from the
        // file.
        Profile.profileToLoadOnRestart = Encode(WithDeliveries(30));
        StartProfile();
        Assert.Equal(30, Statistics.vehicleDeliveries);
        // Cleared on use, so a later start reads the file again.
        Assert.Null(Profile.profileToLoadOnRestart);
        // Loading the image does not write it; the file keeps its count of 1 through start-up.
        Assert.Equal(1, ReadFile(ProfilePath).serializedStatistics!.vehiclesDelivered);
    }

    /// <summary>Storage whose first read fails (and, when asked, whose existence checks never answer).</summary>
    private sealed class FailingReads : IMwFileSystemImplementation
    {
        private readonly PlainFileSystemHandler plain = new();
        public bool NeverAnswerExists;

        /// <summary>
        /// Setting the result at once completes the call, so initialization never holds up a test.
        /// </summary>
        public void Initialize(Async_Call call) => call.result = MwFileSystemActionResult.Ok;
        public void DeInitialize(Async_Call call) => call.result = MwFileSystemActionResult.Ok;
        public void WriteAllBytes(string fileName, byte[] bytes, Async_Call call) => plain.WriteAllBytes(fileName, bytes, call);
        /// <summary>
        /// Counts reads per instance, so a new handler fails its first read again.
        /// </summary>
        private int reads;

        /// <summary>The profile's own read fails; later reads (the copy of a move aside) work.</summary>
        public void ReadAllBytes(string fileName, Async_Get get)
        {
            if (reads++ == 0) get.result = MwFileSystemActionResult.Error;
            else plain.ReadAllBytes(fileName, get);
        }
        public void Delete(string fileName, Async_Call call) => plain.Delete(fileName, call);
        public void Exists(string fileName, Async_Call call)
        {
            // Leaving the call without a result keeps the caller waiting; setting an error instead
            // would count as an answer.
            if (!NeverAnswerExists) plain.Exists(fileName, call);
        }
        public void DirectoryCreate(string path, Async_Call call) => plain.DirectoryCreate(path, call);
        public void DirectoryExists(string path, Async_Call call) => plain.DirectoryExists(path, call);
        public void DirectoryDelete(string path, Async_Call call) => plain.DirectoryDelete(path, call);
        public string UserSpecificPath => plain.UserSpecificPath;
    }
}
