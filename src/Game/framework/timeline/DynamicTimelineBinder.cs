/*
 * Connects a timeline track to a scene object that is settled at run time. AwakeEx registers the
 * binder or finds its director; service changes, Update and subject announcements then lead to
 * UpdateBinding, which picks the timeline, the output and the target and writes the director's
 * generic binding. A binder in Proxy mode binds nothing itself: it stands in proxySubjects, where
 * binders located at ProxySubject find it by equal track name. The lists and the event are static,
 * so OnDestroyEx has to take the binder out of them again.
 */
using System.Collections;
using System.Globalization;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

/// <summary>
/// Binds one track, found by name, of the director above it to an object chosen at run time:
/// its own object, an override object, or the object of a binder announcing itself as the
/// subject for that track name.
/// </summary>
public class DynamicTimelineBinder : InitializationBehaviour
{
    static DynamicTimelineBinder() => EngineState.RegisterReset(ResetForTests);

    public enum BindTargetLocation
    {
        Self = 0,
        Override = 1,
        ProxySubject = 2,
    }

    /// <summary>
    /// First takes the first output with the track name even if it is bound. PreferEmpty takes the
    /// first unbound one and falls back to the first match. Empty accepts an unbound one or
    /// nothing. Proxy makes the binder a subject for others.
    /// </summary>
    public enum BindMode
    {
        First = 0,
        PreferEmpty = 1,
        Empty = 2,
        Proxy = 3,
    }

    public enum DestinationTimelineSource
    {
        PlayableDirector = 0,
        TimelineAsset = 1,
    }

    /// <summary>
    /// EditorOnly ignores service changes and Update, InitialDestination keeps the first timeline
    /// read from the director, and DestinationChanges lets Update compare the timeline every frame.
    /// </summary>
    public enum BindFrequency
    {
        EditorOnly = 0,
        InitialDestination = 1,
        DestinationChanges = 2,
    }

    private static readonly List<DynamicTimelineBinder> proxies = new();
    private static readonly List<DynamicTimelineBinder> proxySubjects = new();
    private static Action<string>? _proxySubjectChanged;

    public BindTargetLocation bindTargetLocation = BindTargetLocation.Self;
    public SceneObject? bindTargetOverride;
    public BindMode bindMode = BindMode.First;
    private PlayableDirector? playableDirector;
    public DestinationTimelineSource destinationTimeline = DestinationTimelineSource.PlayableDirector;
    public BindFrequency bindFrequency = BindFrequency.InitialDestination;
    public TimelineAsset? targetTimelineAsset;
    /// <summary>
    /// The timeline chosen by the last SetTargetTimeline; Update compares against it to notice a
    /// change.
    /// </summary>
    private TimelineAsset? targetTimeline;
    public string trackName = string.Empty;
    /// <summary>
    /// Set by the first SetTargetTimeline even if that found no timeline, so InitialDestination
    /// reads the director once and does not retry.
    /// </summary>
    private bool initiallySet;

    private readonly Action<string> proxyHandler;

    public DynamicTimelineBinder() => proxyHandler = OnProxySubjectChanged;

    /// <summary>Forgets the registered binders; tests reset the engine without destroying them.</summary>
    internal static void ResetForTests()
    {
        proxies.Clear();
        proxySubjects.Clear();
        _proxySubjectChanged = null;
    }

    /// <summary>Raised with its track name when a proxy subject has started.</summary>
    public static event Action<string> proxySubjectChanged
    {
        add => _proxySubjectChanged += value;
        remove => _proxySubjectChanged -= value;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // Independent of the Proxy test below: a binder can be a subject and itself follow another
        // subject, which is how chains arise.
        if (bindTargetLocation == BindTargetLocation.ProxySubject)
        {
            proxies.Add(this);
            _proxySubjectChanged += proxyHandler;
        }

        if (bindMode == BindMode.Proxy)
        {
            // Joins the list before announcing, because listeners look the subject up in that list
            // during the call.
            proxySubjects.Add(this);
            _proxySubjectChanged?.Invoke(trackName);
        }
        else
        {
            playableDirector = GetComponentInParent<PlayableDirector>();
        }
    }

