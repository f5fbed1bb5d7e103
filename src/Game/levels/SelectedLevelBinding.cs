using Morwick;

namespace Riftbridge.Levels;

/// <summary>Publishes the selected level target (none when no level is selected).</summary>
public class SelectedLevelBinding : RootBinding<ALevelTargetInfo>
{
}
