using System.Collections;
using Morwick;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Play;

/// <summary>
/// Shows the pair name of the gateway above it ("One" to "Eleven") in the current language on the UI text of its
/// object, so a pair reads by name as well as by colour. The text follows the gateway's pair and the language.
/// </summary>
public class RiftgatesText : InitializationBehaviour
{
    public const string TextIdPrefix = "LC_Riftgate_Pair_";

    public Riftgate2D? riftgate;
    public EngineText? text;
    private Localizer? localizer;

    /// <summary>The text id of a pair's name: the prefix and the pair's number from 1.</summary>
    public static string TextId(ComponentPairIndex id) => TextIdPrefix + ((int)id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override IEnumerable AwakeEx()
    {
        // A level simulated without the game's interface services has no localizer: the sign then stays empty.
        yield return WaitAll(base.AwakeEx(), GetService(out riftgate), GetService(out localizer, logErrorWhenNotFound: false));
        text = GetComponent<EngineText>();
        Show();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Show();
    }

    private void Show()
    {
        if (riftgate is null || localizer is null || text is null) return;
        text.Value = localizer.Text(TextId(riftgate.id));
    }
}
