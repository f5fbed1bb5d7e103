using Morwick;

/// <summary>Marks the display-mode rows of the options screen.</summary>
public sealed class SwitchModeOptionsSetter : InitializationBehaviour
{
}
