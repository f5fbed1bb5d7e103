/*
 * Checks the model behind the cheat window: which marked members of a component are offered, how
 * texts turn into values and back, and how the layout cursor hands out space. The small script
 * types at the top carry the marks in different combinations, and Model puts one on a fresh object
 * and builds its CheatableComponent. Expected lists follow the declaration order in those types,
 * so moving or adding a marked member there changes the results here.
 */
using Morwick.CheatGui;
using Riftbridge.Engine;
using Xunit;
using Cursor = Morwick.CheatGui.Cursor;

namespace Riftbridge.Game.Tests.Debug;

/// <summary>
/// Sweet comes first and so has the value 0, which makes it the default for an argument of this
/// type.
/// </summary>
public enum Flavour { Sweet, Sour, Bitter }

/// <summary>
/// Supplies the inherited side of the member tests: a field that derived types also list, a method
/// barred from inheritance, a virtual method and a private field.
/// </summary>
public class MarkedBase : ScriptBehaviour
{
    [CheatGuiDisplayable(isWritable: true)]
    public int baseValue = 3;

    [CheatGuiInvokable(isInheritable: false)]
    public void OnlyOnTheBase() { }

    [CheatGuiInvokable]
    public virtual string Describe() => "base";

    /// <summary>
    /// Being private, this field is listed for MarkedBase itself but not for MarkedDerived.
    /// </summary>
    [CheatGuiDisplayable]
    private int hiddenFromDerived = 1;

    public int Hidden => hiddenFromDerived;
}

public sealed class MarkedDerived : MarkedBase
{
    /// <summary>
    /// The default of 21 is what the argument test expects to find filled in.
    /// </summary>
    [CheatGuiInvokable]
    public static int StaticTwice(int x = 21) => 2 * x;

    /// <summary>
    /// Carries no mark of its own; it is listed because the method it overrides is marked.
    /// </summary>
    public override string Describe() => "derived";

    /// <summary>
    /// Has one parameter of each kind so that a test can check their starting texts. It is private
    /// and still listed, since the mark decides and not the visibility.
    /// </summary>
    [CheatGuiInvokable(isCallableOnInactiveSceneObject: false)]
    private void ActiveOnly(bool flag, string name, Flavour flavour, float amount, SceneObject target) { }

    /// <summary>
    /// Has the signature custom content needs: a Cursor and a bool in, a Cursor out. Returning the
    /// cursor hands back the position after the allocated 10 units.
    /// </summary>
    [CheatGuiCustomContent]
    public Cursor Section(Cursor c, bool isRenderingPass)
    {
        c.Allocate(10f);
        return c;
    }

    [CheatGuiDisplayable(isWritable: true)]
    public string label = "x";

    [CheatGuiDisplayable(isCallableOnInactiveSceneObject: false)]
    public float activeOnlyField;

    [CheatGuiDisplayable(isWritable: true)]
    public bool Flag { get; private set; }
}

/// <summary>
/// Its second parameter is an int where a bool is needed, so the mark does not count and the
/// component has nothing to offer.
/// </summary>
public sealed class WrongCustomContent : ScriptBehaviour
{
    [CheatGuiCustomContent]
    public Cursor Section(Cursor c, int notAFlag) => c;
}

public sealed class Unmarked : ScriptBehaviour
{
    public int value;
}

