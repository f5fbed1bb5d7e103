namespace Riftbridge.Engine;

/// <summary>How a <see cref="MinMaxCurve"/> gives its value. Stored as these numbers.</summary>
public enum MinMaxCurveMode
{
    Constant = 0,
    Curve = 1,
    TwoCurves = 2,
    TwoConstants = 3,
}

/// <summary>
/// A particle setting: one constant, a range of two constants, a curve scaled by a multiplier, or a range
/// between two curves. <see cref="Constant"/> is <see cref="ConstantMax"/> and <see cref="Curve"/> is <see cref="CurveMax"/>.
/// </summary>
[Serializable]
public struct MinMaxCurve
{
    public MinMaxCurveMode Mode;
    public float ConstantMin, ConstantMax;
    public AnimationCurve? CurveMin, CurveMax;
    public float CurveMultiplier;

    public MinMaxCurve(float constant)
    {
        Mode = MinMaxCurveMode.Constant;
        ConstantMax = constant;
        CurveMultiplier = 1f;
    }

    public MinMaxCurve(float min, float max)
    {
        Mode = MinMaxCurveMode.TwoConstants;
        ConstantMin = min;
        ConstantMax = max;
        CurveMultiplier = 1f;
    }

    public MinMaxCurve(float multiplier, AnimationCurve curve)
    {
        Mode = MinMaxCurveMode.Curve;
        CurveMultiplier = multiplier;
        CurveMax = curve;
    }

    public MinMaxCurve(float multiplier, AnimationCurve min, AnimationCurve max)
    {
        Mode = MinMaxCurveMode.TwoCurves;
        CurveMultiplier = multiplier;
        CurveMin = min;
        CurveMax = max;
    }

    public float Constant { readonly get => ConstantMax; set => ConstantMax = value; }

    public AnimationCurve? Curve { readonly get => CurveMax; set => CurveMax = value; }
}
