/*
 * Checks component searches up and down a scene hierarchy, and the calling of delegates that may
 * be null. xUnit builds a new instance for each test, so each test gets its own HeadlessEngine and
 * disposes it afterwards. Classes in the same collection are not run in parallel with one another.
 */
using Morwick;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Framework.Extensions;

[Collection(EngineCollection.Name)]
public class ComponentLookupTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void ParentLookupSeesInactiveParentsOnlyWhenAsked()
    {
        var grand = new SceneObject("grand");
        var marker = grand.AddComponent<Marker>();
        var parent = new SceneObject("parent", grand.Transform);
        var child = new SceneObject("child", parent.Transform);
        var own = child.Transform;

        // The marker sits two levels above the child. Only the search that excludes inactive
        // objects misses it; GetComponentInParent_Active finds it despite its name.
        grand.SetActive(false);
        Assert.Null(ExtensionMethods.GetComponentInParent<Marker>(own, includeInactive: false));
        Assert.Same(marker, ExtensionMethods.GetComponentInParent<Marker>(own, includeInactive: true));
        Assert.Same(marker, child.GetComponentInParent_Active<Marker>());
    }

    [Fact]
    public void NullCheckedFunctionsAnswerTheDefaultWhenMissing()
    {
        Func<int>? none = null;
        Func<string, int>? length = s => s.Length;
        // A null delegate yields the default of its result type, 0 for int and null for string,
        // while a present one is really called: "abc" gives 3.
        Assert.Equal(0, none.InvokeNullChecked());
        Assert.Equal(3, length.InvokeNullChecked("abc"));
        Func<string?>? text = null;
        Assert.Null(text.InvokeNullChecked());
    }

    [Fact]
    public void FirstComponentSearchesSelfThenDescendantsAndHonoursThePredicate()
    {
        var root = new SceneObject("root");
        var first = new SceneObject("first", root.Transform).AddComponent<Marker>();
        var second = new SceneObject("second", root.Transform).AddComponent<Marker>();
        first.SceneObject.SetActive(false);

        // The root has no marker itself, so the plain search finds nothing even though both
        // children have one.
        Assert.Null(SceneObjectHelper.FindFirstComponent<Marker>(root));
        // The recursive search includes inactive objects by default and so returns the first
        // child; excluding them, or asking for the name "second", moves the result on to the next
        // child.
        Assert.Same(first, SceneObjectHelper.FindFirstComponentRecursive<Marker>(root));
        Assert.Same(second, SceneObjectHelper.FindFirstComponentRecursive<Marker>(root, includeInactive: false));
        Assert.Same(second, SceneObjectHelper.FindFirstComponentRecursive<Marker>(root, m => m.Name == "second"));
    }
}
