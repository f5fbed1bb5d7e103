namespace Riftbridge.Platform.Physics;

/// <summary>
/// Shared by-reference veto flag handed to every handler of one callback; it starts true and any
/// handler may clear it. The value left after the last handler decides.
/// </summary>
public sealed class ReturnBool
{
    public bool value = true;

    public ReturnBool() { }

    public ReturnBool(bool value) => this.value = value;
}
