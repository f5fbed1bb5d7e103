using Morwick;

namespace Riftbridge.Editor;

/// <summary>
/// The editor component of a placed level object: the object its sockets and panels belong to. Sockets
/// and the editor's panels find the object's own parts below it.
/// </summary>
public class LevelEditorObject : InitializationBehaviour
{
}
