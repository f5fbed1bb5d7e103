/*
 * Holds the set of styles a GUI draws its controls with, and builds the default set in code.
 * CreateDefault makes a new skin on each call and passes most styles through Make, which also
 * gives them the names that lookup depends on. FindStyle and GetStyle then search by each style's
 * name text, not by the field it sits in. Fields and styles stay changeable, so a lookup sees
 * later replacements, and changing a found style changes it for everyone using this skin.
 */
namespace Riftbridge.Engine.ImmediateGui;

/// <summary>The GUI's named styles. The default is made in code: dark panels, light text, a blue accent.</summary>
public sealed class GuiSkin
{
    public GuiStyle box = new();
    public GuiStyle label = new();
    public GuiStyle button = new();
    public GuiStyle toggle = new();
    public GuiStyle textField = new();
    public GuiStyle textArea = new();
    public GuiStyle horizontalSlider = new();
    public GuiStyle horizontalSliderThumb = new();
    public GuiStyle verticalScrollbar = new();
    public GuiStyle verticalScrollbarThumb = new();
    public GuiStyle horizontalScrollbar = new();
    public GuiStyle horizontalScrollbarThumb = new();
    public readonly List<GuiStyle> customStyles = new();

    /// <summary>A style by its name (the built-in ones by their field names, then the custom ones); null when none has it.</summary>
    public GuiStyle? FindStyle(string name)
    {
        // The first match wins, so a custom style that shares a built-in's name is never reached.
        // Ignoring case is what lets "textField" find the style named "textfield".
        foreach (var s in AllStyles()) if (string.Equals(s.name, name, StringComparison.OrdinalIgnoreCase)) return s;
        return null;
    }

    /// <summary>Like <see cref="FindStyle"/>, but an unknown name logs a warning and gives an empty style.</summary>
    public GuiStyle GetStyle(string name)
    {
        if (FindStyle(name) is { } s) return s;
        Log.Warning($"Unable to find style '{name}' in the GUI skin.");
        // Each read of none makes a new style, so changes to this result are lost: the next failed
        // lookup gives another empty one and logs again.
        return GuiStyle.none;
    }

    /// <summary>
    /// Sets the search order. A new built-in style must be yielded here too, or FindStyle can't see
    /// it.
    /// </summary>
    private IEnumerable<GuiStyle> AllStyles()
    {
        yield return box;
        yield return label;
        yield return button;
        yield return toggle;
        yield return textField;
        yield return textArea;
        yield return horizontalSlider;
        yield return horizontalSliderThumb;
        yield return verticalScrollbar;
        yield return verticalScrollbarThumb;
        yield return horizontalScrollbar;
        yield return horizontalScrollbarThumb;
        foreach (var s in customStyles) yield return s;
    }

    public static GuiSkin CreateDefault()
    {
        var panel = new Color(0.13f, 0.16f, 0.22f, 0.92f);
        var control = new Color(0.24f, 0.29f, 0.38f, 1f);
        var controlHover = new Color(0.3f, 0.36f, 0.47f, 1f);
        var accent = new Color(0.25f, 0.52f, 0.86f, 1f);
        var light = new Color(0.93f, 0.94f, 0.96f, 1f);
        var field = new Color(0.07f, 0.09f, 0.12f, 1f);
        var skin = new GuiSkin();
        skin.box = Make("box", panel, panel, panel, light, TextAnchor.UpperCenter, new RectOffset(4, 4, 4, 4));
        skin.label = Make("label", Color.Clear, Color.Clear, Color.Clear, light, TextAnchor.UpperLeft, new RectOffset(2, 2, 2, 2));
        skin.label.wordWrap = true;
        skin.button = Make("button", control, controlHover, accent, light, TextAnchor.MiddleCenter, new RectOffset(6, 6, 3, 3));
        skin.toggle = Make("toggle", control, controlHover, accent, light, TextAnchor.MiddleLeft, new RectOffset(6, 6, 3, 3));
        // Replaces the copies Make put in the on states, so a switched-on toggle shows the accent
        // at rest. Pressing it shows the plain control colour, the reverse of an off toggle, which
        // turns to the accent while pressed.
        skin.toggle.onNormal = new GuiStyleState { background = accent, textColor = light };
        skin.toggle.onHover = new GuiStyleState { background = accent, textColor = Color.White };
        skin.toggle.onActive = new GuiStyleState { background = control, textColor = light };
        skin.textField = Make("textfield", field, field, field, light, TextAnchor.UpperLeft, new RectOffset(4, 4, 3, 3));
        skin.textField.focused = new GuiStyleState { background = new Color(0.1f, 0.14f, 0.2f, 1f), textColor = Color.White };
        skin.textField.clipping = TextClipping.Clip;
        // Copied after the text field's focus colours and clipping are set, so the text area
        // inherits both; changes made to textField below this line would not reach it.
        skin.textArea = new GuiStyle(skin.textField) { name = "textarea", wordWrap = true };
        skin.horizontalSlider = Make("horizontalslider", field, field, field, light, TextAnchor.MiddleCenter, new RectOffset());
        skin.horizontalSliderThumb = Make("horizontalsliderthumb", control, controlHover, accent, light, TextAnchor.MiddleCenter, new RectOffset());
        skin.verticalScrollbar = Make("verticalscrollbar", field, field, field, light, TextAnchor.MiddleCenter, new RectOffset());
        skin.verticalScrollbarThumb = Make("verticalscrollbarthumb", control, controlHover, accent, light, TextAnchor.MiddleCenter, new RectOffset());
        skin.horizontalScrollbar = new GuiStyle(skin.verticalScrollbar) { name = "horizontalscrollbar" };
        skin.horizontalScrollbarThumb = new GuiStyle(skin.verticalScrollbarThumb) { name = "horizontalscrollbarthumb" };
        return skin;
    }

    /// <summary>
    /// Builds a style from three fills. Hovered and pressed text is white whatever the text colour,
    /// and the focused state looks like the normal one until a caller replaces it, as the text
    /// field does.
    /// </summary>
    private static GuiStyle Make(string name, Color normal, Color hover, Color active, Color text, TextAnchor alignment, RectOffset padding)
    {
        var s = new GuiStyle { name = name, alignment = alignment, padding = padding };
        s.normal = new GuiStyleState { background = normal, textColor = text };
        s.hover = new GuiStyleState { background = hover, textColor = Color.White };
        s.active = new GuiStyleState { background = active, textColor = Color.White };
        s.focused = new GuiStyleState { background = normal, textColor = text };
        // Copies, not the same objects, so recolouring a normal state later leaves its on state
        // alone.
        s.onNormal = s.normal.Copy();
        s.onHover = s.hover.Copy();
        s.onActive = s.active.Copy();
        return s;
    }
}
