/*
 * Makes the copy of level data that has no editor-only fields, leaving the source records
 * unchanged. The level overload copies the header values and hands each top-level record to the
 * record overload, which filters its components and calls itself for nested records. Record order
 * and nesting stay the same.
 */
namespace Riftbridge.Levels;

// The published form of level data: what the level editor publishes and what level hashes cover.
public static partial class LevelDataSerialization
{
    public static SerializedLevelData GetNonEditableCopy(SerializedLevelData levelData)
    {
        // Values are copied one by one, so a new member of the level data is missing from the copy
        // until it is added here.
        var copy = new SerializedLevelData
        {
            isEditable = false,
            bridgesOffsetX = levelData.bridgesOffsetX,
            bridgesOffsetY = levelData.bridgesOffsetY,
            levelThemeVariant = levelData.levelThemeVariant,
        };
        foreach (var record in levelData.levelObjects) copy.levelObjects.Add(GetNonEditableCopy(record));
        return copy;
    }

    public static SerializedLevelPrefab GetNonEditableCopy(SerializedLevelPrefab record)
    {
        var copy = new SerializedLevelPrefab
        {
            prefabName = record.prefabName,
            displayName = record.displayName,
            position = record.position,
            rotation = record.rotation,
            scale = record.scale,
        };
        foreach (var component in record.prefabComponentsWithSerializedFields)
        {
            var kept = new SerializedLevelPrefabComponent { internalComponentPath = component.internalComponentPath };
            foreach (var field in component.serializedComponentFields)
                if (!field.isEditorField) kept.serializedComponentFields.Add(field);
            // A component whose fields were all editor fields is dropped, but its record stays,
            // since its pose and children still matter.
            if (kept.serializedComponentFields.Count > 0) copy.prefabComponentsWithSerializedFields.Add(kept);
        }
        foreach (var child in record.childPrefabs) copy.childPrefabs.Add(GetNonEditableCopy(child));
        return copy;
    }
}
