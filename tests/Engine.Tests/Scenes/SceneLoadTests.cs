/*
 * Covers scene loading from request to notification: the order of teardown, building and waking,
 * loads asked for inside a frame or during another load, asynchronous loads, and objects that
 * outlive their scene. Scenes are registered as builder callbacks, and small behaviours placed in
 * them request loads or create objects at awkward moments. Components, builders and event handlers
 * write to one shared call log, whose order is what many tests compare. Some behaviours are
 * steered through static fields, since a builder creates the instance and the test has no
 * reference to it.
 */
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Scenes;

public sealed class SceneLoadTests : EngineTest
{
    private sealed class LoadsSceneInUpdate : ScriptBehaviour
    {
        public static string? Target;

        protected override void Update()
        {
            if (Target is null) return;
            SceneManager.LoadScene(Target);
            // Cleared so that a later Update does not ask again. The entry below names the scene
            // still active after the request, which shows that the load was put off.
            Target = null;
            Recorder.Calls.Add("requested in " + SceneManager.ActiveScene.Name);
        }
    }

    /// <summary>Creates an updating object from the named teardown callback.</summary>
    private sealed class SpawnsWhileLeaving : ScriptBehaviour
    {
        public static string? When;

        protected override void OnDisable()
        {
            if (When == "OnDisable") Spawn();
        }

        protected override void OnDestroy()
        {
            if (When == "OnDestroy") Spawn();
        }

        /// <summary>
        /// The Recorder logs the callbacks of the new object, so the test can follow it from Awake
        /// to OnDestroy.
        /// </summary>
        public static void Spawn() => new SceneObject("late").AddComponent<Recorder>();
    }

    /// <summary>Every copy creates another one when destroyed.</summary>
    private sealed class EndlessSpawner : ScriptBehaviour
    {
        protected override void OnDestroy() => new SceneObject("endless").AddComponent<EndlessSpawner>();
    }

    [Theory]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    [InlineData("unloaded")]
    public void ObjectsCreatedWhileASceneIsLeftGoWithIt(string when)
    {
        SceneManager.RegisterScene("first", _ => new SceneObject("spawner").AddComponent<SpawnsWhileLeaving>());
        SceneManager.RegisterScene("second", _ => new SceneObject("kept").AddComponent<LifecycleRecorder>());
        SceneManager.SceneUnloaded += s =>
        {
            // The starting scene is unloaded as well when the first one loads, so without the name
            // check an extra object would be created then and the log would hold two lives.
            if (when == "unloaded" && s.Name == "first") SpawnsWhileLeaving.Spawn();
        };
        SpawnsWhileLeaving.When = when;
        try
        {
            SceneManager.LoadScene("first");
            // Kept in a variable because the scene is no longer the active one after the next
            // load, when its roots are counted.
            var leaving = SceneManager.ActiveScene;
            SceneManager.LoadScene("second");
            Assert.Equal(0, leaving.RootCount);
            Host.Step(2);
        }
        finally
        {
            // The field is static and would otherwise carry over into later tests, even after a
            // failed assertion.
            SpawnsWhileLeaving.When = null;
        }

        // The late object gets a full life but no Start, even though two frames have run: it was
        // torn down with the old scene before the first of them.
        Assert.Equal(["late.R:Awake", "late.R:OnEnable", "late.R:OnDisable", "late.R:OnDestroy"], Calls.Where(c => c.StartsWith("late.", StringComparison.Ordinal)));
        Assert.Contains("kept.L:Start", Calls);
        Assert.Null(SceneObject.Find("late"));
    }

    [Fact]
    public void A_load_gives_up_with_an_error_on_destroy_callbacks_that_keep_creating_objects()
    {
        SceneManager.RegisterScene("first", _ => new SceneObject("endless").AddComponent<EndlessSpawner>());
        SceneManager.RegisterScene("second", _ => new SceneObject("next"));
        SceneManager.LoadScene("first");
        SceneManager.LoadScene("second");
        Assert.Equal("second", SceneManager.ActiveScene.Name);
        // The load goes on to the second scene after giving up, and reports the problem once
        // rather than once for each object created.
        Assert.Equal(1, CountLogged(LogType.Error));
    }

    /// <summary>
    /// Registration order sets the indices, 0 for the first scene and 1 for the second. The first
    /// has two roots, a1 with the child b1, and c1, so tests can tell roots from children.
    /// </summary>
    private void RegisterTwoScenes()
    {
        SceneManager.RegisterScene("first", _ =>
        {
            var a = new SceneObject("a1");
            a.AddComponent<LifecycleRecorder>();
            new SceneObject("b1", a.Transform).AddComponent<LifecycleRecorder>();
            new SceneObject("c1").AddComponent<LifecycleRecorder>();
        });
        SceneManager.RegisterScene("second", _ =>
        {
            new SceneObject("a2").AddComponent<Recorder>();
            Recorder.Calls.Add("built second");
        });
    }

