using Riftbridge.Engine;
using Riftbridge.Services;

namespace Riftbridge.Levels;

/// <summary>A user level from the workshop: named by its item's id, titled by its item; every mode is open.</summary>
public class UGCLevelTargetInfo : ALevelTargetInfo
{
    public UGC_Item? ugc_Item;

    public UGCLevelTargetInfo() { }

    public UGCLevelTargetInfo(UGC_Item item) : base(item.id, item.publishInfo.title, LevelGameplayType.Normal)
    {
        ugc_Item = item;
        targetInfo = "UGC_" + item.id;
    }

    public override bool DifficultyUnlocked(SerializedLevel.Mode mode) => true;

    /// <summary>
    /// Loads the item's level. The file is outside data: it is read only from the workshop's own folder and only up
    /// to a level's ceiling before it is decoded; every failure is reported, so the loading ends.
    /// </summary>
    protected override void LoadSerializedLevelData(Action onDone, Action<string> onFailed)
    {
        if (ugc_Item is not { } item || item.state != UGC_Item.UGC_ItemState.Downloaded)
        {
            Log.Error("Item is not in downloaded state. State is " + (ugc_Item?.state.ToString() ?? "none"));
            onFailed("the workshop item is not downloaded");
            return;
        }
        byte[]? bytes = UGC_Manager.DoesSingletonInstanceExist && UGC_Manager.instance!.implementation is UGC_LocalWorkshop local
            ? local.ReadLevelBytes(item)
            : null;
        if (bytes is null)
        {
            Log.Error("Error loading File " + name);
            onFailed("the workshop level could not be read");
            return;
        }
        var status = LevelDataSerializer.Deserialize(bytes, out var levelData, out _);
        if (status != LevelDataSerializer.DeSerializationStatus.Success || levelData is null)
        {
            Log.Error("Deserializing level data failed!");
            onFailed("the workshop level does not decode (" + status + ")");
            return;
        }
        serializedLevelData = levelData;
        hasLevelData = true;
        onDone();
    }
}
