using Riftbridge.Engine;

namespace Riftbridge.Levels.Road;

/// <summary>
/// What the graphics options leave out of a level: the hills behind it are drawn at the "Medium" and "High" graphics
/// quality only, and never on the engine's lowest quality level.
/// </summary>
public static class LevelQuality
{
    public const string HolderName = "BackdropQuality";
    public const string LowestLevel = "Fastest";

    public static void AddTo(SceneObject level)
    {
        if (level.Transform.Find("Backdrop") is not { } backdrop) return;
        var holder = new SceneObject(HolderName, level.Transform);
        holder.SetActive(false);
        var visibility = holder.AddComponent<FXSettingsVisibility>();
        visibility.visibleOnPresets.Clear();
        visibility.visibleOnPresets.AddRange(OptionsServices.BackdropPresets);
        backdrop.SetParent(holder.Transform, keepWorldPose: false);
        backdrop.SceneObject.AddComponent<DisableSceneObjectForQualityLevel>().disableForQualityLevels.Add(LowestLevel);
        holder.SetActive(true);
    }
}
