using Morwick;
namespace Riftbridge.Play;

/// <summary>The sign icons of the game and, per level, its ten sign slots (a level scene service).</summary>
public class RiftgateSigns : InitializationBehaviour
{
    public const int SlotCount = 10;

    [Serializable]
    public class LevelSign
    {
        public RiftgateSign? sign;
        /// <summary>Shown lit.</summary>
        public bool on;
    }

    [Serializable]
    public class LevelSigns
    {
        public string name = "";
        public LevelSign[]? signs;
    }

    public List<LevelSigns> levelSigns = new();
    /// <summary>The available icons.</summary>
    public List<RiftgateSign> signs = new();

    /// <summary>The level's ten slots; a level without an entry, or with a slot array of another length, gets ten empty slots.</summary>
    public LevelSign[] GetLevelSigns(string levelName)
    {
        LevelSigns? entry = null;
        for (var i = 0; i < levelSigns.Count; i++)
        {
            if (levelSigns[i].name == levelName)
            {
                entry = levelSigns[i];
                break;
            }
        }
        if (entry is null)
        {
            entry = new LevelSigns { name = levelName };
            levelSigns.Add(entry);
        }
        if (entry.signs is null || entry.signs.Length != SlotCount)
        {
            entry.signs = new LevelSign[SlotCount];
            for (var i = 0; i < SlotCount; i++)
            {
                entry.signs[i] = new LevelSign();
            }
        }
        return entry.signs;
    }
}
