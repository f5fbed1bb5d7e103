using System.Collections;
using System.Globalization;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.App;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Services;

/// <summary>
/// A short notice at the top of the screen over every scene (an unlocked achievement, where a shared picture went),
/// shown for a few seconds of real time. It lives with the run's services, so a notice raised as a scene changes stays.
/// </summary>
public sealed class ServiceNotice : SingletonInitializationBehaviour<ServiceNotice>
{
    public const string CanvasName = "ServiceNotice";
    public static readonly Rect PanelRect = new(140, 590, 1000, 110);
    public static readonly Color32 PanelColor = new(28, 34, 48, 240);
    public static readonly Color32 EdgeColor = new(240, 200, 60, 255);

    public float seconds = 4f;
    public EngineText? text;
    public SceneObject? panel;
    private Localizer? localizer;
    private float hideAt;

    /// <summary>The text shown last (also once it has gone).</summary>
    public string lastText { get; private set; } = "";

    public bool isShowing => panel is { ActiveSelf: true };

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), TryGetService(out localizer));
    }

    /// <summary>Shows <paramref name="message"/> on the run's notice, or logs it when there is none.</summary>
    public static void Show(string message)
    {
        if (DoesSingletonInstanceExist) instance!.ShowNow(message);
        else Log.Info("Notice: " + message);
    }

    /// <summary>The text <paramref name="key"/> of the current language with its {0} filled in.</summary>
    public static string Format(string key, string value)
    {
        var pattern = DoesSingletonInstanceExist && instance!.localizer is { } l ? l.Text(key) : key + " {0}";
        return string.Format(CultureInfo.CurrentCulture, pattern.Replace("\\n", "\n", StringComparison.Ordinal), value);
    }

    public static string Text(string key) => DoesSingletonInstanceExist && instance!.localizer is { } l ? l.Text(key) : key;

    public void ShowNow(string message)
    {
        lastText = message;
        Log.Info("Notice: " + message);
        if (text is not null) text.Value = message;
        panel?.SetActive(true);
        hideAt = Time.RealtimeSinceStartup + seconds;
    }

    protected override void Update()
    {
        base.Update();
        if (panel is { ActiveSelf: true } && Time.RealtimeSinceStartup >= hideAt) panel.SetActive(false);
    }

    /// <summary>Builds the notice's canvas under the run's services (kept across scene loads).</summary>
    public static ServiceNotice Build(Transform services)
    {
        var canvasObject = ScreenSpaceCanvas.Create(services, CanvasName, 100);
        canvasObject.GetComponent<GraphicRaycaster>()!.Enabled = false;
        var panel = MenuWidgets.Panel(canvasObject.Transform, "Panel", PanelRect, EdgeColor);
        panel.RaycastTarget = false;
        var inner = MenuWidgets.Panel(panel.Transform, "Inner", new Rect(4, 4, PanelRect.Width - 8, PanelRect.Height - 8), PanelColor);
        inner.RaycastTarget = false;
        var text = MenuWidgets.Text(panel.Transform, "Text", new Rect(16, 8, PanelRect.Width - 32, PanelRect.Height - 16), 22);
        panel.SceneObject.SetActive(false);
        var notice = canvasObject.AddComponent<ServiceNotice>();
        notice.text = text;
        notice.panel = panel.SceneObject;
        canvasObject.SetActive(true);
        return notice;
    }
}
