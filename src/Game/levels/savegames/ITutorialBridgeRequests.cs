namespace Riftbridge.Levels;

/// <summary>
/// What a level's tutorial asks of the bridge restore: start from the level's default bridge instead of the
/// automatic savegame, and load the default bridge again whenever it raises <see cref="LoadDefaultBridge"/>.
/// The tutorial component of the level scene answers it.
/// </summary>
public interface ITutorialBridgeRequests
{
    bool shouldLoadDefaultBridge { get; set; }

    event Action? LoadDefaultBridge;
}
