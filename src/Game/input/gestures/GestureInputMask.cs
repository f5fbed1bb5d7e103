using System.Numerics;
using Morwick;

namespace Riftbridge.GameInput;

/// <summary>The user interface's ray cast at a screen point: the tags of every object hit.</summary>
public interface IUiPointerRaycaster
{
    void RaycastAll(Vector2 screenPixelPos, bool includeLevelObjects, List<string> hitTags);
}

/// <summary>Whether a screen position is covered by the user interface (or a level object), so it neither builds nor pans.</summary>
public sealed class GestureInputMask : InitializationBehaviour
{
    public const string DoNotMaskInputTag = "DoNotMaskInput";
    /// <summary>The UI event system's ray cast; without one nothing is covered.</summary>
    public IUiPointerRaycaster? raycaster;
    private readonly List<string> raycastResults = new();

    public bool IsPointerBlockedByGui(Vector2 screenPixelPos) => IsBlocked(screenPixelPos, false);

    public bool IsPointerBlockedByGuiOrObject(Vector2 screenPixelPos) => IsBlocked(screenPixelPos, true);

    /// <summary>Blocked by more than one hit that is not tagged "DoNotMaskInput" (a full-screen panel alone does not block).</summary>
    private bool IsBlocked(Vector2 p, bool includeLevelObjects)
    {
        if (raycaster == null) return false;
        raycastResults.Clear();
        raycaster.RaycastAll(p, includeLevelObjects, raycastResults);
        var hits = 0;
        foreach (var tag in raycastResults)
            if (!string.Equals(tag, DoNotMaskInputTag, StringComparison.Ordinal)) hits++;
        return hits > 1;
    }
}
