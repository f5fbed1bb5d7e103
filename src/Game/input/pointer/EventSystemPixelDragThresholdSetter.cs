using System.Collections;
using Morwick;
using Riftbridge.Engine.UI;

namespace Riftbridge.GameInput;

/// <summary>Sets the UI event system's drag threshold from a physical distance, so a drag starts after the same finger travel on every screen.</summary>
public sealed class EventSystemPixelDragThresholdSetter : InitializationBehaviour
{
    public float thresholdInCentimeters = 0.03f;
    /// <summary>The event system to set; without one, the current event system.</summary>
    public EventSystem? eventSystem;
    public float? dotsPerCentimeterOverride;

    private float dotsPerCentimeter => dotsPerCentimeterOverride ?? ScreenDimension.GetDotsPerCentimeter();

    public int thresholdInPixels => (int)MathF.Ceiling(thresholdInCentimeters * dotsPerCentimeter);

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        Apply();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Apply();
    }

    /// <summary>Sets the threshold on the event system, taking the current one when none is given.</summary>
    public void Apply()
    {
        eventSystem ??= EventSystem.Current;
        if (eventSystem != null) eventSystem.PixelDragThreshold = thresholdInPixels;
    }
}
