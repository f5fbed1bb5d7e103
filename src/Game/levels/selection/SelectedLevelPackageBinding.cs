using Morwick;

namespace Riftbridge.Levels;

/// <summary>The selected level pack, set by the level-pack handler on every selection.</summary>
public class SelectedLevelPackageBinding : RootBinding<PackageInfo>
{
}
