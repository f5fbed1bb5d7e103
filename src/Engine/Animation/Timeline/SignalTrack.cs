/*
 * Keeps named signals sorted by time and sends those that a director's step covers. AddSignal does
 * the sorting, so Evaluate can send them in time order by walking the list once. Each goes first
 * to the director, then to the receivers on the bound object, looked up anew per signal.
 */
namespace Riftbridge.Engine.Animation;

/// <summary>
/// Named signals at times: each is sent once whenever playback passes its time (every pass of a looping
/// director), to the director's <see cref="PlayableDirector.SignalRaised"/> and to every
/// <see cref="ISignalReceiver"/> on the bound object.
/// </summary>
public sealed class SignalTrack : TrackAsset
{
    private readonly List<(double Time, string Name)> signals = new();
    private readonly List<ISignalReceiver> receivers = new();

    public int SignalCount => signals.Count;

    public override double Duration
    {
        get
        {
            double end = base.Duration;
            foreach (var s in signals) end = Math.Max(end, s.Time);
            return end;
        }
    }

    public void AddSignal(double time, string name)
    {
        // The negated comparison also rejects NaN, which would break the sort order.
        if (!(time >= 0) || double.IsInfinity(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "A signal's time must be a finite number of seconds >= 0.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Searching from the end keeps equal times in the order added: with 1, 2, 2 stored,
        // another 2 goes to index 3.
        int at = signals.Count;
        while (at > 0 && signals[at - 1].Time > time) at--;
        signals.Insert(at, (time, name));
    }

    internal override void Evaluate(PlayableDirector director, object? bound, double from, double to, bool fresh)
    {
        for (int i = 0; i < signals.Count; i++)
        {
            var (time, name) = signals[i];
            // The range excludes from unless fresh, so steps 1 to 2 and 2 to 3 send a signal at 2
            // once, while a fresh start at 2 still sends it.
            if (time > to || time < from || (time == from && !fresh)) continue;
            director.RaiseSignal(name);
            var obj = bound switch
            {
                SceneObject o => o,
                Component c => c.SceneObject,
                _ => null,
            };
            if (obj is null) continue;
            obj.GetComponents(receivers);
            foreach (var r in receivers)
            {
                // Caught per receiver, so one that throws does not keep the signal from the rest.
                try
                {
                    r.OnSignal(director, name);
                }
                catch (Exception e)
                {
                    Log.Exception(e, director);
                }
            }
            receivers.Clear();
        }
    }
}
