/*
 * Passes the bound flag straight through as the visibility.
 */
namespace Morwick;

public class BoolVisibility : BindingVisibility<bool>
{
    protected override bool GetVisibility(bool source) => source;
}
