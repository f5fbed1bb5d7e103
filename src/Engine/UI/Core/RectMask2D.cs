namespace Riftbridge.Engine.UI;

/// <summary>Clips the graphics below it to its rectangle, on screen and for pointer hits (a scroll view's viewport).</summary>
public sealed class RectMask2D : UIBehaviour
{
}
