using Morwick;

namespace Riftbridge.Editor;

/// <summary>A button socket put in from outside.</summary>
public class ButtonSocketRootBinding : RootBinding<ButtonSocket?>
{
}
