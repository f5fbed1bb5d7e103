using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;

namespace Riftbridge.Levels.Content;

/// <summary>
/// The plate of a pressure switch in its two looks: raised, the lower half of the trigger, while nothing presses it;
/// pushed down to a thin, lit strip while the switch's record says it is pressed, so a player sees which switch a
/// vehicle or a cube holds down and when it lets go.
/// </summary>
public static class SwitchPlate
{
    public const string RaisedName = "Raised";
    public const string PressedName = "Pressed";
    /// <summary>How much of the raised plate's height the pressed plate keeps.</summary>
    public const float PressedShare = 0.3f;
    public static readonly Color32 PressedColor = new(255, 246, 170);

    public static void Add(SceneObject target, Vector2 triggerSize)
    {
        var raisedHeight = triggerSize.Y * 0.5f;
        var bottom = -triggerSize.Y * 0.5f;
        var raised = Look(target, RaisedName, pressed: false);
        DeviceLooks.Box(raised, new Vector2(triggerSize.X, raisedHeight), new Vector2(0f, bottom + raisedHeight * 0.5f), DeviceLooks.Switch);
        var pressedHeight = raisedHeight * PressedShare;
        var pressed = Look(target, PressedName, pressed: true);
        DeviceLooks.Box(pressed, new Vector2(triggerSize.X, pressedHeight), new Vector2(0f, bottom + pressedHeight * 0.5f), PressedColor);
    }

    private static SceneObject Look(SceneObject target, string name, bool pressed)
    {
        var holder = new SceneObject(name, target.Transform);
        var visibility = holder.AddComponent<IsSwitchVisuallyPressedVisibility>();
        visibility.invert = !pressed;
        // The raised plate stands until the switch has started, also where no switch system ever answers.
        visibility.childrenActiveOnAwake = !pressed;
        return holder;
    }
}