    private void OnProxySubjectChanged(string announcedTrack)
    {
        // A subject that also follows a proxy hears its own announcement; UpdateBinding then
        // returns at once because of its Proxy mode.
        if (announcedTrack == trackName)
        {
            UpdateBinding();
        }
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (bindFrequency != BindFrequency.EditorOnly)
        {
            UpdateBinding();
        }
    }

    protected override void Update()
    {
        // While playing, nothing is compared until the start-up steps are done; outside play mode
        // this wait is skipped.
        if (Application.IsPlaying && State != YieldState.Done)
        {
            return;
        }

        if (bindMode == BindMode.Proxy || playableDirector == null || bindFrequency != BindFrequency.DestinationChanges)
        {
            return;
        }

        var destination = destinationTimeline == DestinationTimelineSource.TimelineAsset
            ? targetTimelineAsset
            : playableDirector.PlayableAsset as TimelineAsset;
        // A switch from asset A to asset B triggers one rebind: UpdateBinding stores B in
        // targetTimeline, so the next frame compares equal.
        if (!ReferenceEquals(destination, targetTimeline))
        {
            UpdateBinding();
        }
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        // Removing an entry or handler that was not added does nothing, so the mode and location
        // need no check here.
        proxySubjects.Remove(this);
        proxies.Remove(this);
        _proxySubjectChanged -= proxyHandler;
    }

    /// <summary>
    /// The object to bind. Proxy subjects that point at each other in a circle would be followed
    /// for ever; a walk longer than the number of subjects must have repeated one, so it gives none.
    /// </summary>
    public SceneObject? BindTargetObject()
    {
        var binder = this;
        int hops = 0;
        while (binder.bindTargetLocation == BindTargetLocation.ProxySubject)
        {
            // With two subjects pointing at each other, the values 0, 1 and 2 pass, and the fourth
            // round sees 3 > 2 and gives up.
            if (hops++ > proxySubjects.Count)
            {
                return null;
            }

            var next = binder.FindProxySubject(binder.trackName);
            if (next == null)
            {
                return null;
            }

            binder = next;
        }

        // An Override location without an override object falls through to the binder's own
        // object.
        if (binder.bindTargetLocation == BindTargetLocation.Override && binder.bindTargetOverride != null)
        {
            return binder.bindTargetOverride;
        }

        return binder.SceneObject;
    }

    public DynamicTimelineBinder? FindProxySubject(string name)
    {
        // The earliest registered subject wins when several share a name. The binder skips itself,
        // or a subject that follows a proxy would resolve to itself.
        foreach (var subject in proxySubjects)
        {
            if (subject != this && subject.trackName == name)
            {
                return subject;
            }
        }

        return null;
    }

    /// <summary>
    /// Can be called repeatedly: it stops without touching the director when the track already
    /// holds the target.
    /// </summary>
    public void UpdateBinding()
    {
        if (bindMode == BindMode.Proxy || string.IsNullOrEmpty(trackName) || playableDirector == null)
        {
            return;
        }

        SetTargetTimeline();
        var timeline = targetTimeline;
        // Without a subject yet, the existing binding stays as it is; the subject's announcement
        // calls this method again later.
        if (timeline == null || (bindTargetLocation == BindTargetLocation.ProxySubject && BindTargetObject() == null))
        {
            return;
        }

        // Must come before an output is chosen. Otherwise PreferEmpty and Empty would see the
        // track bound by the last call as occupied and bind a further track of the same name.
        if (GetCurrentlyBoundTrack(timeline, out _, out _))
        {
            return;
        }

        if (!GetBindingTarget(timeline, out var output))
        {
            // A missing track is an error for the explicitly assigned asset; for a timeline taken
            // from the director it is passed over silently.
            if (destinationTimeline == DestinationTimelineSource.TimelineAsset)
            {
                Log.Error(GetNoTrackErrorMessage(), this);
            }

            return;
        }

        var target = GetBindTargetReference(output);
        var bound = GetBoundObjectReference(output);
        // Can occur with First and PreferEmpty; Empty has only accepted an output with nothing
        // bound.
        if (bound != null && !ReferenceEquals(bound, target))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Track with Name {0} is already bound! Binding gets overwritten!", trackName), this);
        }

