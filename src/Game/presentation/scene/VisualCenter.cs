using Riftbridge.Engine;

/// <summary>Marks the visual centre of an object; turrets aim at a target's first one.</summary>
public class VisualCenter : ScriptBehaviour
{
}
