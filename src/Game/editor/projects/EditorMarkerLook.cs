using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>
/// Marks an object drawn for the level's author only (an outline, a validation mark): the level's pictures leave
/// its renderers and those below it out, so they show the level as a player sees it.
/// </summary>
public sealed class EditorMarkerLook : Component
{
}
