/*
 * Edits the launchSpeed or launchAngle of the Skyflinger on the bound object itself, with property
 * choosing which. TakeTarget stores the component before the base class shows or forwards a value.
 * The value is written as it arrives, without rounding or clamping; the range is set on the row's
 * field, not here.
 */
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>A launch plate's strength or angle.</summary>
public sealed class InputFieldValueHandler_SKYF : InputFieldValueHandler
{
    public enum Property
    {
        SKYF_strength = 0,
        SKYF_angle = 1,
    }

    public Property property;
    public Skyflinger? skyf;

    protected override bool TakeTarget(LevelEditorObject o) => (skyf = o.GetComponent<Skyflinger>()) != null;

    public override void SetInitialValue()
    {
        if (skyf == null) return;
        switch (property)
        {
            case Property.SKYF_strength: Show(skyf.launchSpeed); break;
            case Property.SKYF_angle: Show(skyf.launchAngle); break;
        }
    }

    public override void OnValueChange(float value)
    {
        if (skyf == null) return;
        switch (property)
        {
            case Property.SKYF_strength: skyf.launchSpeed = value; break;
            case Property.SKYF_angle: skyf.launchAngle = value; break;
            // An unknown property leaves before SetChanged, as nothing was written.
            default: return;
        }
        skyf.SetChanged();
    }

    protected override Action<LevelEditorObject> Snapshot(LevelEditorObject o)
    {
        var plate = o.GetComponent<Skyflinger>();
        // Speed and angle are both captured, so the same undo action serves either property.
        var (speed, angle) = plate is null ? (0f, 0f) : (plate.launchSpeed, plate.launchAngle);
        return target =>
        {
            if (target.GetComponent<Skyflinger>() is not { } s) return;
            s.launchSpeed = speed;
            s.launchAngle = angle;
            s.SetChanged();
        };
    }
}
