using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// Chooses the localizer's language: the one stored in the options, or for "auto" (and for a stored language
/// that is not available) the device's, falling back to English. Every switch also rebuilds the fonts with
/// the characters of the new language's table, so every text can be laid out again in the right font.
/// </summary>
public sealed class LanguageSelector : InitializationBehaviour
{
    private const string Simplified = "ChineseSimplified";
    private const string Chinese = "Chinese";

    public string fallbackLanguage = "English";
    private OptionsProfile? optionsProfile;
    private ILanguageTables? configurableLocalizer;

    /// <summary>The device language as a language name; the engine's unless a test sets another.</summary>
    public Func<string> deviceLanguage = () => DeviceLanguage.Name;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out configurableLocalizer));
        _SelectLanguage(fallbackLanguage);
        yield return GetService(out optionsProfile);
        SetLanguage();
    }

    public string GetAutoLanguageID()
    {
        var device = deviceLanguage();
        // The device names simplified Chinese apart from traditional; the language tables call it plain Chinese.
        if (device == Simplified && !Has(Simplified)) device = Chinese;
        if (device.Length > 0 && Has(device)) return device;
        if (fallbackLanguage.Length > 0 && Has(fallbackLanguage)) return fallbackLanguage;
        return "English";
    }

    private bool Has(string language) => configurableLocalizer?.HasLanguage(language) ?? false;

    public bool _SelectLanguage(string language)
    {
        var id = language.Replace("_", "", StringComparison.Ordinal);
        // Tables may name simplified Chinese either way; take whichever this localizer has.
        if (id == Chinese && !Has(Chinese) && Has(Simplified)) id = Simplified;
        else if (id == Simplified && !Has(Simplified) && Has(Chinese)) id = Chinese;
        if (configurableLocalizer is null || !Has(id))
        {
            Log.Info("Language implementation not found: " + id);
            return false;
        }
        configurableLocalizer.SwitchLanguage(id);
        FontRegistry.UseLanguage(configurableLocalizer.currentLanguage, Codepoints(configurableLocalizer.TableTexts(configurableLocalizer.currentLanguage)));
        return true;
    }

    private static IEnumerable<int> Codepoints(IEnumerable<string> texts)
    {
        foreach (var text in texts)
        {
            for (var i = 0; i < text.Length; i++)
            {
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    yield return char.ConvertToUtf32(text[i], text[i + 1]);
                    i++;
                }
                else
                {
                    yield return text[i];
                }
            }
        }
    }

    public void SetLanguage()
    {
        var stored = optionsProfile?.selectedLanguage ?? "";
        if (stored.Length == 0 || stored == SerializedOptions.AutoLanguage || !_SelectLanguage(stored)) _SelectLanguage(GetAutoLanguageID());
    }

    public static string _GetLanguageWithoutDialect(string code) => code.Length <= 2 ? code : code[..2];

    public static string _GetDialect(string code) => code.Length <= 3 ? "" : code[3..];

    /// <summary>A locale code such as "de-DE" or "zh-Hant" as a language id.</summary>
    public static string _Translate_Language_Code(string code, bool iOSOrSwitch)
    {
        code = code.ToLowerInvariant();
        var nul = code.IndexOf('\0', StringComparison.Ordinal);
        if (nul >= 0) code = code[..nul];
        if (code.Length == 0) return code;
        var dialect = _GetDialect(code);
        switch (_GetLanguageWithoutDialect(code))
        {
            case "en": return "English";
            case "ko":
            case "kr": return "Korean";
            case "zh": return dialect == (iOSOrSwitch ? "hant" : "tw") ? "ChineseTraditional" : Chinese;
            case "es": return "Spanish";
            case "it": return "Italian";
            case "tr": return "Turkish";
            case "ru": return "Russian";
            case "fr": return "French";
            case "de": return "German";
            case "pt": return "Portuguese";
            case "nl": return "Dutch";
            case "ja": return "Japanese";
            default:
                Log.Info("Unknown language: " + code);
                return "English";
        }
    }
}
