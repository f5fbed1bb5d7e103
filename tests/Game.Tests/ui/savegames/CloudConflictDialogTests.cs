/*
 * Exercises the cloud conflict window from two sides. One test writes differing local and cloud
 * files, runs the handler's initialisation as a coroutine and answers through the window's
 * buttons; another calls the event handler directly with a decision to see whether the game
 * restarts. Both instantiate the window from WindowTemplate, whose child names are the keys Part
 * uses to find them. Restarts are recognised by the load count of the Boot scene registered in the
 * constructor.
 */
using System.Globalization;
using System.Text;
using MwFileSystem;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Storage.Files;
using Riftbridge.Platform.Cloud;
using Xunit;
using Decision = MwFileSystem.iCloudFileSystemHandler.DialogInfo.Decision;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Game.Tests.Ui.Savegames;

/// <summary>The cloud conflict window: what it shows, when its answers work and when the game restarts.</summary>
public class CloudConflictDialogTests : FileSystemTestBase
{
    private readonly LocalFolderCloudStore store;
    /// <summary>
    /// Raised by the Boot scene's load callback, so it stays 0 as long as no restart happens.
    /// </summary>
    private int bootLoads;

    public CloudConflictDialogTests()
    {
        store = new LocalFolderCloudStore(InData("cloud-container"));
        SceneManager.RegisterScene("Boot", _ => bootLoads++);
    }

    /// <summary>
    /// Builds file bytes with a tail whose checksum is computed over the same content, so the two
    /// agree. The 1 is Adler-32's standard starting value.
    /// </summary>
    private static byte[] WithTail(string content, DateTime time, string device)
    {
        var bytes = Encoding.ASCII.GetBytes(content);
        var file = new ContentWithTail
        {
            content = bytes,
            tail = new Tail { contentChecksum = Morwick.Math.Adler32.ComputeChecksum(bytes, 1), timestamp = time, deviceName = device },
        };
        return file.contentWithTail;
    }

    /// <summary>
    /// The template is inactive while it is put together. Texts and buttons go on before the
    /// components that work with them, and the answers are named after their decision, which is why
    /// the test can look up "KeepCloud".
    /// </summary>
    private static SceneObject WindowTemplate()
    {
        var template = new SceneObject("CloudWindow");
        template.SetActive(false);
        new SceneObject("Cloud copy", template.Transform).AddComponent<CloudContentWithTailBinding>();
        new SceneObject("Device", template.Transform).AddComponent<EngineText>().SceneObject.AddComponent<ContentWithTailDeviceNameText>();
        new SceneObject("Time", template.Transform).AddComponent<EngineText>().SceneObject.AddComponent<ContentWithTailTimestampText>();
        foreach (var decision in new[] { Decision.KeepLocal, Decision.KeepCloud })
        {
            var answer = new SceneObject(decision.ToString(), template.Transform);
            answer.AddComponent<Button>();
            answer.AddComponent<CloudDecisionButton>().decision = decision;
        }

        return template;
    }

    /// <summary>
    /// Fails with a null reference when no child has that name.
    /// </summary>
    private static SceneObject Part(SceneObject window, string name) => window.Transform.Find(name)!.SceneObject;

