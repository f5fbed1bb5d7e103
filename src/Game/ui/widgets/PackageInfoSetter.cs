/*
 * Supplies the text for a UIText from the bound PackageInfo, passing its name through the
 * Localizer that AwakeEx requests.
 */
using System.Collections;
using Morwick;
using Riftbridge.Levels;

/// <summary>Shows a bound level pack's title in the current language.</summary>
public class PackageInfoSetter : UIText<IBinding<PackageInfo>>
{
    public enum PackageInfoToSet
    {
        TITLE = 0,
    }

    public PackageInfoToSet toSet = PackageInfoToSet.TITLE;
    private Localizer? localizer;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out localizer));
    }

    protected override string? GetText(IBinding<PackageInfo> binding)
    {
        // Data is read only past this check; when unbound, without a localizer or with another
        // toSet value, the text is empty.
        if (toSet != PackageInfoToSet.TITLE || localizer == null || !binding.IsBound)
        {
            return "";
        }

        return localizer.Text(binding.Data.name);
    }
}
