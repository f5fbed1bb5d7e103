/// <summary>How the surface decorator spaces, fits, offsets and scales the decorations of one segment kind.</summary>
[Serializable]
public class SegmentSettings
{
    public string name = "";
    public bool firstAndLastSpecial;
    public bool autoScaleToFit;
    public float objectsPerUnitOnSpline;
    public float RandomPositionOffsetMaxPercent;
    public float FixedPositionOffset;
    public float RandomScaleMultiplierMaxPercent;
    public float FixedScaleMultiplier;
    public float pivotNormalOffset;
}
