using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;

/// <summary>A wait a visibility lists before it shows or hides: done once <see cref="delay"/> seconds have passed.</summary>
public class VisibilityDelayer : SyncInitializationBehaviour
{
    public float delay = 1f;
    /// <summary>Real time; otherwise game time, so a paused game keeps the delayer waiting.</summary>
    public bool useRealtime;

    private float Now => useRealtime ? Time.RealtimeSinceStartup : Time.TimeSinceStart;

    protected override IEnumerable Sync(SyncMode mode)
    {
        float start = Now;
        while (!(Now > start + delay))
        {
            yield return null;
        }
    }
}
