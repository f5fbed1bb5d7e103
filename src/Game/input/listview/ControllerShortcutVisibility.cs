using System.Collections;
using Morwick;
using Riftbridge.Engine.UI;

namespace Riftbridge.GameInput;

/// <summary>Shows a control's shortcut glyph only while the gamepad is used and, when asked, only while the control can be used.</summary>
public sealed class ControllerShortcutVisibility : Visibility
{
    public bool checkInteractability = true;
    public PointerTypeManager? pointerType;
    public Selectable? selectable;
    public bool wasInteractable;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // A pointer manager handed in by the screen's builder is followed like a looked-up one.
        yield return pointerType == null ? GetService(out pointerType) : UseService(pointerType);
        if (checkInteractability) selectable ??= GetComponentInParent<Selectable>();
        if (selectable == null) checkInteractability = false;
        if (selectable != null) wasInteractable = selectable.IsInteractable();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Evaluate();
    }

    protected override void Update()
    {
        base.Update();
        if (!checkInteractability || !UsesController || selectable == null) return;
        var now = selectable.IsInteractable();
        if (now == wasInteractable) return;
        wasInteractable = now;
        Evaluate();
    }

    private bool UsesController => pointerType != null && pointerType.lastPointerType == PointerTypeManager.PointerType.CONTROLLER;

    private void Evaluate()
    {
        if (pointerType == null) return;
        SetVisible(checkInteractability ? selectable != null && selectable.IsInteractable() && UsesController : UsesController);
    }
}
