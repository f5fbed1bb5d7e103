/*
 * Builds a model of the tagged objects by reflection and draws it as an immediate-mode window.
 * FindCheatableComponents fills _cheatableComponents on enabling, on scene load and on Refresh;
 * disabling drops it. OnGUI first measures the components and the log, then draws them in the same
 * order inside a scroll view, so a change to a drawn height needs the same change in its Measure
 * counterpart. Values are read in both steps; failures in reading, writing and calling members are
 * logged instead of breaking the pass. Log capture runs from Awake to OnDestroy, whether the
 * window is open or not.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.ImmediateGui;

namespace Morwick.CheatGui;

/// <summary>
/// The developer's cheat window: over the whole screen, one collapsible page per cheatable component of the
/// objects bearing <see cref="cheatableSceneObjectTags"/> (values, editors, method buttons, custom sections), then
/// the log captured since the window was made, and a column of side buttons. It starts closed and closes on every
/// scene load; <see cref="CheatGuiButton"/> opens it.
/// </summary>
public sealed partial class CheatGui : SingletonBehaviour<CheatGui>
{
    public Vector2 scrollPosition;
    /// <summary>
    /// Id of the finger that drags the view, or -1 for none; it is held until that touch ends or is
    /// cancelled.
    /// </summary>
    public int scrollFinger = -1;
    public List<string> cheatableSceneObjectTags = new();
    public bool showLog = true;
    public float alpha = 1f;
    public float width, height;
    public CheatableSceneObjectFinder? cheatableSceneObjectFinder;
    private List<CachedLogEntry> _log = new(500);
    private CheatableComponent[]? _cheatableComponents;
    public bool initialized;
    public readonly Dictionary<string, bool> foldedOutComponents = new();
    private readonly GuiContent content = new();
    private float contentHeight;
    /// <summary>
    /// Both handlers are kept in fields so that OnDestroy can remove the very delegates that Awake
    /// added.
    /// </summary>
    private Action<Scene>? sceneLoaded;
    private LogMessageHandler? logHandler;

    public IReadOnlyList<CachedLogEntry> Log => _log;

    /// <summary>The components shown, in the order they are shown; none while the window is closed.</summary>
    public IReadOnlyList<CheatableComponent>? CheatableComponents => _cheatableComponents;

    protected override void Awake()
    {
        base.Awake();
        _log = new List<CachedLogEntry>(500);
        logHandler = SniffEngineDebugLog;
        LogHook.OnEngineLog += logHandler;
        _log.Add(new CachedLogEntry(Time.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Registered CheatGui log callback.", string.Empty, LogType.Log));
        cheatableSceneObjectFinder = new CheatableSceneObjectFinder(cheatableSceneObjectTags);
        Enabled = false;
        Riftbridge.Engine.Log.Info("Quality Setting: " + QualitySettings.LevelName);
        sceneLoaded = _ =>
        {
            FindCheatableComponents();
            Enabled = false;
        };
        SceneManager.SceneLoaded += sceneLoaded;
    }

    protected override void OnEnable() => FindCheatableComponents();

    /// <summary>
    /// Texts typed into the editors and last results live in this model, so closing the window
    /// discards them.
    /// </summary>
    protected override void OnDisable() => _cheatableComponents = null;

    protected override void OnDestroy()
    {
        if (sceneLoaded is not null) SceneManager.SceneLoaded -= sceneLoaded;
        if (logHandler is not null) LogHook.OnEngineLog -= logHandler;
        base.OnDestroy();
    }

    public void SniffEngineDebugLog(string message, string stackTrace, LogType type) => _log.Add(new CachedLogEntry(message, stackTrace, type));

    /// <summary>Builds the model afresh: every typed argument and last result is forgotten.</summary>
    public void FindCheatableComponents()
    {
        // The old finder remembers its models and its rejections; a fresh one looks at the objects
        // anew, so components added since are found.
        cheatableSceneObjectFinder = new CheatableSceneObjectFinder(cheatableSceneObjectTags);
        var joined = new List<CheatableComponent>();
        foreach (var o in cheatableSceneObjectFinder.GetCheatableSceneObjects()) joined.AddRange(o.cheatableComponents);
        var culture = System.Globalization.CultureInfo.CurrentCulture.CompareInfo;
        // Sorted by short type name under the current culture's rules; the sort is stable, so
        // equal names keep the order in which the finder listed their objects.
        _cheatableComponents = [.. joined.OrderBy(c => c.type.Name, Comparer<string>.Create((a, b) => culture.Compare(a, b)))];
    }

    /// <summary>The value and the two editor columns of a member row drawn at <paramref name="row"/>: value, text input, "Set".</summary>
    public static (Rect Value, Rect Input, Rect Set) MemberColumns(CheatableComponent c, Rect row)
    {
        // A column is as wide as the widest name, but at most three quarters of the row. For a
        // name width of 100 and a row at X 8 that is 800 wide, the value starts at 118, the input
        // at 228 and "Set" at 338.
        float column = MathF.Min(c.cachedMaxPropertyWidth, 0.75f * row.Width);
        float valueX = row.X + column + 10f;
        var value = new Rect(valueX, row.Y, column, row.Height);
        var input = new Rect(valueX + column + 10f, row.Y, column, row.Height);
        return (value, input, new Rect(input.X + column + 10f, row.Y, column, row.Height));
    }

    public void ScrollToTop() => scrollPosition = Vector2.Zero;

    public void ScrollToBottom() => scrollPosition.Y = contentHeight;

    protected override void OnGUI()
    {
        if (!initialized)
        {
            UpdateStyling();
            initialized = true;
        }
        if (Screen.Width != width || Screen.Height != height)
        {
            width = Screen.Width;
            height = Screen.Height;
            UpdateStyling();
        }
        float W = Screen.Width, H = Screen.Height;
        // Side buttons measure a tenth of the screen each way, and s is their pitch with a gap of
        // 2. On 1920 by 1080, w is 192, h 108 and s 110, so "Refresh" sits at 5 * 110 + 60 = 610.
        float w = 0.1f * W, h = 0.1f * H, s = h + 2f;
        // The window covers the screen: clicks in it must not reach the page or the level under it.
        GuiPointer.Claim(new Rect(0f, 0f, W, H));
        ShowPages(W, H, w);

        // The side buttons come after the pages: closing or refreshing swaps _cheatableComponents
        // when the pages of this pass are already drawn.
        if (Gui.Button(new Rect(W - w, 0f, w, h), "x", buttonStyle)) Enabled = false;
        bool seeThrough = Gui.Toggle(new Rect(W - w, s + 20f, w, h), alpha != 1f, "α", buttonStyle);
        if (seeThrough != (alpha != 1f))
        {
            alpha = seeThrough ? 0.3f : 1f;
            UpdateStyling();
        }
        if (Gui.Button(new Rect(W - w, 2f * s + 60f, w, h), "↑", buttonStyle)) ScrollToTop();
        if (Gui.Button(new Rect(W - w, 3f * s + 60f, w, h), "↓", buttonStyle)) ScrollToBottom();
        if (Gui.Button(new Rect(W - w, 5f * s + 60f, w, h), "Refresh", buttonStyle)) FindCheatableComponents();
    }

    private void ShowPages(float W, float H, float w)
    {
        Gui.depth = 0;
        float contentWidth = MathF.Max(W - w, MeasureLogWidth());
        // Measured up front because BeginScrollView needs the whole content size. Measuring also
        // raises cachedMaxPropertyWidth, so the columns drawn below already fit the names in this
        // pass.
        contentHeight = MeasureComponents() + MeasureLog();
        var viewport = new Rect(0f, 0f, W - w, H);
        scrollPosition = Gui.BeginScrollView(viewport, scrollPosition, new Rect(0f, 0f, contentWidth, contentHeight));
        // Must follow BeginScrollView, whose return value would otherwise overwrite the drag; the
        // movement shows from the next pass on.
        TouchScroll(viewport);
        Gui.Box(new Rect(0f, 0f, 10_000_000f, 10_000_000f), string.Empty, _background);
        var cursor = new Cursor(3f, 0f, W - w - 18f);
        cursor.Allocate(SPACE_INBETWEEN_COMPONENTS);
        if (_cheatableComponents is { } components)
            foreach (var c in components) cursor = DrawComponent(cursor, c);
        cursor.Allocate(boxSpacing);
        cursor = DrawLog(cursor);
        cursor.Allocate(lineHeight);
        Gui.EndScrollView();
    }

    /// <summary>
    /// Built from names, not references, so the fold state survives a rebuild of the model;
    /// components whose object and type names agree share one state.
    /// </summary>
    private string KeyOf(CheatableComponent c) => c.component.SceneObject.Name + "." + c.type.FullName;

    private bool IsExpanded(CheatableComponent c)
    {
        var key = KeyOf(c);
        if (!foldedOutComponents.TryGetValue(key, out bool open)) foldedOutComponents[key] = open = false;
        return open;
    }

    // ---- measuring ----

    private float MeasureComponents()
    {
        float total = SPACE_INBETWEEN_COMPONENTS + boxSpacing;
        if (_cheatableComponents is { } components)
            foreach (var c in components) total += MeasureComponent(c);
        return total;
    }

    private float MeasureComponent(CheatableComponent c)
    {
        // A folded component costs its header and the gap below it; its members are not read.
        float height = _componentBackground.CalcHeight(GuiContent.none, 0f);
        if (IsExpanded(c))
        {
            foreach (var f in c.fields) height += MeasureMember(c, f.field.Name, ReadField(c, f));
            foreach (var p in c.properties) height += MeasureMember(c, p.property.Name, ReadProperty(c, p));
            if (c.fields.Count + c.properties.Count > 0) height += boxSpacing;
            foreach (var m in c.methods)
            {
                // Mirrors DrawMethod: a method with two arguments and a result adds buttonHeight +
                // 2 * boxSpacing + 2 * lineHeight + one result row.
                height += buttonHeight + boxSpacing + lineHeight * m.arguments.Count;
                if (m.hasReturnType) height += returnValueStyle.CalcHeight(GuiContent.none, 0f);
                if (m.arguments.Count > 0 || m.hasReturnType) height += boxSpacing;
            }
            foreach (var custom in c.customContents)
            {
                // The section gets a cursor at zero, so the y it returns is its height. One that
                // throws is logged and adds no height.
                try { height += custom.Invoke(c.component, new Cursor(0f, 0f, 0f), false).y; }
                catch (Exception e) { Riftbridge.Engine.Log.Exception(Unwrap(e)); }
            }
        }
        return height + SPACE_INBETWEEN_COMPONENTS;
    }

    private float MeasureMember(CheatableComponent c, string name, string value)
    {
        content.text = name;
        float nameWidth = MathF.Ceiling(propertyHeaderStyle.CalcSize(content).X);
        if (nameWidth > c.cachedMaxPropertyWidth) c.cachedMaxPropertyWidth = nameWidth;
        return RowHeight(value);
    }

    private static float RowHeight(string value)
    {
        // Each line break adds a row: a value with two breaks is 3 * (lineHeight - 3) high.
        int breaks = 0;
        foreach (char ch in value) if (ch == '\n') breaks++;
        return (lineHeight - 3f) * (1 + breaks);
    }

    private float MeasureLogWidth()
    {
        float widest = 0f;
        foreach (var entry in _log)
        {
            content.text = entry.Text;
            widest = MathF.Max(widest, logStyle.CalcSize(content).X);
        }
        return widest;
    }

    private float MeasureLog()
    {
        float total = lineHeight;
        foreach (var entry in _log)
        {
            content.text = entry.Text;
            total += logStyle.CalcSize(content).Y;
        }
        return total;
    }

    // ---- reading and writing members ----

    private static string ReadField(CheatableComponent c, DisplayableField f)
    {
        // A failed read is logged and leaves the previous text standing, so the row shows the last
        // value that could be read, or nothing if there was none.
        try { f.returnValueOfLastCall = StringObjectConverter.ConvertObject(f.field.GetValue(f.field.IsStatic ? null : c.component)); }
        catch (Exception e) { Riftbridge.Engine.Log.Exception(Unwrap(e)); }
        return f.returnValueOfLastCall;
    }

    private static string ReadProperty(CheatableComponent c, DisplayableProperty p)
    {
        try
        {
            var getter = p.property.GetGetMethod(true);
            if (getter is not null) p.returnValueOfLastCall = StringObjectConverter.ConvertObject(getter.Invoke(getter.IsStatic ? null : c.component, null));
        }
        catch (Exception e) { Riftbridge.Engine.Log.Exception(Unwrap(e)); }
        return p.returnValueOfLastCall;
    }

    private static void Write(CheatableComponent c, System.Reflection.MemberInfo member, Type type, string text)
    {
        try
        {
            // The conversion sits inside the try as well, so text that does not parse is logged
            // and the member keeps its value.
            var value = StringObjectConverter.ConvertString(text, type);
            switch (member)
            {
                case System.Reflection.FieldInfo f:
                    f.SetValue(f.IsStatic ? null : c.component, value);
                    break;
                case System.Reflection.PropertyInfo p:
                    // The null-forgiving mark rests on DrawComponent, which makes a property
                    // editable only if hasSetter is true.
                    var setter = p.GetSetMethod(true)!;
                    setter.Invoke(setter.IsStatic ? null : c.component, [value]);
                    break;
            }
        }
        catch (Exception e)
        {
            Riftbridge.Engine.Log.Exception(Unwrap(e));
        }
    }

    /// <summary>
    /// Reflection wraps what the called member throws; logging the inner exception shows the real
    /// cause and its stack trace.
    /// </summary>
    private static Exception Unwrap(Exception e) => e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;

    // ---- drawing ----

    private Cursor DrawComponent(Cursor cursor, CheatableComponent c)
    {
        var key = KeyOf(c);
        bool open = IsExpanded(c);
        var header = cursor.Allocate(_componentBackground);
        c.lastRow = header;
        open = Gui.Toggle(header, open, (open ? " - " : "+ ") + c.type.FullName, _componentBackground);
        foldedOutComponents[key] = open;
        if (open)
        {
            // The box has to be drawn before the members it lies behind, when their end is not yet
            // known, so the bottom of the previous pass is used. A page that has just been opened
            // gets its full box one pass later.
            Gui.Box(cursor.Background(c.cachedBottom), string.Empty, _componentBackground);
            cursor.x += 5f;
            cursor.width -= 10f;
            foreach (var f in c.fields) f.lastRow = DrawMember(ref cursor, c, f.field, f.type, f.field.Name, ReadField(c, f), f.attribute.isWritable, ref f.writeValue);
            foreach (var p in c.properties) p.lastRow = DrawMember(ref cursor, c, p.property, p.type, p.property.Name, ReadProperty(c, p), p.attribute.isWritable && p.hasSetter, ref p.writeValue);
            if (c.fields.Count + c.properties.Count > 0) cursor.Allocate(boxSpacing);
            foreach (var m in c.methods) DrawMethod(ref cursor, c, m);
            foreach (var custom in c.customContents)
            {
                try { cursor = custom.Invoke(c.component, cursor, true); }
                catch (Exception e) { Riftbridge.Engine.Log.Exception(Unwrap(e)); }
            }
            // Takes back the inset relative to the current values, so a custom section must return
            // the cursor with the x and width it was given, or the components after it shift.
            cursor.x -= 5f;
            cursor.width += 10f;
        }
        c.cachedBottom = cursor.y;
        cursor.Allocate(SPACE_INBETWEEN_COMPONENTS);
        return cursor;
    }

    private static Rect DrawMember(ref Cursor cursor, CheatableComponent c, System.Reflection.MemberInfo member, Type type, string name,
        string value, bool editable, ref string writeValue)
    {
        var row = cursor.Allocate(RowHeight(value));
        // The same column rule as in MemberColumns; changing one alone would put the editors out
        // of line with the value.
        float column = MathF.Min(c.cachedMaxPropertyWidth, 0.75f * row.Width);
        Gui.Label(new Rect(row.X, row.Y, column, row.Height), name, propertyHeaderStyle);
        float valueX = row.X + column + 10f;
        if (type == typeof(bool))
        {
            // ConvertObject writes a bool as "True" or "False", hence the capital letter; an empty
            // text after a failed first read shows as off.
            bool on = value == "True";
            bool wasEnabled = Gui.enabled;
            Gui.enabled = editable;
            bool now = Gui.Toggle(new Rect(valueX, row.Y - 3f, row.Height + 3f, row.Height + 3f), on, string.Empty, toggleStyle);
            Gui.enabled = wasEnabled;
            // A bool has no text box and no "Set" button: the flip itself writes, and
            // ConvertString ignores the case of the text.
            if (now != on) Write(c, member, type, now ? "True" : "False");
            return row;
        }
        Gui.Label(new Rect(valueX, row.Y, column, row.Height), value, propertyStyle);
        if (!editable) return row;
        var (_, input, set) = MemberColumns(c, row);
        writeValue = type == typeof(string)
            ? Gui.TextArea(input, writeValue, argumentTextInputStyle)
            : Gui.TextField(input, writeValue, argumentTextInputStyle);
        // The typed text stays in writeValue from pass to pass and reaches the member only by this
        // press.
        if (Gui.Button(set, "Set", buttonStyle)) Write(c, member, type, writeValue);
        return row;
    }

    private void DrawMethod(ref Cursor cursor, CheatableComponent c, InvokableMethod m)
    {
        var name = m.methodInfo.Name;
        content.text = name;
        buttonStyle.alignment = buttonStyle.CalcSize(content).X > cursor.width ? TextAnchor.MiddleRight : TextAnchor.MiddleCenter;
        m.lastRow = cursor.Allocate(buttonHeight);
        if (Gui.Button(m.lastRow, name, buttonStyle)) Invoke(c, m);
        cursor.Allocate(boxSpacing);
        foreach (var argument in m.arguments) DrawArgument(cursor.Allocate(lineHeight), argument);
        if (m.hasReturnType)
        {
            var typeName = m.returnType.FullName ?? m.returnType.Name;
            // An empty result text counts as no result yet, so a call that returned null or an
            // empty string still shows "Returns: ".
            var headerText = m.returnValueOfLastCall.Length == 0 ? "Returns: " + typeName : "Returned(" + typeName + "): ";
            var row = cursor.Allocate(returnValueStyle.CalcHeight(GuiContent.none, 0f));
            content.text = headerText;
            float headerWidth = returnValueHeaderStyle.CalcSize(content).X;
            Gui.Label(new Rect(row.X, row.Y, headerWidth, row.Height), headerText, returnValueHeaderStyle);
            Gui.Label(new Rect(row.X + headerWidth, row.Y, row.Width - headerWidth, row.Height), m.returnValueOfLastCall, returnValueStyle);
        }
        if (m.arguments.Count > 0 || m.hasReturnType) cursor.Allocate(boxSpacing);
    }

    private static void Invoke(CheatableComponent c, InvokableMethod m)
    {
        try
        {
            // m.Arguments converts the texts inside the try: one that does not parse prevents the
            // call, is logged, and leaves the former result shown.
            var result = m.methodInfo.Invoke(m.methodInfo.IsStatic ? null : c.component, m.Arguments);
            if (m.hasReturnType) m.returnValueOfLastCall = StringObjectConverter.ConvertObject(result);
        }
        catch (Exception e)
        {
            Riftbridge.Engine.Log.Exception(Unwrap(e));
        }
    }

    private void DrawArgument(Rect row, InvokableMethodArgument argument)
    {
        var label = argument.argumentName + "[" + ShortTypeName(argument.argumentType) + "]";
        float labelWidth = LabelWidth(label);
        // Cuts characters off the end until label and spacing take at most three quarters of the
        // row, which leaves the editor at least a quarter; for a row of 400 the limit is 300. The
        // length test ends the loop if the spacing alone is above the limit.
        while (labelWidth > 0.75f * row.Width && label.Length > 0)
        {
            label = label[..^1];
            labelWidth = LabelWidth(label);
        }
        Gui.Label(new Rect(row.X, row.Y, labelWidth, row.Height), label, labelStyle);
        var editor = new Rect(row.X + labelWidth, row.Y, row.Width - labelWidth, row.Height);
        var type = argument.argumentType;
        if (type.IsEnum)
        {
            Gui.Label(editor, argument.argumentString, argumentTextInputStyle);
            var next = new Rect(row.XMax - nextEnumValueButtonWidth, row.Y, nextEnumValueButtonWidth, row.Height);
            if (Gui.Button(next, ">", buttonStyle))
            {
                // Steps to the next name and wraps around: with three names, index 2 gives (2 + 1)
                // % 3 = 0. A text that is no name gives -1, counts as index 0 and so moves on to
                // the second name.
                var names = Enum.GetNames(type);
                int index = Array.IndexOf(names, argument.argumentString);
                argument.argumentString = names.Length == 0 ? string.Empty : names[(System.Math.Max(index, 0) + 1) % names.Length];
            }
        }
        else if (type == typeof(bool))
        {
            bool on = argument.argumentString == "true";
            bool now = Gui.Toggle(new Rect(editor.X, editor.Y, editor.Width - 2f * lineHeight, editor.Height), on, string.Empty);
            argument.argumentString = now ? "true" : "false";
        }
        else
        {
            argument.argumentString = Gui.TextField(editor, argument.argumentString, argumentTextInputStyle);
        }
    }

    private float LabelWidth(string text)
    {
        content.text = text;
        return MathF.Ceiling(labelStyle.CalcSize(content).X) + argumentTextFieldSpacing;
    }

    public static string ShortTypeName(Type type)
    {
        if (type == typeof(string)) return "string";
        if (type == typeof(int)) return "int";
        if (type == typeof(uint)) return "uint";
        if (type == typeof(object)) return "object";
        if (type == typeof(void)) return "void";
        if (type == typeof(bool)) return "bool";
        if (type == typeof(float)) return "float";
        if (type == typeof(double)) return "double";
        return type.Name;
    }

    private Cursor DrawLog(Cursor cursor)
    {
        var toggleRow = cursor.Allocate(_componentBackground);
        showLog = Gui.Toggle(toggleRow, showLog, (showLog ? " -" : "+") + " Log", _componentBackground);
        if (!showLog) return cursor;
        foreach (var entry in _log)
        {
            content.text = entry.Text;
            var size = logStyle.CalcSize(content);
            Gui.Label(new Rect(cursor.x, cursor.y, size.X, size.Y), entry.Text, logStyle);
            cursor.y += size.Y;
        }
        return cursor;
    }

    /// <summary>A finger that lands inside the view drags it, 0.3 of its movement per frame.</summary>
    private void TouchScroll(Rect viewport)
    {
        // The GUI code runs for several events per frame; acting on the repaint alone keeps a
        // frame's movement from being applied more than once.
        if (!GuiEvent.current.IsRepaint) return;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            // Touches count y from the bottom, the GUI from the top: on a screen 1080 high, a
            // touch at y 1000 lies at GUI y 80.
            var guiPosition = new Vector2(touch.Position.X, Screen.Height - touch.Position.Y);
            if (touch.Phase == TouchPhase.Began && scrollFinger == -1 && viewport.Contains(guiPosition))
            {
                scrollFinger = touch.FingerId;
            }
            if (touch.FingerId != scrollFinger) continue;
            var delta = touch.DeltaPosition;
            // The content follows the finger. X is negated for that, while Y keeps its sign
            // because the touch axis already points the other way: a finger moving up by 10 adds 3
            // to the scroll offset.
            scrollPosition += new Vector2(-delta.X, delta.Y) * 0.3f;
            // Freed after the last movement has been applied, so that another finger can take
            // over.
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) scrollFinger = -1;
        }
    }
}
