using Morwick;
using MwFileSystem;
using Riftbridge.Engine;
using Riftbridge.Levels;

// Writes the profile over and over in a data folder, for the test that kills it at random moments:
// after every completed write it prints "written N", N being the counter that write stored.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Riftbridge.ProfileWriter <data folder>");
    return 2;
}

Application.PersistentDataPath = args[0];
var host = new HeadlessHost();
FrameworkState.Reset();
var services = new SceneObject("Services");
services.AddComponent<HierarchyServicesProvider>();
var files = new SceneObject("FileSystem", services.Transform);
files.SetActive(false);
files.AddComponent<FileSystem>().initializeOnAwake = true;
files.SetActive(true);
var profileObject = new SceneObject("Profile", services.Transform);
var profile = profileObject.AddComponent<Profile>();
for (var i = 0; i < 100 && !profile.initialized; i++) host.Step();
if (!profile.initialized)
{
    Console.Error.WriteLine("the profile did not start");
    return 1;
}

var record = profile.serializedProfile!;
var start = record.serializedStatistics!.vehiclesDelivered;
// Enough content that a write takes a little while and can be cut anywhere.
for (var i = 0; i < 4000; i++) record.serializedTutorialStates.Add(new SerializedTutorialState { levelId = "level " + i, isTutorialFinished = i % 2 == 0 });
var written = 0;
ProfileStorage.WriteCompleted += result =>
{
    if (result == MwFileSystemActionResult.Ok) Console.WriteLine("written " + written);
};
for (var n = start + 1; ; n++)
{
    record.serializedStatistics.vehiclesDelivered = n;
    written = n;
    profile.Write();
    host.Step();
}
