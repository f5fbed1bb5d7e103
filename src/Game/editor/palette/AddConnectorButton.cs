using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// Gives the bound device one more connector, so one more switch can drive it; it can be pressed while the device has
/// room for another (fewer than its most connectors).
/// </summary>
public sealed class AddConnectorButton : ConnectorCountButton
{
    protected override bool CanChange(ConnectorStateListener listener) => listener is { canAddConnector: true, connectorPrefab: not null };

    protected override void Change(ConnectorStateListener listener)
    {
        // The connector finds its switches through the level's switch system, which a project has only once it holds a
        // switch or a wired device: a device that makes its connectors needs it before its first one.
        if (LevelEditorObjectFactory.DoesSingletonInstanceExist) LevelEditorObjectFactory.instance!.EnsureSwitchSystem();
        listener.AddConnector();
    }
}
