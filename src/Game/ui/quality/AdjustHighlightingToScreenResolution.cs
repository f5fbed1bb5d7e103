/*
 * Rescales the outline effect's minimum blur spread on every update, working from the value the
 * effect had at start.
 */
using Riftbridge.Engine;

/// <summary>Keeps the outline's blur width proportional to the camera's pixel height.</summary>
public class AdjustHighlightingToScreenResolution : ScriptBehaviour
{
    public int referenceScreenHeight = 1080;
    private float originalMinSpread;
    private Camera? highlightCamera;
    private IHighlightingRenderer? highlightRenderer;

    protected override void Start()
    {
        highlightRenderer = GetComponent<IHighlightingRenderer>();
        highlightCamera = GetComponent<Camera>();
        if (highlightRenderer != null)
        {
            originalMinSpread = highlightRenderer.MinBlurSpread;
        }
    }

    protected override void Update()
    {
        if (highlightRenderer != null && highlightCamera != null && referenceScreenHeight > 0)
        {
            // Starting from the stored spread rather than the current one keeps updates from
            // compounding: a spread of 2 at height 540 and reference 1080 gives 1.
            highlightRenderer.MinBlurSpread = originalMinSpread * highlightCamera.PixelRect.Height / referenceScreenHeight;
        }
    }
}
