using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;

/// <summary>
/// The full-screen cover of a scene change, over every canvas: it darkens with the scene fader's fade-out, and once
/// the next scene stands it lifts over <see cref="fadeInDuration"/> instead of vanishing at once, so a change of
/// scene reads as a fade through the menus' dark and never as a cut. It catches the pointer only while the fader fades
/// out or is faded out, as the fader's own overlay does.
/// </summary>
public sealed class SceneFadeOverlay : ScriptBehaviour
{
    public const string CanvasName = "SceneFadeCanvas";
    public const int SortingOrder = 30000;

    public float fadeInDuration = 0.3f;
    public CanvasGroup? group;
    private float shown;

    /// <summary>How much the cover hides, 0 (clear) to 1.</summary>
    public float alpha => shown;

    /// <summary>Builds the cover's canvas under <paramref name="parent"/>, kept with it across scene loads.</summary>
    public static SceneFadeOverlay AddTo(Transform parent)
    {
        var canvas = ScreenSpaceCanvas.Create(parent, CanvasName, SortingOrder);
        var group = canvas.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var cover = LevelUi.Fill(canvas.Transform, "Cover").SceneObject.AddComponent<Image>();
        cover.Color = PresentationPalette.ScreenFade;
        var overlay = canvas.AddComponent<SceneFadeOverlay>();
        overlay.group = group;
        canvas.SetActive(true);
        return overlay;
    }

    protected override void LateUpdate()
    {
        var fader = SceneFader.DoesSingletonInstanceExist ? SceneFader.instance : null;
        var target = fader?.alpha ?? 0f;
        // Up with the fader at once; down no faster than the fade-in allows.
        shown = target >= shown || fadeInDuration <= 0f ? target : MathF.Max(target, shown - Time.DeltaTime / fadeInDuration);
        if (group is null) return;
        group.Alpha = shown;
        group.BlocksRaycasts = fader is not null && fader.state != SceneFader.State.FadedIn;
    }
}
