using Riftbridge.Engine;

namespace Riftbridge.Platform;

/// <summary>Dims and locks a group of controls together.</summary>
public class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
}
