using Morwick;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.GameInput;

/// <summary>
/// The level's selected bridge element. Changing it tells the old and the new element they were manipulated,
/// so their markers refresh. (The level editor's selection, which also selects editor objects, takes this
/// place once the editor exists.)
/// </summary>
public sealed class BridgeElementSelection : InitializationBehaviour, IBridgeSelection
{
    private BridgeConstructionElement? selected;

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
            SetChanged();
        }
    }
}
