using Morwick.Math;
using Riftbridge.Engine;

/// <summary>A fully saturated hue ramp. Reuses one result colour, so it is main-thread only.</summary>
public static class ColorTool
{
    private const int period = 1530;
    private static readonly int[] colorComponentOffsets = [1020, 0, 510];
    private static readonly float[] colorComponents = new float[3];
    private static Color colorResult = new(0f, 0f, 0f, 1f);

    /// <summary>Hue 0 and 1 are red; between them the ramp passes yellow, green, cyan, blue and magenta.</summary>
    public static Color GetColor(float hue)
    {
        var h = (int)MathF.Ceiling(MathConventions.Clamp01(hue) * period);
        for (var i = 0; i < 3; i++)
        {
            var t = (h - colorComponentOffsets[i]) % period;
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
            colorComponents[i] = channel / 255f;
        }

        colorResult.R = colorComponents[0];
        colorResult.G = colorComponents[1];
        colorResult.B = colorComponents[2];
        return colorResult;
    }
}
