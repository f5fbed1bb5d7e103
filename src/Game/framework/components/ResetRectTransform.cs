using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

/// <summary>Stretches its UI rectangle over its parent's; the object needs a rectangle transform.</summary>
public class ResetRectTransform : ScriptBehaviour
{
    protected override void Start()
    {
        if (Transform is not RectTransform rect)
        {
            Log.Error("ResetRectTransform needs a RectTransform", this);
            return;
        }

        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        rect.LocalPosition = Vector3.Zero;
        rect.LocalRotation = Quaternion.Identity;
    }
}
