using System.Collections;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// Shows or hides the direct children of its object; never its own object, so it keeps
/// listening. Subclasses decide and call <see cref="SetVisible"/>.
/// </summary>
public class Visibility : InitializationBehaviour
{
    /// <summary>A synchronising component to wait for before showing or hiding.</summary>
    [Serializable]
    public struct SyncIniResetSruct
    {
        public SyncInitializationBehaviour behaviour;
        public bool resetAndStart;
    }

    public bool childrenActiveOnAwake;
    public List<SyncIniResetSruct> servicesToWaitForBeforeEmerging;
    public VisibilityAnimator? emergeAnimation;
    public List<SyncIniResetSruct> servicesToWaitForBeforeVanishing;
    public VisibilityAnimator? vanishAnimation;
    public bool skipInitialEmergeAnimation;
    public bool skipInitialVanishAnimation;
    public bool invert;
    private CoroutineEx? visibilityCoroutine;

    public bool forceNoLightWeight;

    public Visibility()
    {
        servicesToWaitForBeforeEmerging = new List<SyncIniResetSruct>();
        servicesToWaitForBeforeVanishing = new List<SyncIniResetSruct>();
    }

    /// <summary>
    /// A visibility on an object of its own below <paramref name="parent"/>, over one empty "Mark" child: a marker whose
    /// shown state others read through <see cref="IsVisible"/>.
    /// </summary>
    public static T AddMarker<T>(Transform parent, string name) where T : Visibility
    {
        var marker = new SceneObject(name, parent);
        var visibility = marker.AddComponent<T>();
        new SceneObject("Mark", marker.Transform);
        return visibility;
    }

    /// <summary>The decided visibility after inversion; none before the first decision and after disable.</summary>
    public bool? IsVisible { get; protected set; }

    /// <summary>The visibility before the latest decision; none marks a first decision.</summary>
    private bool? LastIsVisible { get; set; }

    protected override IEnumerable AwakeEx()
    {
        SetChildrenActive(childrenActiveOnAwake, force: true);
        return base.AwakeEx();
    }

    protected override void OnDisableEx()
    {
        StopVisibilityRoutine();
        IsVisible = null;
        LastIsVisible = null;
        base.OnDisableEx();
    }

    /// <summary>A subclass's decision. Without a value (an unbound source) nothing changes.</summary>
    protected void SetVisible(bool? isVisible)
    {
        if (!EngineObject.IsAliveObject(this) || !isVisible.HasValue)
        {
            return;
        }

        bool visible = isVisible.Value ^ invert;
        if (IsVisible == visible)
        {
            return;
        }

        StopVisibilityRoutine();
        LastIsVisible = IsVisible;
        IsVisible = visible;
        if (forceNoLightWeight || !IsLightWeight)
        {
            StartCoroutine(SetVisibleCo(visible), out visibilityCoroutine);
        }
        else
        {
            SetChildrenActive(visible, force: false);
        }

        SetChanged();
    }

    private bool IsLightWeight =>
        emergeAnimation == null && vanishAnimation == null
        && servicesToWaitForBeforeEmerging.Count == 0 && servicesToWaitForBeforeVanishing.Count == 0;

    private void StopVisibilityRoutine()
    {
        visibilityCoroutine?.Stop();
        visibilityCoroutine = null;
    }

    /// <summary>Unless forced, acts only when the decision still stands, so overtaken steps do nothing.</summary>
    private void SetChildrenActive(bool isActive, bool force)
    {
        if (!force && IsVisible != isActive)
        {
            return;
        }

        Transform.SetChildrenActive(isActive);
    }

    private IEnumerable SetVisibleCo(bool visible)
    {
        if (!LastIsVisible.HasValue)
        {
            if (visible && skipInitialEmergeAnimation)
            {
                SetChildrenActive(true, force: false);
                yield break;
            }

            if (!visible && skipInitialVanishAnimation)
            {
                SetChildrenActive(false, force: false);
                yield break;
            }
        }

        if (visible)
        {
            if (servicesToWaitForBeforeEmerging.Count > 0 || (emergeAnimation != null && emergeAnimation.delay > 0f))
            {
                SetChildrenActive(false, force: true);
            }

            if (servicesToWaitForBeforeEmerging.Count > 0)
            {
                yield return YieldForSyncServicesToFinish(servicesToWaitForBeforeEmerging);
            }

            if (emergeAnimation != null)
            {
                yield return WaitForServiceToAwake(emergeAnimation);
                yield return Delayer(emergeAnimation.delay);
                if (emergeAnimation.SyncState == SyncState.Sync)
                {
                    yield break;
                }

                vanishAnimation?.StopAnimation();
                emergeAnimation.StartAnimation();
                SetChildrenActive(true, force: false);
            }
            else
            {
                vanishAnimation?.StopAnimation();
                SetChildrenActive(true, force: false);
            }

            yield break;
        }

        if (servicesToWaitForBeforeVanishing.Count > 0)
        {
            yield return YieldForSyncServicesToFinish(servicesToWaitForBeforeVanishing);
        }

        if (vanishAnimation != null)
        {
            yield return WaitForServiceToAwake(vanishAnimation);
            yield return Delayer(vanishAnimation.delay);
            if (vanishAnimation.SyncState == SyncState.Sync)
            {
                yield break;
            }

            emergeAnimation?.StopAnimation();
            vanishAnimation.OnNextAnimationEnded += HideChildrenAfterVanish;
            vanishAnimation.StartAnimation();
        }
        else
        {
            emergeAnimation?.StopAnimation();
            SetChildrenActive(false, force: false);
        }
    }

    private void HideChildrenAfterVanish() => SetChildrenActive(false, force: false);

    private IEnumerable YieldForSyncServicesToFinish(List<SyncIniResetSruct> toWait)
    {
        var restarted = IsVisible == true ? servicesToWaitForBeforeEmerging : servicesToWaitForBeforeVanishing;
        foreach (var entry in restarted)
        {
            if (entry.resetAndStart && entry.behaviour != null && entry.behaviour.Enabled)
            {
                entry.behaviour.InterruptAndResetSyncronization();
            }
        }

        for (int i = 0; i < toWait.Count; i++)
        {
            var entry = toWait[i];
            if (entry.behaviour != null && entry.behaviour.Enabled && entry.resetAndStart)
            {
                entry.behaviour.StartSyncronization(SyncMode.Auto, this);
            }

            yield return WaitForServiceSync(entry.behaviour!);
        }
    }

    /// <summary>Waits <paramref name="delay"/> seconds of real time.</summary>
    public IEnumerable Delayer(float delay)
    {
        yield return WaitForRealSeconds(delay);
    }

    /// <summary>Waits on real time one frame at a time, so it runs on while the game is paused.</summary>
    public static IEnumerable WaitForRealSeconds(float time)
    {
        float start = Time.RealtimeSinceStartup;
        while (Time.RealtimeSinceStartup < start + time)
        {
            yield return null;
        }
    }
}
