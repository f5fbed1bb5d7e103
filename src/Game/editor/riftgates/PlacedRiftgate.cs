using System.Numerics;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// One gateway the player placed: its centre on the construction plane, its facing and its pair. The object standing
/// for it changes when an undo recreates it, so the undo steps hold this record rather than the object.
/// </summary>
public sealed class PlacedRiftgate
{
    public required Vector2 planeCentre;
    /// <summary>Turned about the vertical axis: the opening faces left instead of right.</summary>
    public required bool zFlip;
    public required ComponentPairIndex id;
    public required Riftgate2D.ColorIndex colorIndex;

    /// <summary>The object placed for it now; none while it is removed.</summary>
    public LevelEditorObject? current;
}
