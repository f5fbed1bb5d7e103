/*
 * Looks up two services during start-up and, each time the localized template is processed, fills
 * in the two strings a subclass computes from them in GetValueStrings.
 */
using System.Collections;

/// <summary>A localized text in which two tokens are replaced by value texts of two services (never upper-cased).</summary>
public abstract class Token2ReplacingLocalizedText<T1, T2> : LocalizedText where T1 : class where T2 : class
{
    public string token1 = "{0}";
    public string token2 = "{1}";
    protected T1? service1;
    protected T2? service2;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out service1), GetService(out service2));
    }

    protected override string PostProcess(string localizedText)
    {
        GetValueStrings(service1, out var a, service2, out var b);
        // An empty token is skipped because string.Replace throws on an empty search string.
        // Token1 goes first, so a token2 inside a is replaced as well.
        var result = string.IsNullOrEmpty(token1) ? localizedText : localizedText.Replace(token1, a, StringComparison.Ordinal);
        return string.IsNullOrEmpty(token2) ? result : result.Replace(token2, b, StringComparison.Ordinal);
    }

    protected abstract void GetValueStrings(T1? first, out string a, T2? second, out string b);
}