    [Fact]
    public void AConflictShowsTheCloudCopyAndItsAnswersWorkOnlyAfterTwoSeconds()
    {
        var cloudTime = new DateTime(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc);
        store.Write("Profile.dat", WithTail("theirs", cloudTime, "Living room"));
        File.WriteAllBytes(InData("Profile.dat"), WithTail("mine", DateTime.UtcNow, "this"));
        // Created before the cloud handler, which receives it as its dialogEventHandler.
        var events = Make<GameiCloudDialogEventHandler>("CloudDialog", d => d.dialogTemplate = WindowTemplate(), Services);
        var handler = Make<iCloudFileSystemHandler>("Cloud", h =>
        {
            h.masterFile = "Profile.dat";
            h.dialogEventHandler = events;
            h.SceneObject.AddComponent<CloudDocumentAdapter>().store = store;
        }, Services);
        Host.Step();
        var call = new Async_Call();
        handler.StartCoroutine(handler.AsyncInitialize(call));
        Host.Step(5);

        var window = events.dialogInstance!;
        Assert.NotNull(window);
        Assert.Equal("Living room", Part(window, "Device").GetComponent<EngineText>()!.Value);
        // The window shows local time, so the expected text is converted too and the check holds
        // in whatever time zone the test runs.
        Assert.Equal(cloudTime.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            Part(window, "Time").GetComponent<EngineText>()!.Value);

        var keepCloud = Part(window, "KeepCloud").GetComponent<Button>()!;
        // This click comes before the delay is over, so it must leave the decision pending.
        keepCloud.Click();
        Host.Step(5);
        Assert.Equal(Decision.Pending, handler.dialogInfo!.decision);

        // Turns the delay into frames. The cast cuts off a partial frame, and the two extra frames
        // carry the clock past the limit.
        Host.Step((int)(CloudDecisionButton.UnlockDelay / Host.FrameDelta) + 2);
        keepCloud.Click();
        // The click just records the answer; the coroutine needs further frames to take the cloud
        // copy and finish, and the wait is bounded by 20.
        Host.StepUntil(() => call.result != MwFileSystemActionResult.Working, 20);
        Host.Step(2);
        Assert.Null(events.dialogInstance);
        Assert.False(EngineObject.IsAliveObject(window));
        Assert.Equal("theirs", Encoding.ASCII.GetString(ContentWithTail.GetContentWithTailOrWithout(File.ReadAllBytes(InData("Profile.dat"))).content));
        // The cloud copy was taken during initialisation, so the game goes on without a restart.
        Assert.Equal(0, bootLoads);
    }

    /// <summary>
    /// A restart needs both conditions. Keeping the local file changes nothing the running game has
    /// loaded, and a cloud copy taken during start-up arrives before play.
    /// </summary>
    [Theory]
    [InlineData(Decision.KeepLocal, true, false)]
    [InlineData(Decision.KeepCloud, false, false)]
    [InlineData(Decision.KeepCloud, true, true)]
    public void OnlyACloudCopyTakenAfterStartUpRestartsTheGame(Decision decision, bool afterInitialization, bool restarts)
    {
        var events = Make<GameiCloudDialogEventHandler>("CloudDialog", d => d.dialogTemplate = WindowTemplate(), Services);
        // On a restart the object with this name must survive while the Menu object is destroyed,
        // so the two show what the restart spares.
        new SceneObject(AppRestarter.PlatformBridgeRootName);
        var other = new SceneObject("Menu");
        Host.Step();
        events.OnDialogShown();
        var window = events.dialogInstance!;
        // The method returns a lazy sequence whose body runs as it is enumerated; the empty loop
        // drives it to its end without waiting frames between steps.
        foreach (var _ in events.OnDecisionApplied(decision, afterInitialization))
        {
        }

        Host.Step(2);
        Assert.False(EngineObject.IsAliveObject(window));
        Assert.Equal(restarts ? 1 : 0, bootLoads);
        Assert.Equal(!restarts, EngineObject.IsAliveObject(other));
        Assert.Equal(restarts, Infos.Contains("Restarting game"));
        Assert.Equal(restarts, Infos.Contains("Leaving " + AppRestarter.PlatformBridgeRootName + " alive."));
    }

    [Fact]
    public void WithoutAPendingConflictTheTextsShowQuestionMarks()
    {
        // No initialisation runs, so dialogInfo stays null and the texts have no file tail to
        // read.
        var handler = Make<iCloudFileSystemHandler>("Cloud", null, Services);
        Make<CloudContentWithTailBinding>("Cloud copy", null, Services);
        var device = Make<ContentWithTailDeviceNameText>("Device", t => t.SceneObject.AddComponent<EngineText>(), Services);
        var time = Make<ContentWithTailTimestampText>("Time", t => t.SceneObject.AddComponent<EngineText>(), Services);
        Host.Step(3);
        Assert.Null(handler.dialogInfo);
        Assert.Equal("?", device.text);
        Assert.Equal("?", time.text);
    }
}
