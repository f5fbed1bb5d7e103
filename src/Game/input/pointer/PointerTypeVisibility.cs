using System.Collections;
using Morwick;

namespace Riftbridge.GameInput;

/// <summary>Shows its children while the last pointer type is the configured one.</summary>
public sealed class PointerTypeVisibility : Visibility
{
    public PointerTypeManager.PointerType pointerType;
    public PointerTypeManager? pointerTypeManager;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (pointerTypeManager == null) yield return GetService(out pointerTypeManager);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (pointerTypeManager != null) SetVisible(pointerTypeManager.lastPointerType == pointerType);
    }
}

/// <summary>Shown while the pointer is over its element; the element's enter and exit events call the two operations.</summary>
public sealed class PointerEnterVisibility : Visibility
{
    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        SetVisible(false);
    }

    public void OnPointerEnter() => SetVisible(true);

    public void OnPointerExit() => SetVisible(false);
}
