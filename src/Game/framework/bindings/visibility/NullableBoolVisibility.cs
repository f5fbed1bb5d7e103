/*
 * Only true shows; null and false both give false.
 */
namespace Morwick;

public class NullableBoolVisibility : BindingVisibility<bool?>
{
    protected override bool GetVisibility(bool? source) => source == true;
}
