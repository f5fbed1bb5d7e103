using Riftbridge.Engine;

namespace Riftbridge.Platform;

/// <summary>A clickable control; a click reaches its listeners only while it is interactable.</summary>
public class Button : Behaviour
{
    public bool interactable = true;

    public readonly UiEvent onClick = new();

    /// <summary>A pointer click on the control.</summary>
    public void Click()
    {
        if (interactable && IsActiveAndEnabled)
        {
            onClick.Invoke();
        }
    }
}
