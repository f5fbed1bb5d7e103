using Morwick.Math;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>The authored table of built-in level hashes, and the hash of a level in its published form.</summary>
public sealed class LevelHashes
{
    public enum HashCheckResult
    {
        Ok = 0,
        NoMatch = 1,
        NotDefined = 2,
    }

    public sealed class LevelHashesContainer
    {
        public string levelName = "";
        public int hash;

        public LevelHashesContainer() { }

        public LevelHashesContainer(string levelName, int hash)
        {
            this.levelName = levelName;
            this.hash = hash;
        }
    }

    public List<LevelHashesContainer> levelHashes = new();

    public HashCheckResult CheckLevelHash(string levelName, int hash)
    {
        foreach (var entry in levelHashes)
        {
            if (entry.levelName != levelName) continue;
            if (entry.hash == hash) return HashCheckResult.Ok;
            Log.Error("Level " + levelName + " hash " + hash.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " does not match entry hash " + entry.hash.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return HashCheckResult.NoMatch;
        }
        Log.Error("No Hash for level " + levelName + " defined. Possible security issue");
        return HashCheckResult.NotDefined;
    }

    /// <summary>The hash of the complete level file of the non-editable copy with the metadata; 0 when it cannot be encoded.</summary>
    public static int GetNonEditableHashFromLevelData(SerializedLevelData levelData, List<KeyValuePair<string, string>>? metaData)
    {
        var copy = LevelDataSerialization.GetNonEditableCopy(levelData);
        return LevelDataSerializer.Serialize(copy, metaData, out var bytes) == LevelDataSerializer.DeSerializationStatus.Success && bytes is not null
            ? FastHash.ComputeHash(bytes)
            : 0;
    }
}