[Collection(EngineCollection.Name)]
public sealed class CheatModelTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each test gets its own engine, which Dispose
    /// takes down afterwards.
    /// </summary>
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Switches the object off before the model is built, because the active state decides which
    /// members go into it. T needs at least one usable mark; otherwise the result is null despite
    /// the non-null return type.
    /// </summary>
    private static CheatableComponent Model<T>(bool active = true) where T : ScriptBehaviour
    {
        var o = new SceneObject(typeof(T).Name);
        var component = o.AddComponent<T>();
        if (!active) o.SetActive(false);
        return CheatableComponent.TryConstruct(component, o)!;
    }

    [Fact]
    public void Members_are_listed_methods_fields_properties_own_first_with_the_base_marks_and_overrides_once()
    {
        var c = Model<MarkedDerived>();
        // OnlyOnTheBase is missing because it is not inheritable, and Describe appears once, at
        // the place of the override.
        Assert.Equal(["StaticTwice", "Describe", "ActiveOnly"], c.methods.Select(m => m.methodInfo.Name));
        Assert.Equal(["Section"], c.customContents.Select(m => m.methodInfo.Name));
        Assert.Equal(["label", "activeOnlyField", "baseValue"], c.fields.Select(f => f.field.Name));
        Assert.Equal(["Flag"], c.properties.Select(p => p.property.Name));
        Assert.Equal(typeof(MarkedDerived), c.methods[1].methodInfo.DeclaringType);

        var b = Model<MarkedBase>();
        Assert.Equal(["OnlyOnTheBase", "Describe"], b.methods.Select(m => m.methodInfo.Name));
        Assert.Equal(["baseValue", "hiddenFromDerived"], b.fields.Select(f => f.field.Name));
    }

    [Fact]
    public void An_inactive_object_leaves_out_active_only_members_and_custom_content()
    {
        var c = Model<MarkedDerived>(active: false);
        Assert.DoesNotContain(c.methods, m => m.methodInfo.Name == "ActiveOnly");
        Assert.DoesNotContain(c.fields, f => f.field.Name == "activeOnlyField");
        // Custom content is left out as a whole on an inactive object, although its mark sets no
        // option for that.
        Assert.Empty(c.customContents);
    }

    [Fact]
    public void Components_without_a_usable_mark_are_not_cheatable()
    {
        var o = new SceneObject("Plain");
        Assert.Null(CheatableComponent.TryConstruct(o.AddComponent<WrongCustomContent>(), o));
        Assert.Null(CheatableComponent.TryConstruct(o.AddComponent<Unmarked>(), o));
        // An object whose components offer nothing gives null as well, while a null object is an
        // error and throws.
        Assert.Null(CheatableSceneObject.TryConstruct(o));
        Assert.Throws<ArgumentNullException>(() => CheatableSceneObject.TryConstruct(null!));
    }

    [Fact]
    public void Arguments_start_at_their_declared_default_or_the_type_default()
    {
        var c = Model<MarkedDerived>();
        Assert.Equal(["21"], c.methods[0].arguments.Select(a => a.argumentString));
        var active = c.methods.Single(m => m.methodInfo.Name == "ActiveOnly");
        // The starting text need not be the value: the bool shows "Boolean" while its argument is
        // already false, and the SceneObject shows "name". Flavour and float show their zero
        // values.
        Assert.Equal(["Boolean", "", "Sweet", "0", "name"], active.arguments.Select(a => a.argumentString));
        Assert.Equal(false, active.arguments[0].argument);
        // StaticTwice is static, so it is invoked without a target, and its default gives 2 * 21 =
        // 42.
        Assert.Equal(42, c.methods[0].methodInfo.Invoke(null, c.methods[0].Arguments));
        Assert.True(c.methods[1].hasReturnType);
        Assert.False(active.hasReturnType);
    }

    [Fact]
    public void The_finder_lists_tagged_active_objects_once_in_tag_order()
    {
        var a = new SceneObject("A") { Tag = "Cheats" };
        a.AddComponent<MarkedBase>();
        var b = new SceneObject("B") { Tag = "Other" };
        b.AddComponent<MarkedDerived>();
        var plain = new SceneObject("Plain") { Tag = "Cheats" };
        plain.AddComponent<Unmarked>();
        var hidden = new SceneObject("Hidden") { Tag = "Cheats" };
        hidden.AddComponent<MarkedBase>();
        hidden.SetActive(false);
        // "Other" is given twice, yet B is listed once. B comes before A because the order of the
        // tags counts, not the order of creation.
        var finder = new CheatableSceneObjectFinder(["Other", "Cheats", "Other"]);
        Assert.Equal(["B", "A"], finder.GetCheatableSceneObjects().Select(o => o.sceneObject.Name));
        // The same finder then returns Hidden too, so it searches again on each call.
        hidden.SetActive(true);
        Assert.Equal(["B", "A", "Hidden"], finder.GetCheatableSceneObjects().Select(o => o.sceneObject.Name));
    }

    /// <summary>
    /// A bool is read without regard to case, and a text that is neither true nor false gives false
    /// instead of failing, unlike a bad number.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), "12", 12)]
    [InlineData(typeof(bool), "TRUE", true)]
    [InlineData(typeof(bool), "yes", false)]
    [InlineData(typeof(Flavour), "Bitter", Flavour.Bitter)]
    [InlineData(typeof(string), "as is", "as is")]
    public void Texts_convert_to_values(Type type, string text, object expected)
        => Assert.Equal(expected, StringObjectConverter.ConvertString(text, type));

    [Fact]
    public void Numbers_read_back_to_the_value_shown_and_bad_texts_fail()
    {
        // Compares without tolerance, so the text must carry enough digits to restore the exact
        // float, down to the smallest positive one.
        foreach (var f in new[] { 0.1f, 1f / 3f, -12345.678f, float.Epsilon })
            Assert.Equal(f, (float)StringObjectConverter.ConvertString(StringObjectConverter.ConvertObject(f), typeof(float))!);
        double d = Math.PI;
        Assert.Equal(d, (double)StringObjectConverter.ConvertString(StringObjectConverter.ConvertObject(d), typeof(double))!);
        Assert.Equal("True", StringObjectConverter.ConvertObject(true));
        Assert.Equal("Sour", StringObjectConverter.ConvertObject(Flavour.Sour));
        Assert.Equal("", StringObjectConverter.ConvertObject(null));
        var o = new SceneObject("Named");
        Assert.Equal("Named", StringObjectConverter.ConvertObject(o));
        // A SceneObject is written as its name and found again by that name; an unknown name gives
        // null instead of throwing.
        Assert.Same(o, StringObjectConverter.ConvertString("Named", typeof(SceneObject)));
        Assert.Null(StringObjectConverter.ConvertString("Nobody", typeof(SceneObject)));
        Assert.Throws<FormatException>(() => StringObjectConverter.ConvertString("x1", typeof(int)));
        Assert.Throws<ArgumentException>(() => StringObjectConverter.ConvertString("Salty", typeof(Flavour)));
    }

    [Fact]
    public void The_cursor_allocates_rows_downwards_and_indents_both_ways()
    {
        var c = new Cursor(3f, 10f, 100f);
        // Allocate returns the row at the present y and then moves y down by the row's height,
        // from 10 to 30.
        Assert.Equal(new Rect(3f, 10f, 100f, 20f), c.Allocate(20f));
        Assert.Equal(30f, c.y);
        // Indenting by 10 moves x from 3 to 13 and narrows the width to 90, so the right edge
        // stays at 103. A negative indent undoes it.
        c.Indent(10f);
        Assert.Equal((13f, 90f), (c.x, c.width));
        // The argument is the y where the background ends, so the height is 50 - 30 = 20. The
        // cursor itself does not move.
        Assert.Equal(new Rect(13f, 30f, 90f, 20f), c.Background(50f));
        c.Indent(-10f);
        Assert.Equal((3f, 100f), (c.x, c.width));
        Assert.Equal(30f, c.y);
    }
}
