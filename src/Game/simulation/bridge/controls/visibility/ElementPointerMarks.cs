using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>
/// The pointer's marks on one joint or link: the element the pointer has selected (the one a click acts on), and
/// below that mark the long-press indicator, shown while the held press may still become a long press (which picks
/// a joint up to move it). The bridge drawing reads which marks show; the rules stay with the visibilities.
/// </summary>
public sealed class ElementPointerMarks : ScriptBehaviour
{
    public const string MarksName = "PointerMarks";

    public BridgeConstructionElementSelectedVisibility? selected;
    public BridgeConstructionElementLongPressIndicatorVisibility? longPress;

    /// <summary>Puts the marks below a joint's or a link's template.</summary>
    public static ElementPointerMarks AddTo(SceneObject elementTemplate)
    {
        var marks = elementTemplate.GetComponent<ElementPointerMarks>() ?? elementTemplate.AddComponent<ElementPointerMarks>();
        var holder = new SceneObject(MarksName, elementTemplate.Transform);
        holder.SetActive(false);
        marks.selected = Visibility.AddMarker<BridgeConstructionElementSelectedVisibility>(holder.Transform, "Selected");
        // The indicator stands below the selected mark: only the selected element shows it.
        var selectedMark = marks.selected.Transform.Find("Mark")!;
        marks.longPress = Visibility.AddMarker<BridgeConstructionElementLongPressIndicatorVisibility>(selectedMark, "LongPress");
        holder.SetActive(true);
        return marks;
    }

    public bool ShowsSelected => selected is { IsVisible: true };

    public bool ShowsLongPress => ShowsSelected && longPress is { IsVisible: true };
}
