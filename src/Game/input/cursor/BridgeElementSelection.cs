using Morwick;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.GameInput;

/// <summary>
/// The level's selected bridge element. Changing it tells the old and the new element they were manipulated,
/// so their markers refresh. The level editor's selection keeps the editor objects beside it.
/// </summary>
public sealed class BridgeElementSelection : InitializationBehaviour, IBridgeSelection
{
    private BridgeConstructionElement? selected;

    /// <summary>Raised when an element is selected (the editor's selection then lets go of its objects).</summary>
    public event Action? ElementSelected;

    public BridgeConstructionElement? selectedBridgeConstructionElement
    {
        get => selected;
        set
        {
            if (ReferenceEquals(value, selected)) return;
            var old = selected;
            selected = value;
            old?.CallElementManipulated();
            value?.CallElementManipulated();
            if (value is not null) ElementSelected?.Invoke();
            SetChanged();
        }
    }
}
