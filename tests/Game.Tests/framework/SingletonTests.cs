/*
 * Covers the ways in which a single shared object comes about: a component that is looked up or
 * made from a template on first access, persistent objects made by a factory, and a component that
 * registers itself on awake. Duplicates and missing objects are reported through the log, so the
 * tests read the collected errors and warnings as well as the returned instances.
 */
using Morwick;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Framework;

public class SingletonTests : FrameworkTest
{
    [Fact]
    public void InstanceCreatesTheConfiguredTemplateOnce_andCachesIt()
    {
        var template = Templates.CreateTemplate("AudioThing");
        template.AddComponent<SoundBox>();
        // Has to happen before the first access to Instance, which makes the object from this
        // template.
        SoundBox.SetSingletonAutoCreate(template);

        var first = SoundBox.Instance;
        var second = SoundBox.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        var all = new List<SoundBox>();
        SceneObject.FindAll(all);
        // The template carries a SoundBox too, so a single hit shows both that the second access
        // created nothing and that the template is not counted as part of the scene.
        Assert.Single(all);
        Assert.Equal("AudioThing", first!.SceneObject.Name);
        Assert.Equal(1, first.AwakeSingletonMessages);
    }

    [Fact]
    public void WithoutTemplateOrObjectInstanceLogsAndDoesInstanceExistStaysSilent()
    {
        Assert.Null(SoundBox.Instance);
        Assert.Contains(Errors, e => e.StartsWith("No singleton component SoundBox found in the scene."));
        // Emptied so that the check below sees only what DoesInstanceExist logs.
        Errors.Clear();
        Assert.Null(SoundBox.DoesInstanceExist());
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheFirstAwakeWins_theSecondIsReported_andFoundAfterTheFirstIsGone()
    {
        var first = Make<SoundBox>("One");
        var second = Make<SoundBox>("Two");
        Assert.Contains(Errors, e => e.StartsWith("More than one instance of SingletonBehaviour SoundBox"));
        Assert.Same(first, SoundBox.Instance);

        EngineObject.DestroyImmediate(first.SceneObject);
        // The second component was reported but not removed, so a new lookup finds it once the
        // first is destroyed.
        Assert.Same(second, SoundBox.Instance);
    }

    /// <summary>
    /// Brackets are added only to a name that lacks them, so "[Music]" stays as it is, and an empty
    /// name becomes "[]".
    /// </summary>
    [Theory]
    [InlineData("Music", "[Music]")]
    [InlineData("[Music]", "[Music]")]
    [InlineData("", "[]")]
    public void PersistentNamesGoBetweenBrackets(string name, string expected)
    {
        Assert.Equal(expected, Persistent.GetPersistentSceneObjectName(new SceneObject(name)));
    }

    [Fact]
    public void FactoryCreatesEachPersistentObjectOnce_underItsConfiguredName()
    {
        var plain = Templates.CreateTemplate("Plain");
        plain.AddComponent<Persistent>().useNameConventionWithBrackets = false;
        // This template gets no Persistent component, yet the created object must have one, so the
        // factory has to add it and apply the default naming.
        var bracketed = Templates.CreateTemplate("Bracketed");

        Make<PersistentSingletonFactory>("Factory", f => f.persistentSingletonPrefabs = new SceneObject?[] { plain, bracketed, null });
        // The second factory names the same templates. The count of two below shows that it finds
        // the existing objects and makes no copies, and that the null entry above was skipped with
        // a warning.
        Make<PersistentSingletonFactory>("Again", f => f.persistentSingletonPrefabs = new SceneObject?[] { plain, bracketed });

        Assert.NotNull(SceneObject.Find("Plain"));
        Assert.NotNull(SceneObject.Find("[Bracketed]")?.GetComponent<Persistent>());
        var found = new List<Persistent>();
        SceneObject.FindAll(found);
        Assert.Equal(2, found.Count);
        Assert.Contains(Warnings, w => w.StartsWith("null specified in PersistentSingletonFactory object Factory"));
    }

    [Fact]
    public void SingletonComponentExistsOnlyAfterItsAwake()
    {
        Assert.False(Registry.DoesSingletonInstanceExist);
        var registry = Make<Registry>("Registry");
        Assert.True(Registry.DoesSingletonInstanceExist);
        Assert.Same(registry, Registry.instance);
        var asker = Make<Probe>("Asker");
        Assert.Same(registry, Injection.Get<Registry>(asker));

        EngineObject.DestroyImmediate(registry.SceneObject);
        // After the destruction a request must answer a real null and not the destroyed component.
        Assert.Null(Injection.Get<Registry>(asker));
    }
}

public class SoundBox : SingletonBehaviour<SoundBox>
{
    public int AwakeSingletonMessages;

    /// <summary>
    /// Nothing here calls this directly; the framework does, and the counter shows that it happens
    /// once per created instance.
    /// </summary>
    private void AwakeSingleton() => AwakeSingletonMessages++;
}

public class Registry : SingletonInitializationBehaviour<Registry>
{
}
