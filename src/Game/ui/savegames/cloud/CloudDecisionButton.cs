using System.Collections;
using MwFileSystem;
using Riftbridge.Engine;

/// <summary>
/// One answer of the cloud conflict window. It becomes usable only after two seconds, so a tap meant for
/// something else cannot decide which profile is kept.
/// </summary>
public class CloudDecisionButton : MwButton
{
    public const float UnlockDelay = 2f;

    public iCloudFileSystemHandler.DialogInfo.Decision decision = iCloudFileSystemHandler.DialogInfo.Decision.KeepLocal;
    public iCloudFileSystemHandler? iCloudFileSystemHandler;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out iCloudFileSystemHandler);
        if (button != null)
        {
            button.Interactable = false;
            StartCoroutine(UnlockLater());
        }
    }

    private IEnumerable UnlockLater()
    {
        yield return new WaitForGameSeconds(UnlockDelay);
        if (EngineObject.IsAliveObject(this) && button != null)
        {
            button.Interactable = true;
        }
    }

    protected override void OnClicked()
    {
        if (iCloudFileSystemHandler?.dialogInfo is { } pending)
        {
            pending.decision = decision;
        }
    }
}
