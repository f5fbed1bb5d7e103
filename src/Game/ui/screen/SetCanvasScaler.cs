/*
 * Divides the canvas's reference resolution by a capped screen scale, so a larger scale makes the
 * interface bigger. AwakeEx stores the scaler's starting values, and UpdateScale works from them
 * on each service change, or every frame if updateEachFrame is set.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;

/// <summary>Scales a canvas by the device's physical screen size: the reference resolution shrinks as the scale grows.</summary>
public class SetCanvasScaler : InitializationBehaviour
{
    private DetectScreenBasedUIScale? screenDPI;
    public UIScaleMode mode = UIScaleMode.TextElements;
    public bool updateEachFrame;
    public float maximumAllowedScale = 999f;
    private CanvasScaler? scaler;
    private Vector2 originalReferenceResolution;
    private float originalReferencePixelsPerUnit;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out screenDPI));
        scaler = GetComponent<CanvasScaler>();
        if (scaler != null)
        {
            // Kept as the fixed base for UpdateScale: dividing the scaler's current value instead
            // would shrink it again on every call.
            originalReferenceResolution = scaler.ReferenceResolution;
            originalReferencePixelsPerUnit = scaler.ReferencePixelsPerUnit;
        }
    }

    public float actualScaleFactor => screenDPI == null ? 1f : MathF.Min(screenDPI.GetScale((int)mode), maximumAllowedScale);

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        UpdateScale();
    }

    protected override void Update()
    {
        if (updateEachFrame)
        {
            UpdateScale();
        }
    }

    public void UpdateScale()
    {
        if (scaler == null || screenDPI == null)
        {
            return;
        }

        float factor = actualScaleFactor;
        // With an original width of 1920 and a factor of 1.5, the reference width becomes 1280.
        scaler.ReferenceResolution = originalReferenceResolution / factor;
        if (factor > 1f)
        {
            // An original 100 with a visual scale of 1.5 and a factor of 2 gives 75.
            scaler.ReferencePixelsPerUnit = originalReferencePixelsPerUnit * screenDPI.GetScale((int)UIScaleMode.VisualElements) / factor;
        }
    }
}
