using DataTypes;

public class SerializedLevelEditorObjects
{
    public List<SerializedLevelEditorObject> objects = new();
}

public class SerializedLevelEditorObject
{
    /// <summary>Marks an object that is not snapped to a panel.</summary>
    public static readonly float2 notSnappedPosition = new(float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>Editor object type index; 4 is a gateway.</summary>
    public byte type;
    public float2? localPosition;
    public float4? localRotation;
    public byte pairIndex;
    public float2? snapSamplePosition;

    public bool isSnapped =>
        snapSamplePosition is null
        || !(float.IsPositiveInfinity(snapSamplePosition.x) && float.IsPositiveInfinity(snapSamplePosition.y));
}
