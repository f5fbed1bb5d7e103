using Morwick;

/// <summary>Marks an option row whose control takes part in the screen's navigation.</summary>
public sealed class OptionEntrySelectableChecker : InitializationBehaviour
{
}
