/*
 * Caches the canvas group on its own object at start-up, which subclasses then switch through
 * SetInteractable.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine.UI;

/// <summary>Makes the controls of its canvas group interactable or not, dimming them when not.</summary>
public class Interactability : InitializationBehaviour
{
    private CanvasGroup? canvasGroup;
    public float nonInteractableAlpha = 1f;
    public bool invert;

    protected override IEnumerable AwakeEx()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        return base.AwakeEx();
    }

    protected void SetInteractable(bool isInteractable)
    {
        if (canvasGroup == null)
        {
            return;
        }

        // With invert set the request is flipped: true ^ true gives false, so Alpha becomes
        // nonInteractableAlpha, whose default of 1 leaves it undimmed.
        bool interactable = isInteractable ^ invert;
        canvasGroup.Interactable = interactable;
        canvasGroup.Alpha = interactable ? 1f : nonInteractableAlpha;
    }
}
