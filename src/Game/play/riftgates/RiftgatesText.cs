namespace Riftbridge.Play;

/// <summary>
/// Shows the pair name of the gateway above it ("One" to "Eleven") in the current language, so a pair reads by name
/// as well as by colour. The text follows the gateway's pair and the language.
/// </summary>
public class RiftgatesText : UIText2<Riftgate2D, Localizer>
{
    public const string TextIdPrefix = "LC_Riftgate_Pair_";

    /// <summary>The text id of a pair's name: the prefix and the pair's number from 1.</summary>
    public static string TextId(ComponentPairIndex id) => TextIdPrefix + ((int)id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override string GetText(Riftgate2D riftgate, Localizer localizer) => localizer.Text(TextId(riftgate.id));
}
