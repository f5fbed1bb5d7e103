using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;

namespace Riftbridge.App;

/// <summary>
/// The event system a scene's screens take their pointer, keys and pad through, made once per scene. A drag
/// begins after the same share of the screen at every window size: 0.2 cm of the desktop's assumed density, the
/// engine's usual 10 pixels in a 1280-wide window.
/// </summary>
public static class UiEventSystem
{
    public const string Name = "EventSystem";
    public const float DragThresholdInCentimeters = 0.2f;

    public static void Ensure(Transform parent)
    {
        if (EventSystem.Current is not null) return;
        var o = new SceneObject(Name, parent);
        o.SetActive(false);
        var events = o.AddComponent<EventSystem>();
        var threshold = o.AddComponent<EventSystemPixelDragThresholdSetter>();
        threshold.eventSystem = events;
        threshold.thresholdInCentimeters = DragThresholdInCentimeters;
        o.SetActive(true);
    }
}
