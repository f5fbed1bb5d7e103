using Riftbridge.Engine;

namespace Riftbridge.Platform;

/// <summary>Hosts a retained-mode UI root and pumps its scheduler each frame on real time.</summary>
public class UiDocument : ScriptBehaviour
{
    public UiElement rootElement = new();

    protected override void Update() =>
        rootElement.schedule.Update((long)(Time.RealtimeSinceStartup * 1000.0));
}
