using Morwick;

namespace Riftbridge.Editor;

/// <summary>The connector cable chosen for editing.</summary>
public class GridCableDataBinding : RootBinding<GridCableData?>
{
}