    [Fact]
    public void LoadDisablesAllOldObjectsBeforeDestroyingAny_ThenAwakesTheNewScene_ThenNotifies()
    {
        RegisterTwoScenes();
        SceneManager.SceneLoaded += s => Calls.Add("loaded " + s.Name);
        SceneManager.SceneUnloaded += s => Calls.Add("unloaded " + s.Name);
        SceneManager.LoadScene(0);
        Assert.Equal(["unloaded Untitled", "a1.L:Awake", "a1.L:OnEnable", "b1.L:Awake", "b1.L:OnEnable", "c1.L:Awake", "c1.L:OnEnable", "loaded first"], Calls);
        // Lets the Start callbacks run before the log is cleared, so the next comparison holds
        // only what the load causes.
        Host.Step();
        Calls.Clear();

        SceneManager.LoadScene("second");
        // Three rules show here: each old object is disabled before the first is destroyed, the
        // builder runs only after the unload notice, and new objects wake after the builder has
        // returned.
        Assert.Equal(
        [
            "a1.L:OnDisable", "b1.L:OnDisable", "c1.L:OnDisable",
            "a1.L:OnDestroy", "b1.L:OnDestroy", "c1.L:OnDestroy",
            "unloaded first",
            "built second",
            "a2.R:Awake", "a2.R:OnEnable",
            "loaded second",
        ], Calls);
        Assert.Equal("second", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.Index);
        Calls.Clear();
        Host.Step();
        // Awake and OnEnable belong to the load, but Start waits for the next frame and opens it.
        Assert.Equal("a2.R:Start", Calls[0]);
    }

    [Fact]
    public void PersistentObjectsSurviveLoadsAndHearEveryLoad()
    {
        RegisterTwoScenes();
        var keeper = new SceneObject("keeper");
        keeper.AddComponent<LifecycleRecorder>();
        EngineObject.KeepAcrossSceneLoads(keeper);
        var heard = new List<string>();
        SceneManager.SceneLoaded += s => heard.Add(s.Name);
        SceneManager.LoadScene("first");
        SceneManager.LoadScene("second");
        SceneManager.LoadScene("first");
        Assert.Equal(["first", "second", "first"], heard);
        Assert.True(keeper.IsAlive);
        Assert.True(keeper.Scene!.IsPersistentStore);
        Assert.DoesNotContain("keeper.L:OnDisable", Calls);
        Assert.Same(keeper, SceneObject.Find("keeper"));
        var roots = new List<SceneObject>();
        SceneManager.ActiveScene.GetRootObjects(roots);
        // Neither b1, which is a child, nor the keeper, which lives in the persistent scene,
        // counts as a root of the active scene.
        Assert.Equal(["a1", "c1"], roots.Select(r => r.Name));
    }

    [Fact]
    public void SyncLoadOutsideAFrameIsImmediate_InsideAFrameAtTheEndOfThatFrame()
    {
        RegisterTwoScenes();
        SceneManager.LoadScene("first");
        Assert.Equal("first", SceneManager.ActiveScene.Name);

        new SceneObject("loader").AddComponent<LoadsSceneInUpdate>();
        LoadsSceneInUpdate.Target = "second";
        Calls.Clear();
        int frame = Time.FrameCount;
        // Logs the loop state at the moment of loading, which is gone by the time Host.Step
        // returns.
        SceneManager.SceneLoaded += _ => Calls.Add($"loaded at frame {Time.FrameCount} in frame {EngineLoop.InFrame}");
        Host.Step();
        Assert.Equal("second", SceneManager.ActiveScene.Name);
        int requested = Calls.IndexOf("requested in first");
        Assert.True(requested >= 0);
        // The old scene still got its LateUpdate-time work: the load came after the frame's callbacks.
        Assert.Contains($"loaded at frame {frame + 1} in frame False", Calls);
        // The old objects were still enabled when the request was made, so teardown began only
        // afterwards.
        Assert.True(Calls.IndexOf("a1.L:OnDisable") > requested);
    }

