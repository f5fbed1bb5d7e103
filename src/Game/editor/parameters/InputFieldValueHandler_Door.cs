/*
 * Edits one of two angles on the RotatingLevelObject among the bound object's children, with
 * property choosing which. The base class's Refresh calls TakeTarget, which stores that component
 * in rotator, and then SetInitialValue; later field changes arrive in OnValueChange. An edit and
 * its undo both end in Pose.
 */
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>A swinging door's start angle or swing angle, whole degrees; the door shows its new pose at once.</summary>
public sealed class InputFieldValueHandler_Door : InputFieldValueHandler
{
    public enum Property
    {
        Door_startAngle = 0,
        Door_coneAngle = 1,
    }

    public Property property;
    public RotatingLevelObject? rotator;

    protected override bool TakeTarget(LevelEditorObject o) => (rotator = o.GetComponentInChildren<RotatingLevelObject>()) != null;

    public override void SetInitialValue()
    {
        if (rotator == null) return;
        switch (property)
        {
            case Property.Door_startAngle: Show(rotator.startAngle); break;
            case Property.Door_coneAngle: Show(rotator.coneAngle); break;
        }
    }

    public override void OnValueChange(float value)
    {
        if (rotator == null) return;
        switch (property)
        {
            // The cast drops the fraction toward zero, so 12.9 becomes 12 and -12.9 becomes -12.
            case Property.Door_startAngle: rotator.startAngle = (int)value; break;
            case Property.Door_coneAngle: rotator.coneAngle = (int)value; break;
            default: return;
        }
        Pose(rotator);
    }

    private static void Pose(RotatingLevelObject door)
    {
        door.SetEulerRotationZ(0f);
        door.SetChanged();
    }

    protected override Action<LevelEditorObject> Snapshot(LevelEditorObject o)
    {
        var door = o.GetComponentInChildren<RotatingLevelObject>();
        // Both angles are captured as numbers now, whichever one property selects, so the edit
        // that follows can't alter what undo restores.
        var (start, cone) = door is null ? (0, 0) : (door.startAngle, door.coneAngle);
        return target =>
        {
            // The door is looked up on target rather than taken from the snapshot.
            if (target.GetComponentInChildren<RotatingLevelObject>() is not { } d) return;
            d.startAngle = start;
            d.coneAngle = cone;
            Pose(d);
        };
    }
}
