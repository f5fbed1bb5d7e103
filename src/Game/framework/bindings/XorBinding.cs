/*
 * True while exactly one source is true; two trues give false.
 */
namespace Morwick;

public class XorBinding : Binding2ToBinding<bool, bool, bool>
{
    protected override bool GetData(bool source1, bool source2) => source1 ^ source2;
}