        playableDirector.SetGenericBinding(output.SourceObject!, target);
    }

    public void SetTargetTimeline()
    {
        switch (destinationTimeline)
        {
            case DestinationTimelineSource.TimelineAsset:
                targetTimeline = targetTimelineAsset;
                break;
            case DestinationTimelineSource.PlayableDirector:
                // EditorOnly matches neither branch below, so with the director as source it
                // leaves targetTimeline unchanged.
                if (bindFrequency == BindFrequency.DestinationChanges)
                {
                    targetTimeline = playableDirector?.PlayableAsset as TimelineAsset;
                }
                else if (bindFrequency == BindFrequency.InitialDestination && !initiallySet)
                {
                    // A playable asset of another type becomes null here and is treated like a
                    // missing one.
                    targetTimeline = playableDirector?.PlayableAsset as TimelineAsset;
                    if (targetTimeline == null && Application.IsPlaying)
                    {
                        Log.Error(
                            playableDirector == null
                                ? "PlayableDirector not found. Will never bind to track."
                                : "PlayableDirector has no \"TimelineAsset\" set. Will never bind to track",
                            this);
                    }
                }

                break;
        }

        initiallySet = true;
    }

    /// <summary>The output named like the track whose binding is already this binder's target.</summary>
    public bool GetCurrentlyBoundTrack(TimelineAsset timeline, out PlayableBinding output, out object? target)
    {
        foreach (var candidate in timeline.Outputs)
        {
            if (candidate.SourceObject == null || candidate.StreamName != trackName)
            {
                continue;
            }

            var reference = GetBindTargetReference(candidate);
            // The null test matters: a target without the fitting component and an unbound output
            // are both null and would otherwise count as a match.
            if (reference != null && ReferenceEquals(GetBoundObjectReference(candidate), reference))
            {
                output = candidate;
                target = reference;
                return true;
            }
        }

        output = default;
        target = null;
        return false;
    }

    /// <summary>The output to bind, chosen by <see cref="bindMode"/>.</summary>
    public bool GetBindingTarget(TimelineAsset timeline, out PlayableBinding output)
    {
        bool haveFirst = false;
        PlayableBinding first = default;
        // With two outputs of the name, the first bound and the second not, First gives the first,
        // while PreferEmpty and Empty give the second. With both bound, PreferEmpty gives the
        // first and Empty fails.
        foreach (var candidate in timeline.Outputs)
        {
            if (candidate.StreamName != trackName)
            {
                continue;
            }

            if (!haveFirst)
            {
                first = candidate;
                haveFirst = true;
                if (bindMode == BindMode.First)
                {
                    break;
                }
            }

            if (bindMode != BindMode.First && candidate.SourceObject != null && GetBoundObjectReference(candidate) == null)
            {
                output = candidate;
                return true;
            }
        }

        // Filled in even when the result is false, as in Empty mode with all matches bound, so
        // callers must check the return value first.
        output = first;
        return haveFirst && (bindMode == BindMode.First || bindMode == BindMode.PreferEmpty);
    }

    public object? GetBindTargetReference(PlayableBinding output)
    {
        var target = BindTargetObject();
        var type = output.OutputTargetType;
        if (target == null || type == null)
        {
            return null;
        }

        // A track for SceneObject takes the object itself; component and interface types are
        // looked up on it, and any other type gives null.
        if (type == typeof(SceneObject))
        {
            return target;
        }

        if (typeof(Component).IsAssignableFrom(type) || type.IsInterface)
        {
            return target.GetComponent(type);
        }

        return null;
    }

    /// <summary>
    /// Null can mean unbound, but also no source object or no director, which is why
    /// GetBindingTarget tests SourceObject before it treats an output as empty.
    /// </summary>
    public object? GetBoundObjectReference(PlayableBinding output) =>
        output.SourceObject == null || playableDirector == null ? null : playableDirector.GetGenericBinding(output.SourceObject);

    public string GetNoTrackErrorMessage() => bindMode switch
    {
        BindMode.First or BindMode.PreferEmpty => string.Format(CultureInfo.InvariantCulture, "Track with Name \"{0}\" not found!", trackName),
        BindMode.Empty => string.Format(CultureInfo.InvariantCulture, "Empty Track with Name \"{0}\" not found!", trackName),
        _ => string.Empty,
    };
}
