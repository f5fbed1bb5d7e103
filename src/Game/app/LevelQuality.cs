using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// What the graphics options change in a level: the hills behind it are drawn at the "Medium" and "High" graphics
/// quality only, and never on the engine's lowest quality level; the "High" quality's post effect, a soft darkening
/// towards the view's border, is drawn over the level below its controls.
/// </summary>
public static class LevelQuality
{
    public const string HolderName = "BackdropQuality";
    public const string LowestLevel = "Fastest";
    public const string PostEffectsName = "PostEffects";

    /// <summary>The name a post-effects preset gives the profile of a level's view.</summary>
    public const string LevelMapping = "Level";

    /// <summary>Below the level bar's canvas.</summary>
    public const int PostEffectsSortingOrder = -10;

    public static void AddTo(SceneObject level)
    {
        var canvas = ScreenSpaceCanvas.Create(level.Transform, PostEffectsName, PostEffectsSortingOrder);
        var effects = canvas.AddComponent<PostFxManagerPostEffectsBehaviour>();
        effects.mappingName = LevelMapping;
        LevelVignette.Build(canvas, effects);
        canvas.SetActive(true);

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
