using Riftbridge.Engine;

/// <summary>The automatic screen rotations a device may take. A desktop window does not rotate, so nothing is applied here.</summary>
public class SetScreenAutoOrientation : ScriptBehaviour
{
    public enum Mode
    {
        Disabled = 0,
        LandscapeAuto = 1,
        PortraitAuto = 2,
        AllAuto = 3,
    }

    public readonly record struct Orientations(bool portrait, bool portraitUpsideDown, bool landscapeLeft, bool landscapeRight);

    public bool disabled;
    public Mode mode = Mode.LandscapeAuto;

    /// <summary>The rotations allowed in a mode; none for Disabled, which changes nothing.</summary>
    public static Orientations? Allowed(Mode mode) => mode switch
    {
        Mode.LandscapeAuto => new Orientations(false, false, true, true),
        Mode.PortraitAuto => new Orientations(true, true, false, false),
        Mode.AllAuto => new Orientations(true, true, true, true),
        _ => null,
    };
}
