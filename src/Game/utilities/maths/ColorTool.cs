using Morwick.Math;
using Riftbridge.Engine;

/// <summary>A fully saturated hue ramp.</summary>
public static class ColorTool
{
    private const int period = 1530;

    /// <summary>Hue 0 and 1 are red; between them the ramp passes yellow, green, cyan, blue and magenta.</summary>
    public static Color GetColor(float hue)
    {
        var h = (int)MathF.Ceiling(MathConventions.Clamp01(hue) * period);
        return new Color(Channel(h - 1020), Channel(h), Channel(h - 510), 1f);
    }

    private static float Channel(int shiftedHue)
    {
        var t = shiftedHue % period;
        if (t < 0)
        {
            t += period;
        }

        var channel = t switch
        {
            <= 254 => t,
            <= 764 => 255,
            <= 1019 => 1020 - t,
            _ => 0,
        };
        return channel / 255f;
    }
}
