/*
 * Compares two colours channel by channel, alpha included, within the tolerance of
 * MathConventions.Approximately.
 */
using Riftbridge.Engine;

namespace Morwick.Math;

public static class ColorHelper
{
    public static bool Approximates(Color a, Color b) =>
        MathConventions.Approximately(a.R, b.R) && MathConventions.Approximately(a.G, b.G)
        && MathConventions.Approximately(a.B, b.B) && MathConventions.Approximately(a.A, b.A);
}
