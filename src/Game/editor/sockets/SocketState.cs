namespace Riftbridge.Editor;

/// <summary>How a socket takes part in the connection being drawn in the level editor.</summary>
public enum SocketState
{
    Idling = 0,
    ConnectionSource = 3,
    NotParticipatingInConnection = 4,
    PossibleConnectionDestination = 5,
}
