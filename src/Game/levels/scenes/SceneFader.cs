/*
 * Carries a scene change through three states. LoadScene starts the FadeOut coroutine, which
 * advances fadeOutTime frame by frame, ends in FadedOut and hands the load to SceneManagement; the
 * SceneLoaded handler then returns the state to FadedIn. Each state change and fade step calls
 * SetChanged, and the overlay and layer setters read state and alpha in answer to that signal.
 */
using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>Fades a full-screen overlay out and then loads the scene; the next scene starts faded in.</summary>
public sealed class SceneFader : SingletonInitializationBehaviour<SceneFader>
{
    public new enum State
    {
        FadedIn = 0,
        FadingOut = 1,
        FadedOut = 2,
    }

    public float fadeOutDuration = 0.2f;
    /// <summary>
    /// Non-null only while a fade runs; LoadScene tests it, so a second fade cannot start beside
    /// the first.
    /// </summary>
    public CoroutineEx? fadeOutCoroutine;
    private readonly Action<Scene> onSceneLoaded;
    private bool subscribed;

    public SceneFader() => onSceneLoaded = _ =>
    {
        state = State.FadedIn;
        SetChanged();
    };

    public float fadeOutTime { get; private set; }

    public State state { get; private set; } = State.FadedIn;

    /// <summary>Overlay opacity: 0 faded in, rising with the fade, 1 faded out.</summary>
    public float alpha => state switch
    {
        State.FadedOut => 1f,
        State.FadingOut => fadeOutDuration > 0f ? Math.Clamp(fadeOutTime / fadeOutDuration, 0f, 1f) : 1f,
        _ => 0f,
    };

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        SceneManager.SceneLoaded += onSceneLoaded;
        subscribed = true;
        state = State.FadedIn;
        SetChanged();
    }

    protected override void OnDestroyEx()
    {
        if (subscribed) SceneManager.SceneLoaded -= onSceneLoaded;
        base.OnDestroyEx();
    }

    /// <summary>Fades out and loads; a duration below 0 means <see cref="fadeOutDuration"/>. A request during a fade is dropped.</summary>
    public void LoadScene(string sceneToLoad, bool async = true, float overrideDuration = -1f)
    {
        var duration = overrideDuration >= 0f ? overrideDuration : fadeOutDuration;
        // A duration of 0 loads at once and leaves the state alone. With the defaults, -1 picks
        // 0.2 s and goes through the coroutine.
        if (!(duration > 0f)) SceneManagement.LoadScene(sceneToLoad, async);
        else if (fadeOutCoroutine is null) StartCoroutine(FadeOut(sceneToLoad, duration, async), out fadeOutCoroutine);
        SetChanged();
    }

    private IEnumerable FadeOut(string sceneToLoad, float duration, bool async)
    {
        fadeOutTime = 0f;
        state = State.FadingOut;
        SetChanged();
        // Time is added after the yield, so the starting frame does not count: at 0.2 s and frames
        // of 0.08 s the sum goes 0.08, 0.16, 0.24 and the loop ends after three frames.
        while (fadeOutTime < duration)
        {
            yield return null;
            fadeOutTime += Time.DeltaTime;
            SetChanged();
        }
        // Cleared before the load, so that a listener called by SceneManagement.LoadScene, or the
        // next scene, can start a new fade.
        fadeOutCoroutine = null;
        state = State.FadedOut;
        SetChanged();
        SceneManagement.LoadScene(sceneToLoad, async);
    }

    public void FadeIn()
    {
        state = State.FadedIn;
        SetChanged();
    }

    public void RegisterOnFadeInComplete(Action action) => action();
}
