using Riftbridge.Engine;

/// <summary>Marks an option row's information button on its template.</summary>
public sealed class OptionEntryInfoButtonProvider : ScriptBehaviour
{
    public SceneObject? InfoButton;
}
