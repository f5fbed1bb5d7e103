/*
 * Recomputes visibility when the object is set up, when it is enabled and on each pointer type
 * change, so it follows the player between touch, mouse and gamepad. The manager's event is held
 * only between enabling and disabling, tracked by one flag. The platform list, the store and the
 * gamepad rule must all agree before the children show.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.GameInput;

/// <summary>Shows the share button on the listed platforms when the store is the one that can share, and optionally not while the gamepad is used.</summary>
public sealed class AndroidShareButtonVisibility : Visibility
{
    public List<PlatformHelper.Platform> visibleOn = new();
    public bool visibleWithGamepad = true;
    public PointerTypeManager? pointerTypeManager;
    private readonly Action onInputTypeChanged;
    private bool listening;

    public AndroidShareButtonVisibility() => onInputTypeChanged = UpdateVisibility;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // Without a manager the button still works: nothing is subscribed and the gamepad rule is
        // skipped.
        pointerTypeManager ??= PointerTypeManager.DoesSingletonInstanceExist ? PointerTypeManager.instance : null;
        Listen();
        UpdateVisibility();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Listen();
        UpdateVisibility();
    }

    protected override void OnDisableEx()
    {
        if (listening && pointerTypeManager != null) pointerTypeManager.OnInputTypeChanged -= onInputTypeChanged;
        listening = false;
        base.OnDisableEx();
    }

    private void Listen()
    {
        // Setup and enabling both call this, so the flag prevents a second subscription, which a
        // single removal would leave behind.
        if (listening || pointerTypeManager == null) return;
        pointerTypeManager.OnInputTypeChanged += onInputTypeChanged;
        listening = true;
    }

    private void UpdateVisibility()
    {
        var store = AppStoreLink.DoesInstanceExist();
        // Having no store object counts as able to share.
        var storeShares = store == null || store.platform == AppStoreLink.Platform.GooglePlayStore;
        var visible = visibleOn.Contains(PlatformHelper.GetPlatform()) && storeShares;
        if (!visibleWithGamepad && pointerTypeManager != null && pointerTypeManager.lastPointerType == PointerTypeManager.PointerType.CONTROLLER)
            visible = false;
        SetVisible(visible);
    }
}
