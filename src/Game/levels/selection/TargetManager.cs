using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>
/// The one selected target of the run (none at start, never stored). It selects at once, after a delay,
/// or right after the next scene load (<see cref="ToSetOnSceneLoad"/>), which is how the game moves on
/// from a won level to the next one through the quick-loading scene.
/// </summary>
public sealed partial class TargetManager : SingletonInitializationBehaviour<TargetManager>
{
    public CoroutineEx? targetSetCoroutine;
    public ATargetInfo? _selectedTarget;
    private readonly Action<Scene> onSceneLoaded;
    private bool subscribed;

    public TargetManager() => onSceneLoaded = OnSceneLoaded;

    /// <summary>The target to select after the next scene load; consumed by that load.</summary>
    public ATargetInfo? ToSetOnSceneLoad { get; set; }

    public ATargetInfo? SelectedTarget
    {
        get => _selectedTarget;
        private set
        {
            if (ReferenceEquals(_selectedTarget, value)) return;
            _selectedTarget = value;
            SetChanged();
        }
    }

    /// <summary>The selected target when it is a level of any kind.</summary>
    public ALevelTargetInfo? SelectedLevel => _selectedTarget as ALevelTargetInfo;

    protected override IEnumerable AwakeEx()
    {
        // The campaign is optional: a level built in code selects its target directly.
        yield return WaitAll(base.AwakeEx(), TryGetService(out LevelPackageHandler? _));
        SceneManager.SceneLoaded += onSceneLoaded;
        subscribed = true;
    }

    protected override void OnDestroyEx()
    {
        if (subscribed) SceneManager.SceneLoaded -= onSceneLoaded;
        base.OnDestroyEx();
    }

    public void SetSelectedTarget(ATargetInfo? info, float delay = 0f)
    {
        if (delay < float.Epsilon)
        {
            SelectedTarget = info;
            return;
        }
        if (targetSetCoroutine is { State: YieldState.Yielding }) return;
        StartCoroutine(DelayedSelection(info, delay), out targetSetCoroutine);
    }

    private IEnumerable DelayedSelection(ATargetInfo? info, float delay)
    {
        if (delay > float.Epsilon) yield return new WaitForGameSeconds(delay);
        SetSelectedTarget(info, 0f);
        targetSetCoroutine = null;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (ToSetOnSceneLoad is not { } target) return;
        ToSetOnSceneLoad = null;
        SetSelectedTarget(target, 0f);
    }
}
