using System.Numerics;
using Riftbridge.Engine.UI;

namespace Riftbridge.GameInput;

/// <summary>
/// The input mask's ray cast through every raycaster of the current UI event system. Without level objects only the
/// canvas graphics count; with them, the hits of the game's own raycasters too.
/// </summary>
public sealed class EventSystemUiPointerRaycaster : IUiPointerRaycaster
{
    private readonly List<RaycastResult> results = new();
    private PointerEventData? pointerEventData;

    public void RaycastAll(Vector2 screenPixelPos, bool includeLevelObjects, List<string> hitTags)
    {
        var eventSystem = EventSystem.Current;
        if (eventSystem == null) return;
        if (pointerEventData == null || pointerEventData.EventSystem != eventSystem) pointerEventData = new PointerEventData(eventSystem);
        pointerEventData.Reset();
        pointerEventData.Position = screenPixelPos;
        eventSystem.RaycastAll(pointerEventData, results);
        foreach (var hit in results)
        {
            if (hit.SceneObject == null) continue;
            if (!includeLevelObjects && hit.Module is not GraphicRaycaster) continue;
            hitTags.Add(hit.SceneObject.Tag);
        }
        results.Clear();
    }
}
