/*
 * Compares a named text binding with a fixed text on each service change, case-sensitively. A
 * missing binding hides the object.
 */
using System.Collections;

namespace Morwick;

/// <summary>Visible while the bound text equals <see cref="_match"/>; by default the object's own name.</summary>
public class StringVisibility : Visibility
{
    public const string Auto = "SceneObject's Name";

    public string _match = Auto;
    public string _sourceName = string.Empty;
    private IBinding<string?>? _source;

    protected override IEnumerable AwakeEx()
    {
        // Replaces the placeholder with the object's name once, so a later rename does not alter
        // the match.
        if (_match == Auto)
        {
            _match = SceneObject.Name;
        }

        yield return base.AwakeEx();
        var found = GetService(out _source, _sourceName);
        yield return WaitAll(found);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(_source != null && string.Equals(_source.Data, _match, StringComparison.Ordinal));
    }
}
