using System.Collections;

namespace Riftbridge.Services;

/// <summary>
/// A text from outside the game: its component draws colour tags and other markup as the characters they are, and
/// escape sequences in it stay as typed.
/// </summary>
public abstract class PlainUIText<T> : UIText<T> where T : class
{
    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (engineText != null) engineText.RichText = false;
    }

    protected sealed override string? GetText(T service) => Escaped(WorkshopText.Plain(GetPlainText(service)));

    protected abstract string GetPlainText(T service);

    // The shown text is unescaped once more on the way out; doubling the backslashes keeps "\n" as typed.
    private static string Escaped(string text) => text.Replace("\\", "\\\\", StringComparison.Ordinal);
}
