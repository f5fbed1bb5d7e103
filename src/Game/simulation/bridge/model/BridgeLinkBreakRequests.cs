using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>
/// The requested breaks of a controller's links in the driver's fixed-update phase, through one handler for all of
/// them instead of one per link, so a step does not call every link to find the few that asked. The handler hooks in
/// when the first link does, so the breaks still run after the handlers hooked in before the bridge; it breaks the
/// asking links in the order they hooked in, and a link that asks while others break still breaks in the same pass
/// when it hooked in after them, as each link's own handler at its place in the phase would have.
/// </summary>
internal sealed class BridgeLinkBreakRequests
{
    private readonly Action handler;
    private readonly List<BridgeLink> requests = new();
    private MwAction? phase;
    private int hookedLinks;
    private long lastOrder;

    public BridgeLinkBreakRequests() => handler = BreakRequested;

    /// <summary>
    /// Hooks the link into <paramref name="fixedUpdate"/> and gives its place in the order; false while the requests
    /// serve another phase (the link then hooks its own handler).
    /// </summary>
    internal bool Hook(MwAction fixedUpdate, out long order)
    {
        if (hookedLinks > 0 && !ReferenceEquals(phase, fixedUpdate))
        {
            order = 0;
            return false;
        }
        if (hookedLinks == 0)
        {
            phase = fixedUpdate;
            _ = fixedUpdate + handler;
        }
        hookedLinks++;
        order = ++lastOrder;
        return true;
    }

    /// <summary>The link leaves: a request it still holds is dropped with it.</summary>
    internal void Unhook(BridgeLink link)
    {
        requests.Remove(link);
        if (hookedLinks == 0 || --hookedLinks > 0) return;
        if (phase != null) _ = phase - handler;
        phase = null;
    }

    internal void Request(BridgeLink link)
    {
        if (!requests.Contains(link)) requests.Add(link);
    }

    /// <summary>How many links are hooked in (for checks).</summary>
    internal int hookedCount => hookedLinks;

    private void BreakRequested()
    {
        var passed = 0L;
        while (requests.Count > 0)
        {
            // The next asking link in hook order after the last one broken; requests are few, so a scan serves.
            var next = -1;
            for (var i = 0; i < requests.Count; i++)
            {
                var order = requests[i].breakRequestOrder;
                if (order > passed && (next < 0 || order < requests[next].breakRequestOrder)) next = i;
            }
            if (next < 0) return;
            var link = requests[next];
            requests.RemoveAt(next);
            passed = link.breakRequestOrder;
            // One link's failing break is logged; the others still break, as with a handler each.
            try
            {
                link.Instance_HandleFixedUpdate();
            }
            catch (Exception e)
            {
                Log.Exception(e, link);
            }
        }
    }
}
