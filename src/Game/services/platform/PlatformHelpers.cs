using System.Collections;
using Morwick;
using MwFileSystem;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Services;

/// <summary>The exit button is never shown: the game is left through its own quit question.</summary>
public sealed class IsExitButtonVisible : Visibility
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(false);
    }
}

/// <summary>The local copy of the pending cloud conflict; an empty content without tail while none is pending.</summary>
public sealed class LocalContentWithTailBinding : Binding<ContentWithTail>
{
    private iCloudFileSystemHandler? handler;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out handler));

    protected override ContentWithTail GetData() => handler?.dialogInfo?.localFile ?? new ContentWithTail();
}

/// <summary>
/// The terms-of-service notice's text: finds the camera its links are hit-tested with. Our text has no link markup, so
/// a click on it does nothing.
/// </summary>
public sealed class TermsOfServiceTextLink : InitializationBehaviour
{
    public string cameraTag = "";
    public Riftbridge.Engine.UI.Text? text;
    public Camera? cam;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        text = GetComponent<Riftbridge.Engine.UI.Text>();
        if (!string.IsNullOrEmpty(cameraTag))
        {
            if (SceneObject.FindWithTag(cameraTag) is { } tagged) cam = tagged.GetComponent<Camera>();
            if (cam is null) Log.Info("No Camera with Tag found!", this);
        }
        cam ??= Camera.Main;
    }
}
