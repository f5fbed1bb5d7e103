using Morwick;

namespace Riftbridge.Play;

/// <summary>A visibility whose children keep the state its start-up gives them.</summary>
public class IsSimulatingVisibility : Visibility
{
}
