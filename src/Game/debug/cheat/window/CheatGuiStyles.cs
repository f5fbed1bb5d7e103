using Riftbridge.Engine;
using Riftbridge.Engine.ImmediateGui;

namespace Morwick.CheatGui;

/// <summary>The cheat window's metrics and the styles every cheat page draws with.</summary>
public sealed partial class CheatGui
{
    static CheatGui() => EngineState.RegisterReset(ResetStyles);

    public static GuiStyle labelStyle = new();
    public static GuiStyle logStyle = new();
    public static GuiStyle argumentTextInputStyle = new();
    public static GuiStyle buttonStyle = new();
    public static GuiStyle toggleStyle = new();
    public static GuiStyle methodNameStyle = new();
    public static GuiStyle argumentsHeaderStyle = new();
    public static GuiStyle returnValueHeaderStyle = new();
    public static GuiStyle returnValueStyle = new();
    public static GuiStyle propertyHeaderStyle = new();
    public static GuiStyle propertyStyle = new();

    /// <summary>Screen dots per inch over 117.5; 1 when the screen reports none.</summary>
    public static float ScaleFactor => Screen.Dpi > 0f ? Screen.Dpi / 117.5f : 1f;

    public static float lineHeight => 20f * ScaleFactor;

    public static float buttonHeight => 30f * ScaleFactor;

    public static int HEADER_FONT_SIZE => (int)MathF.Ceiling(15f * ScaleFactor);

    public static int LABEL_FONT_SIZE => (int)MathF.Ceiling(12f * ScaleFactor);

    public static int LOG_FONT_SIZE => LABEL_FONT_SIZE;

    public static int TEXTINPUT_FONT_SIZE => LABEL_FONT_SIZE;

    public static float boxSpacing => 3f * ScaleFactor;

    public static int argumentTextFieldSpacing => (int)MathF.Ceiling(3f * ScaleFactor);

    public static float nextEnumValueButtonWidth => 2f * lineHeight;

    public static float SPACE_INBETWEEN_COMPONENTS => (lineHeight + 3f * ScaleFactor) / 2f;

    public GuiStyle _background = new();
    public GuiStyle _componentBackground = new();

    /// <summary>Text alpha for the window's see-through mode: 1 when opaque, about 0.632 at 0.3.</summary>
    public static float TextAlpha(float alpha) => alpha <= 0f ? 0f : 1f / ((1f / alpha - 1f) * 0.25f + 1f);

    public void UpdateStyling()
    {
        var skin = Gui.skin;
        float t = TextAlpha(alpha);
        Color Grey(float g) => new(g, g, g, t);
        Color Fill(float g) => new(g, g, g, alpha);
        skin.box.fontSize = LABEL_FONT_SIZE;

        labelStyle = new GuiStyle(skin.label) { fontSize = LABEL_FONT_SIZE, wordWrap = false };
        SetText(labelStyle, Grey(0.1f));
        _background = new GuiStyle(skin.box) { fontSize = HEADER_FONT_SIZE, alignment = TextAnchor.UpperLeft };
        SetText(_background, Grey(0.8f));
        SetFill(_background, Fill(0.2f));
        _componentBackground = new GuiStyle(skin.box) { fontSize = HEADER_FONT_SIZE, alignment = TextAnchor.UpperLeft };
        SetText(_componentBackground, Grey(0.1f));
        SetFill(_componentBackground, Fill(0.5f));
        logStyle = new GuiStyle(skin.label) { fontSize = LOG_FONT_SIZE, wordWrap = false };
        SetText(logStyle, Grey(0.7f));
        argumentTextInputStyle = new GuiStyle(skin.textField) { fontSize = TEXTINPUT_FONT_SIZE, wordWrap = false };
        buttonStyle = new GuiStyle(skin.button) { fontSize = LABEL_FONT_SIZE };
        SetText(buttonStyle, Grey(0.7f));
        buttonStyle.active.textColor = new Color(1f, 1f, 1f, t);
        buttonStyle.onActive.textColor = new Color(1f, 1f, 1f, t);
        toggleStyle = new GuiStyle(skin.toggle) { fontSize = LABEL_FONT_SIZE };
        toggleStyle.normal.textColor = toggleStyle.active.textColor = toggleStyle.onNormal.textColor = toggleStyle.onActive.textColor = Grey(0.1f);
        methodNameStyle = new GuiStyle(skin.box) { fontSize = LABEL_FONT_SIZE };
        SetText(methodNameStyle, Grey(0.7f));
        SetFill(methodNameStyle, Fill(0.2f));
        argumentsHeaderStyle = new GuiStyle(labelStyle);
        returnValueHeaderStyle = new GuiStyle { alignment = TextAnchor.LowerRight };
        SetText(returnValueHeaderStyle, Grey(0.1f));
        returnValueStyle = new GuiStyle { alignment = TextAnchor.LowerRight };
        SetText(returnValueStyle, Grey(0.1f));
        propertyHeaderStyle = new GuiStyle { fontSize = LABEL_FONT_SIZE, alignment = TextAnchor.UpperLeft, clipping = TextClipping.Clip };
        SetText(propertyHeaderStyle, Grey(0.1f));
        propertyStyle = new GuiStyle { fontSize = LABEL_FONT_SIZE, alignment = TextAnchor.UpperLeft };
        SetText(propertyStyle, Grey(0.1f));
    }

    private static void SetText(GuiStyle s, Color c)
    {
        foreach (var state in States(s)) state.textColor = c;
    }

    private static void SetFill(GuiStyle s, Color c)
    {
        foreach (var state in States(s)) state.background = c;
    }

    private static GuiStyleState[] States(GuiStyle s) => [s.normal, s.hover, s.active, s.focused, s.onNormal, s.onHover, s.onActive];

    private static void ResetStyles()
    {
        labelStyle = new();
        logStyle = new();
        argumentTextInputStyle = new();
        buttonStyle = new();
        toggleStyle = new();
        methodNameStyle = new();
        argumentsHeaderStyle = new();
        returnValueHeaderStyle = new();
        returnValueStyle = new();
        propertyHeaderStyle = new();
        propertyStyle = new();
    }
}
