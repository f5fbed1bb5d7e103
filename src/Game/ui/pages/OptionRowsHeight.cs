using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.App;

/// <summary>
/// Keeps the options view's content as tall as the rows the options service made for this platform (one pitch per
/// row, less the gap under the last), so the view scrolls no further than its rows and its bar shows only when they
/// overflow the view.
/// </summary>
public sealed class OptionRowsHeight : ScriptBehaviour
{
    public float pitch;
    public float gap;

    protected override void LateUpdate()
    {
        var rows = Transform.ChildCount;
        var height = rows == 0 ? 0f : rows * pitch - gap;
        var content = (RectTransform)Transform;
        if (content.SizeDelta.Y != height) content.SizeDelta = new Vector2(content.SizeDelta.X, height);
    }
}
