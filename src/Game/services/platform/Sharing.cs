using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Platform.Android;
using Riftbridge.Play;

namespace Riftbridge.Services;

/// <summary>
/// Shares the game: the share text with a picture of the screen (in the instant-play build, the text alone through the
/// Android share chooser). Outside the win and fail screens the cameras marked <see cref="ExcludeFromSharedScreenshot"/>
/// are off while the picture is taken, and always on again afterwards, also when the share is cut short.
/// </summary>
public sealed class Sharing : InitializationBehaviour
{
    public const string ShareTextId = "LC_Google_Instant_Game_Share_Text";
    public const int CaptureFrames = 3;

    private IScreenshotSharing? screenshotSharing;
    private LevelStateManager? levelStateManager;
    private Localizer? localizer;
    private Configuration? configuration;
    private readonly List<Camera> switchedOff = new();

    /// <summary>Whether a share is taking its picture now.</summary>
    public bool isShooting { get; private set; }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out screenshotSharing), GetService(out levelStateManager),
            TryGetService(out localizer), TryGetService(out configuration));
    }

    public void Share()
    {
        var text = localizer?.Text(ShareTextId) ?? ShareTextId;
        if (configuration is not { isGoogleInstantGame: true })
        {
            StartCoroutine(Shoot(text));
            return;
        }
        Log.Info("Showing share chooser");
        using var intentClass = AndroidBridge.Current.OpenClass("android.content.Intent");
        if (intentClass is null)
        {
            Log.Warning("Sharing: the Android share chooser is not available on this device");
            return;
        }
        using var intent = AndroidBridge.Current.NewObject("android.content.Intent");
        intent?.Call<IAndroidJavaObject>("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
        intent?.Call<IAndroidJavaObject>("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), text);
        intent?.Call<IAndroidJavaObject>("setType", "text/plain");
        var chooser = intentClass.CallStatic<IAndroidJavaObject>("createChooser", intent, "Share");
        using var activity = AndroidBridge.Current.CurrentActivity();
        activity?.Call<object>("startActivity", chooser);
    }

    public IEnumerable Shoot(string text)
    {
        Log.Info("Shooting screenshot");
        var hideMarked = levelStateManager is not { state: LevelState.Win or LevelState.Fail };
        var markers = new List<ExcludeFromSharedScreenshot>();
        SceneObject.FindAll(markers);
        isShooting = true;
        try
        {
            if (hideMarked)
            {
                foreach (var marker in markers)
                {
                    if (marker.GetComponent<Camera>() is not { Enabled: true } camera) continue;
                    camera.Enabled = false;
                    switchedOff.Add(camera);
                }
            }
            screenshotSharing?.SetShareText(text);
            screenshotSharing?.TakeScreenshotAndShare();
            for (var i = 0; i < CaptureFrames; i++) yield return null;
        }
        finally
        {
            RestoreCameras();
        }
    }

    /// <summary>A share cut short by disabling the component stops its routine without running its end: put the cameras back here.</summary>
    protected override void OnDisableEx()
    {
        RestoreCameras();
        base.OnDisableEx();
    }

    private void RestoreCameras()
    {
        foreach (var camera in switchedOff)
            if (EngineObject.IsAliveObject(camera)) camera.Enabled = true;
        switchedOff.Clear();
        isShooting = false;
    }
}
