/*
 * Tests the lowest bit, so 0 and -2 show, -3 hides.
 */
namespace Morwick;

public class IsEvenIntVisibility : BindingVisibility<int>
{
    protected override bool GetVisibility(int source) => (source & 1) == 0;
}
