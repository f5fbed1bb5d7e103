using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// The full-screen cover of a scene change, over every canvas, kept with the services across scene loads: its
/// <see cref="SceneFaderAlphaSetter"/> darkens it with the scene fader's fade-out and lifts it over
/// <see cref="FadeInDuration"/> once the next scene stands.
/// </summary>
public static class SceneFadeCanvas
{
    public const string CanvasName = "SceneFadeCanvas";
    public const int SortingOrder = 30000;
    public const float FadeInDuration = 0.3f;

    /// <summary>Builds the cover's canvas under <paramref name="parent"/>.</summary>
    public static SceneFaderAlphaSetter AddTo(Transform parent)
    {
        var canvas = ScreenSpaceCanvas.Create(parent, CanvasName, SortingOrder);
        var group = canvas.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var cover = LevelUi.Fill(canvas.Transform, "Cover").SceneObject.AddComponent<Image>();
        cover.Color = PresentationPalette.ScreenFade;
        var setter = canvas.AddComponent<SceneFaderAlphaSetter>();
        setter.cGroup = group;
        setter.fadeInDuration = FadeInDuration;
        canvas.SetActive(true);
        return setter;
    }
}
