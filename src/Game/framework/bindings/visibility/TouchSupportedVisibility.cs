using Morwick;
using Riftbridge.Engine;

/// <summary>Visible on devices that report touch input.</summary>
public class TouchSupportedVisibility : Visibility
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(Input.TouchSupported);
    }
}
