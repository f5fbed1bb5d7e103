using Riftbridge.Engine;

namespace Riftbridge.DebugTools;

/// <summary>Settings of a remote debugging server: only held, nothing acts on them.</summary>
public sealed class RemoteDebugServerFactory : ScriptBehaviour
{
    public int ServerPort = 12000;
    public int BroadcastPort = 12000;
}