    [Fact]
    public void AsyncLoadCompletesInALaterFrameWithProgress()
    {
        RegisterTwoScenes();
        var op = SceneManager.LoadSceneAsync("second");
        Assert.False(op.IsDone);
        // The request alone changes nothing; the old scene stays active until a frame is stepped.
        Assert.Equal("Untitled", SceneManager.ActiveScene.Name);
        bool completed = false;
        op.Completed += _ => completed = true;
        Host.Step();
        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("second", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void AsyncLoadWaitsAtNinetyPercentWhileActivationIsHeld()
    {
        RegisterTwoScenes();
        var op = SceneManager.LoadSceneAsync("first");
        // Set before the first step, since a load that is not held completes in the next frame.
        op.AllowActivation = false;
        Host.Step(3);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);
        op.AllowActivation = true;
        Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("first", SceneManager.ActiveScene.Name);
    }

    private sealed class LoadsSecondOnAwake : ScriptBehaviour
    {
        /// <summary>
        /// Asks for the second scene while the first is still waking its objects, that is, in the
        /// middle of a load.
        /// </summary>
        protected override void Awake() => SceneManager.LoadScene("second");
    }

    [Fact]
    public void LoadRequestedDuringALoadRunsRightAfterIt()
    {
        SceneManager.RegisterScene("first", _ => new SceneObject("starter").AddComponent<LoadsSecondOnAwake>());
        SceneManager.RegisterScene("second", _ => new SceneObject("a2"));
        var loaded = new List<string>();
        SceneManager.SceneLoaded += s => loaded.Add(s.Name);
        SceneManager.LoadScene("first");
        // The first load finishes and is announced before the second begins. A load nested inside
        // the Awake call would have given the opposite order.
        Assert.Equal(["first", "second"], loaded);
        Assert.Equal("second", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("a2"));
        Assert.Null(SceneObject.Find("starter"));
    }

    [Fact]
    public void BuilderHoldsCallbacksOfNewObjectsButNotOfPersistentOnes()
    {
        var keeper = new SceneObject("keeper");
        EngineObject.KeepAcrossSceneLoads(keeper);
        // Switched off before the component is added, so its Awake is still due when the builder
        // activates it.
        keeper.SetActive(false);
        keeper.AddComponent<LifecycleRecorder>();
        SceneManager.RegisterScene("s", _ =>
        {
            new SceneObject("fresh").AddComponent<LifecycleRecorder>();
            // The new object is active and has its component, yet nothing has been logged, because
            // its callbacks wait for the end of the builder.
            Assert.Empty(Recorder.Calls);
            keeper.SetActive(true);
            Recorder.Calls.Add("builder done");
        });
        SceneManager.LoadScene("s");
        // The keeper wakes at once inside the builder, ahead of its closing entry, while the fresh
        // object follows after it.
        Assert.Equal(["keeper.L:Awake", "keeper.L:OnEnable", "builder done", "fresh.L:Awake", "fresh.L:OnEnable"], Calls);
    }

    [Fact]
    public void AnObjectTheBuilderKeepsAcrossLoadsWakesInBuildOrderAndSurvivesTheNextLoad()
    {
        SceneManager.RegisterScene("s", _ =>
        {
            new SceneObject("before").AddComponent<LifecycleRecorder>();
            var manager = new SceneObject("manager");
            manager.AddComponent<LifecycleRecorder>();
            EngineObject.KeepAcrossSceneLoads(manager);
            new SceneObject("after").AddComponent<LifecycleRecorder>();
        });
        SceneManager.RegisterScene("next", _ => { });
        var scenes = new List<string>();
        // Looks up where the manager lives at each load; the expected text is the name of the
        // persistent scene, and "missing" would mean it did not survive.
        SceneManager.SceneLoaded += s => scenes.Add(SceneObject.Find("manager")?.Scene?.Name ?? "missing");

        SceneManager.LoadScene("s");
        Host.Step();
        SceneManager.LoadScene("next");

        // The manager wakes and starts between its neighbours although it was moved out of the
        // scene during the build. When the next scene loads, only those neighbours are disabled
        // and destroyed.
        Assert.Equal(
        [
            "before.L:Awake", "before.L:OnEnable", "manager.L:Awake", "manager.L:OnEnable", "after.L:Awake", "after.L:OnEnable",
            "before.L:Start", "manager.L:Start", "after.L:Start",
            "before.L:OnDisable", "after.L:OnDisable", "before.L:OnDestroy", "after.L:OnDestroy",
        ], Calls);
        Assert.Equal(["KeepAcrossSceneLoads", "KeepAcrossSceneLoads"], scenes);
    }

    [Fact]
    public void AnAwakeObjectMovedUnderAnInactiveObjectOfTheBuildIsDisabledAtOnce()
    {
        var keeper = new SceneObject("keeper");
        keeper.AddComponent<Recorder>();
        EngineObject.KeepAcrossSceneLoads(keeper);
        SceneManager.RegisterScene("s", _ =>
        {
            var hidden = new SceneObject("hidden");
            hidden.SetActive(false);
            // The keeper is awake already, so its OnDisable is not held back until the build ends
            // but comes during this call, before the next entry.
            keeper.Transform.SetParent(hidden.Transform);
            Recorder.Calls.Add("moved");
        });
        Calls.Clear();

        SceneManager.LoadScene("s");
        Host.Step();

        // The frame stepped above adds nothing: the keeper is inactive and so gets no Start.
        Assert.Equal(["keeper.R:OnDisable", "moved"], Calls);
        Assert.False(keeper.ActiveInHierarchy);
    }

    [Fact]
    public void UnknownSceneIsAClearError()
    {
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("missing"));
        Assert.Contains("missing", e.Message);
        // No scene has been registered in this test, so even index 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(0));
    }

    [Fact]
    public void TimeSinceSceneLoadRestartsOnLoad()
    {
        RegisterTwoScenes();
        Host.Step(10);
        SceneManager.LoadScene("first");
        Assert.Equal(0f, Time.TimeSinceSceneLoad);
        Host.Step(5);
        // Five frames of 0.02 s since the load make 0.1, compared to four decimals. Counting the
        // ten frames before the load as well would give 0.3.
        Assert.Equal(0.1f, Time.TimeSinceSceneLoad, 4);
    }
}
