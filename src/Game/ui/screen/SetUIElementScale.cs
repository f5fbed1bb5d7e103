/*
 * Sets the local scale of its transform from the screen-density service, once when AwakeEx has its
 * service and then every frame only if updateEachFrame is set.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.GameInput;

/// <summary>Scales its rectangle by the device's physical screen size, once after start-up (or every frame).</summary>
public class SetUIElementScale : InitializationBehaviour
{
    public bool updateEachFrame;
    public UIScaleMode mode = UIScaleMode.VisualElements;
    private DetectScreenBasedUIScale? screenDPI;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out screenDPI, registerOnChange: false));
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
        if (screenDPI != null)
        {
            float s = screenDPI.GetScale((int)mode);
            // Overwrites the local scale rather than multiplying it, so repeated calls do not
            // build up; z stays 1.
            Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
