/// <summary>Marks a field or property stored with the level under <see cref="internalID"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializeFieldWithLevelAttribute(int internalID, bool editorData) : Attribute
{
    public int internalID { get; } = internalID;

    /// <summary>The value is needed only by the level editor.</summary>
    public bool editorData { get; } = editorData;
}
