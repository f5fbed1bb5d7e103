using System.Collections;
using System.Numerics;
using Morwick;

namespace Riftbridge.GameInput;

/// <summary>Carries the visible cursor object to the snapped cursor position.</summary>
public sealed class CursorMover : InitializationBehaviour
{
    public CursorPositionSnapper? cursorPositionSnapper;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // A snapper handed in by the level's builder is followed like a looked-up one.
        yield return cursorPositionSnapper == null ? GetService(out cursorPositionSnapper) : UseService(cursorPositionSnapper);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        cursorPositionSnapper?.UpdateElementNow(1f, false);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (cursorPositionSnapper != null) Transform.Position = cursorPositionSnapper.worldSpaceSnappedCursorPosition;
    }
}

/// <summary>Shows the cursor's children for the mouse and the gamepad, hides them for touch.</summary>
public sealed class CursorEnabledVisibility : Visibility
{
    public PointerTypeManager? pointerType;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return pointerType == null ? GetService(out pointerType) : UseService(pointerType);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (pointerType != null) SetVisible(pointerType.lastPointerType != PointerTypeManager.PointerType.TOUCH);
    }
}
