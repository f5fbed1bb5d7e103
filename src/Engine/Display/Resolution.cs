using System.Globalization;

namespace Riftbridge.Engine;

/// <summary>A display mode: size in pixels and refresh rate in Hz (0 when unknown). Equal when all three are.</summary>
public readonly record struct Resolution(int Width, int Height, int RefreshRate)
{
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} x {1} @ {2}Hz", Width, Height, RefreshRate);
}
