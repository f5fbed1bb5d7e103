using Riftbridge.Engine;

/// <summary>The 2D spline component that owns its nodes and curve points.</summary>
public partial class Spline2D : ScriptBehaviour
{
}
