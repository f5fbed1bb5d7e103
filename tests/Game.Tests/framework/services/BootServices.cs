/*
 * Supplies small services for the provider tests, forming a chain in which ClockService feeds
 * ScoreService and ScoreService feeds ScoreView. Each link gets its source in AwakeEx, and
 * SetChanged on the source leads to OnServiceChanged on its dependants. StoreService stands apart
 * and adds a synchronisation that lasts several frames. Start-up and sync steps are written to the
 * probe journal, where tests read their order.
 */
using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;

namespace Riftbridge.Game.Tests.Framework;

/// <summary>A state-holding singleton service: every mutation signals a change.</summary>
public class ClockService : SingletonInitializationBehaviour<ClockService>
{
    private int _ticks;

    public int Ticks
    {
        get => _ticks;
        // Signals even when the value stays the same.
        set
        {
            _ticks = value;
            SetChanged();
        }
    }

    /// <summary>
    /// Not an iterator, so the journal entry is written at the call itself and not when the result
    /// is enumerated.
    /// </summary>
    protected override IEnumerable AwakeEx()
    {
        Probe.Journal.Add(Name + ":AwakeEx");
        return base.AwakeEx();
    }
}

/// <summary>Computes from the clock; its dependants see its result.</summary>
public class ScoreService : InitializationBehaviour
{
    [Injected] public ClockService? clock;
    public int Score;
    public int Recomputations;

    protected override IEnumerable AwakeEx()
    {
        Probe.Journal.Add(Name + ":AwakeEx");
        return WaitAll(GetService(out clock));
    }

    protected override void OnServiceChanged()
    {
        Recomputations++;
        // Relies on AwakeEx having obtained the clock first.
        Score = clock!.Ticks * 10;
        SetChanged();
    }
}

/// <summary>A service that synchronises itself once its start-up finished.</summary>
public class StoreService : SyncInitializationBehaviour
{
    public int Frames = 2;

    protected override IEnumerable AwakeEx()
    {
        Probe.Journal.Add(Name + ":AwakeEx");
        StartSyncronization();
        return base.AwakeEx();
    }

    protected override IEnumerable Sync(SyncMode mode)
    {
        // Each null takes up one turn of the enumeration, so Frames sets how long a waiting
        // provider is held up.
        for (var i = 0; i < Frames; i++) yield return null;
        Probe.Journal.Add(Name + ":Synced");
    }
}

/// <summary>A scene component that shows the score.</summary>
public class ScoreView : InitializationBehaviour
{
    /// <summary>
    /// Static, hence shared by all views and kept between tests; it must be cleared before use.
    /// </summary>
    public static readonly List<string> Notifications = new();
    public ScoreService? score;

    protected override IEnumerable AwakeEx() => WaitAll(GetService(out score));

    protected override void OnServiceChanged() => Notifications.Add(Name + "=" + score!.Score + "@" + HierarchyDepth);
}
