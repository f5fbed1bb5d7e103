/*
 * Holds the stored shape of a level as plain data. The header describes the payload that follows
 * it, and the level is a tree of prefabs, each carrying its components' fields as raw bytes under
 * a number.
 */
using DataTypes;

public class SerializedLevelDataHeader
{
    public enum Version
    {
        Initial = 1,
    }

    public Version version = Version.Initial;
    /// <summary>
    /// Counts the payload as stored, still compressed, which lets LevelDataSerializer.CheckFrame
    /// test size and checksum without expanding anything.
    /// </summary>
    public int dataByteCount;
    public int dataCheckSum;
    public List<KeyValuePair<string, string>> metaData = new();
}

public class SerializedLevelData
{
    /// <summary>False in the non-editable copy from which level hashes are made.</summary>
    public bool isEditable;
    public string? levelThemeVariant;
    public float bridgesOffsetX;
    public float bridgesOffsetY;
    public List<SerializedLevelPrefab> levelObjects = new();
}

public class SerializedLevelPrefab
{
    public string? prefabName;
    public string? displayName;
    public float3? position;

    /// <summary>Euler angles in degrees.</summary>
    public float3? rotation;
    public float3? scale;
    public List<SerializedLevelPrefabComponent> prefabComponentsWithSerializedFields = new();
    /// <summary>
    /// Each child is a full prefab with its own children, so code that walks a level has to
    /// recurse.
    /// </summary>
    public List<SerializedLevelPrefab> childPrefabs = new();
}

public class SerializedLevelPrefabComponent
{
    public string? internalComponentPath;
    public List<SerializedLevelPrefabComponentField> serializedComponentFields = new();
}

public class SerializedLevelPrefabComponentField
{
    public int internalFieldID;
    public byte[]? fieldData;
    public bool isEditorField;
}
