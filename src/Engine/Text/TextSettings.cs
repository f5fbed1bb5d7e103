using System.Globalization;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.Text;

/// <summary>Everything that decides how a text is laid out, besides the text itself and its box.</summary>
public readonly record struct TextSettings(
    Font Font,
    float FontSize,
    TextAlignment Alignment = TextAlignment.UpperLeft,
    bool Wrap = true,
    bool RichText = true,
    CultureInfo? UpperCaseCulture = null,
    float LineSpacing = 1f);
