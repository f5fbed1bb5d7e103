/*
 * Pins down how Injection.Get picks an answer among singletons, objects up the requester's
 * hierarchy and registered providers. The tests build small hierarchies, usually with the asker on
 * a separate root, so that a hit can only come from the route being tested. Further cases cover
 * name matching, providers that are disabled or destroyed, and a second singleton of a class
 * already registered.
 */
using Morwick;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Framework;

public class InjectionTests : FrameworkTest
{
    [Fact]
    public void SingletonOfADerivedClassAnswers_theFirstRegisteredWins()
    {
        // Registered before the plain one, so it answers for SingletonProbe, and for the base type
        // Probe as well.
        var derived = Make<DerivedSingletonProbe>("Derived");
        var plain = Make<SingletonProbe>("Plain");
        var asker = Make<OtherProbe>("Asker");

        Assert.Same(derived, Injection.Get<SingletonProbe>(asker));
        Assert.Same(derived, Injection.Get<Probe>(asker));
        Assert.NotNull(plain);
    }

    [Fact]
    public void ASecondSingletonOfTheSameClassIsRefused_andDoesNotReplaceTheFirstWhenItGoes()
    {
        var first = Make<SingletonProbe>("First");
        var second = Make<SingletonProbe>("Second");
        var asker = Make<OtherProbe>("Asker");

        Assert.Contains(Errors, e => e.StartsWith("There is already a singleton service of type " + typeof(SingletonProbe).FullName + " on First"));
        Assert.Same(first, Injection.Get<SingletonProbe>(asker));

        // The second instance was refused on creation and is not kept in reserve, so removing the
        // first leaves no answer.
        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Null(Injection.Get<SingletonProbe>(asker, startAtParent: true));
        Assert.NotNull(second);
    }

    [Fact]
    public void NamedLookupMatchesTheInjectNameOfFrameworkComponents_andTheObjectNameOfOthers()
    {
        var root = new SceneObject("Root");
        root.AddComponent<HierarchyServicesProvider>();
        var named = Make<OtherProbe>("Unrelated", parent: root);
        // Gives the component the inject name "OtherProbe" from its class; from then on the object
        // name "Unrelated" no longer finds it.
        named.ResetInjectName();
        var plain = Make<PlainComponent>("Lamp", parent: root);
        var asker = Make<Probe>("Asker");

        Assert.Same(named, Injection.Get<OtherProbe>(asker, "OtherProbe"));
        Assert.Null(Injection.Get<OtherProbe>(asker, "Unrelated"));
        // PlainComponent has no inject name, so the name of its object is compared.
        Assert.Same(plain, Injection.Get<PlainComponent>(asker, "Lamp"));
    }

    [Fact]
    public void BottomUpLookupFindsTheRequesterItself_butNothingFromTheParentOfARootObject()
    {
        var asker = Make<Probe>("Asker");
        Assert.Same(asker, Injection.Get<Probe>(asker));
        // The search normally begins at the asker's own object. Starting at the parent skips it,
        // and a root has no parent to continue with.
        Assert.Null(Injection.Get<Probe>(asker, startAtParent: true));
    }

    [Fact]
    public void TopDownProviderAnswersOnlyWhileEnabledAndActive()
    {
        var root = new SceneObject("Root");
        var provider = root.AddComponent<HierarchyServicesProvider>();
        var service = Make<OtherProbe>("Service", parent: root);
        var asker = Make<Probe>("Asker");
        Assert.Same(service, Injection.Get<OtherProbe>(asker));

        provider.Enabled = false;
        Assert.Null(Injection.Get<OtherProbe>(asker));
        provider.Enabled = true;
        Assert.Same(service, Injection.Get<OtherProbe>(asker));

        // Deactivating the root silences the provider without touching its Enabled flag.
        root.SetActive(false);
        Assert.Null(Injection.Get<OtherProbe>(asker));
    }

    [Fact]
    public void ADestroyedProviderLeavesTheListAtTheFirstLookupThatReachesIt()
    {
        var counting = new CountingProvider();
        var root = new SceneObject("Root");
        root.AddComponent<HierarchyServicesProvider>();
        Injection.AddProvider(counting);
        var asker = Make<Probe>("Asker");
        // Destroyed after the counting provider was added, so the dead entry stands before it in
        // the list.
        EngineObject.DestroyImmediate(root);

        Assert.Null(Injection.Get<OtherProbe>(asker));
        // Exactly one call shows that dropping the dead entry during the lookup neither skips the
        // next provider nor asks it twice.
        Assert.Equal(1, counting.Asked);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("Lamp", true)]
    [InlineData("lamp", false)]
    public void HasNameComparesExactlyAndAcceptsEveryServiceWithoutAName(string? name, bool expected)
    {
        var lamp = Make<PlainComponent>("Lamp");
        // Null and the empty string ask for no particular name and match; "lamp" fails because
        // case counts.
        Assert.Equal(expected, Injection.HasName(lamp, name));
        // An object that is not a component has no name to compare, so any name is accepted.
        Assert.True(Injection.HasName(new object(), "anything"));
    }

    private sealed class CountingProvider : IServicesProvider
    {
        public int Asked;

        public object? GetService(Transform? current, Type type, string? name, Component injectionTarget, bool injectDisabled = false)
        {
            Asked++;
            return null;
        }
    }
}

public class PlainComponent : ScriptBehaviour
{
}
