using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Platform;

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

        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = Vector2.Zero;
        rect.LocalPosition = Vector3.Zero;
        rect.LocalRotation = Quaternion.Identity;
    }
}
