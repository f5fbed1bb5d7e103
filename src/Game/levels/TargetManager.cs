using Morwick;

namespace Riftbridge.Levels;

/// <summary>The selected target (level or story step).</summary>
public sealed class TargetManager : SingletonInitializationBehaviour<TargetManager>
{
    public object? _selectedTarget;

    /// <summary>The selected target when it is a level.</summary>
    public ALevelTargetInfo? SelectedLevel => _selectedTarget as ALevelTargetInfo;
}
