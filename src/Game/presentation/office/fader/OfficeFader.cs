using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

/// <summary>
/// The full-screen cover in front of the office: it fades out over the office (alpha to 1), stays while the
/// backdrop rearranges, then fades in again (alpha to 0). <see cref="fading"/> tells whether a fade is under way.
/// </summary>
public class OfficeFader : SingletonInitializationBehaviour<OfficeFader>
{
    public const float DefaultFadeDuration = 0.2f;

    [NonSerialized] private CanvasGroup? cGroup;
    [NonSerialized] private CoroutineEx? fadeInCoroutine;
    [NonSerialized] private CoroutineEx? fadeOutCoroutine;
    [NonSerialized] private CoroutineEx? combinedCoroutine;

    public bool fadingIn { get; private set; }

    public bool fadingOut { get; private set; }

    public bool manualFade { get; private set; }

    public bool fading => fadingIn || fadingOut || manualFade;

    /// <summary>The cover takes the pointer from start-up until the first fade-in ends.</summary>
    public bool blocksPointerInput => cGroup?.BlocksRaycasts ?? false;

    public float alpha => cGroup?.Alpha ?? 0f;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        cGroup = GetComponent<CanvasGroup>();
        if (cGroup == null) throw new InvalidOperationException("OfficeFader on " + SceneObject.Name + " has no canvas group");
        cGroup.BlocksRaycasts = true;
    }

    public void Fade(float waitDuration) => Fade(waitDuration, DefaultFadeDuration, DefaultFadeDuration);

    /// <summary>Covers at once, waits, then uncovers over <paramref name="fadeInDuration"/>.</summary>
    public void Fade(float waitDuration, float fadeInDuration) => Fade(waitDuration, fadeInDuration, 0f);

    /// <summary>
    /// Covers over <paramref name="fadeOutDuration"/>, waits, then uncovers over <paramref name="fadeInDuration"/>. A fade
    /// asked for while another runs takes over from it: the older one's fade-in never comes, so the cover does not open
    /// while the newer one still hides the office.
    /// </summary>
    public void Fade(float waitDuration, float fadeInDuration, float fadeOutDuration)
    {
        combinedCoroutine?.Stop();
        combinedCoroutine = null;
        StopFadeOut();
        combinedCoroutine = Running(StartCoroutine(FadeOutFadeIn(waitDuration, fadeInDuration, fadeOutDuration)));
    }

    public void FadeOutInstantly()
    {
        if (cGroup != null) cGroup.Alpha = 1f;
    }

    private IEnumerable FadeOutFadeIn(float wait, float fadeIn, float fadeOut)
    {
        manualFade = true;
        fadeOutCoroutine = Running(StartCoroutine(FadeOut(fadeOut)));
        SetChanged();
        yield return new WaitForGameSeconds(wait);
        fadeInCoroutine = Running(StartCoroutine(FadeIn(fadeIn)));
        SetChanged();
        manualFade = false;
        combinedCoroutine = null;
    }

    /// <summary>A routine that already ended inside its starting call is no running routine.</summary>
    private static CoroutineEx? Running(CoroutineEx routine) => routine.State == YieldState.Yielding ? routine : null;

    public IEnumerable FadeOut(float duration)
    {
        fadingOut = true;
        StopFadeIn();
        // From where the cover stands: a fade-out that takes over from another never opens it first.
        var from = alpha;
        var t = 0f;
        while (t < duration)
        {
            yield return null;
            t += Time.DeltaTime;
            SetAlpha(from + (1f - from) * MathF.Min(1f, t / duration));
        }

        SetAlpha(1f);
        fadeOutCoroutine = null;
        fadingOut = false;
        SetChanged();
    }

    public IEnumerable FadeIn(float duration)
    {
        fadingIn = true;
        StopFadeOut();
        var t = 0f;
        while (t < duration)
        {
            yield return null;
            t += Time.DeltaTime;
            SetAlpha(1f - t / duration);
        }

        SetAlpha(0f);
        fadeInCoroutine = null;
        if (cGroup != null) cGroup.BlocksRaycasts = false;
        fadingIn = false;
        SetChanged();
    }

    // A stopped fade never reaches its last step: its flag is cleared here, or the layer would stay "Fading".
    private void StopFadeIn()
    {
        if (fadeInCoroutine == null) return;
        fadeInCoroutine.Stop();
        fadeInCoroutine = null;
        fadingIn = false;
        SetChanged();
    }

    private void StopFadeOut()
    {
        if (fadeOutCoroutine == null) return;
        fadeOutCoroutine.Stop();
        fadeOutCoroutine = null;
        fadingOut = false;
        SetChanged();
    }

    private void SetAlpha(float value)
    {
        if (cGroup != null) cGroup.Alpha = value;
    }
}
