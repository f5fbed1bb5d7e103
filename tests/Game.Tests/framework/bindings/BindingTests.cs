/*
 * Pins down when a binding reports a change and which value it answers at each moment. Tests set a
 * value on a root binding and step the host to let the queued notices run, then compare event
 * counts or the entries of a watcher. SetImmediate changes the data within the call unless a
 * change is already under way, while Set waits for the next step. Derived bindings, failing
 * computations and waits on bindings are covered as well.
 */
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Framework;

public class BindingTests : FrameworkTest
{
    /// <summary>
    /// The inject name is reset before the test's own configuration runs, so a test can still
    /// override it.
    /// </summary>
    private T Bind<T>(string name, Action<T>? configure = null) where T : InitializationBehaviour =>
        Make<T>(name, b =>
        {
            b.ResetInjectName();
            configure?.Invoke(b);
        }, Services);

    /// <summary>
    /// The bindings have to exist first, because the watcher acquires them by name during its
    /// start-up.
    /// </summary>
    private IntWatcher Watch(params string[] names) => Make<IntWatcher>("Watcher", w => w.Names = names, Services);

    [Fact]
    public void AnObjectBindingSetFromNoneToNoneDoesNotChange_evenWithoutTheEqualityTest()
    {
        var items = Bind<Items_Binding>("Items");
        var changes = 0;
        items.DataChanged += (_, _) => changes++;
        items.SetImmediate(null);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void ASequenceBindingChangesOnEverySet_evenWithTheSameList()
    {
        var items = Bind<Items_Binding>("Items");
        var list = new List<int> { 1 };
        var changes = 0;
        items.DataChanged += (_, _) => changes++;
        items.SetImmediate(list);
        // Ends the first change before the second set, so that both are counted as separate
        // changes.
        Host.Step();
        items.SetImmediate(list);
        Host.Step();
        Assert.Equal(2, changes);

        var name = Bind<Name_Binding>("Name");
        var textChanges = 0;
        name.DataChanged += (_, _) => textChanges++;
        name.SetImmediate("a");
        Host.Step();
        // Text is treated like a sequence: an equal string still counts as a change. The event is
        // raised within this call, as no step follows it.
        name.SetImmediate("a");
        Assert.Equal(2, textChanges);
    }

    [Fact]
    public void SettingTwiceInOnePassShowsTheFirstChange_andTheSecondInTheNextPass()
    {
        var score = Bind<Score_Binding>("Score");
        var watcher = Watch("Score");
        watcher.Seen.Clear();

        score.SetImmediate(1);
        score.SetImmediate(2);
        // The second value is held back while the change from 0 to 1 is still being passed on.
        Assert.Equal(1, score.DataCurrent);
        Host.Step();

        // The first pass shows 0 going to 1 and the second shows 1 going to 2, so dependants see
        // each step and no value is skipped.
        Assert.Equal(new[] { "before:Score=0*", "after:Score=1*", "before:Score=1*", "after:Score=2*" }, watcher.Seen);
        Assert.False(score.IsChanging);
        // Once no change is under way, the previous data equals the current data.
        Assert.Equal(2, score.DataPrevious);
    }

    [Fact]
    public void BeforeTheChangeOnlyChangedBindingsAnswerPreviousData_afterwardsAllAnswerCurrent()
    {
        var score = Bind<Score_Binding>("Score");
        var bonus = Bind<Bonus_Binding>("Bonus");
        bonus.SetImmediate(7);
        Host.Step();
        var watcher = Watch("Score", "Bonus");
        watcher.Seen.Clear();

        score.SetImmediate(5);
        Host.Step();

        // Bonus has no star and answers 7 in both phases, while Score answers its old 0 before and
        // its new 5 after.
        Assert.Equal(new[] { "before:Score=0*", "before:Bonus=7", "after:Score=5*", "after:Bonus=7" }, watcher.Seen);
    }

    [Fact]
    public void ValueBindingsAreAlwaysBound_aBindingOverAnUnboundSourceAnswersItsDefaultAndResets()
    {
        var score = Bind<Score_Binding>("Score");
        var name = Bind<Name_Binding>("Name");
        var length = Make<NameLength_Binding>("Length", l => l.SourceName = "Name", Services);
        Assert.True(score.IsBound);
        // A text binding that holds null counts as unbound, whereas the number binding is bound
        // even at its default of 0. The length binding over the unbound name therefore answers 0.
        Assert.False(name.IsBound);
        Assert.Equal(0, length.Data);
        Assert.True(length.Resets > 0);

        name.SetImmediate("abc");
        Host.Step();
        Assert.Equal(3, length.Data);
    }

    [Fact]
    public void DisablingABindingWithDataSignalsOneChangeToTheDefault()
    {
        var score = Bind<Score_Binding>("Score");
        score.SetImmediate(4);
        Host.Step();
        var changes = new List<(int, int)>();
        score.DataChanged += (before, after) => changes.Add((before, after));
        score.Enabled = false;
        Host.Step();
        // Exactly one change, from 4 to the default 0, although nobody set a value.
        Assert.Equal(new[] { (4, 0) }, changes);
        Assert.Equal(0, score.DataCurrent);
    }

    [Fact]
    public void ASignalOfTheBoundDependencyObjectReachesDependantsWithoutADataChange()
    {
        var target = Bind<Target_Binding>("Target");
        var data = new DependencyObject();
        target.SetImmediate(data);
        Host.Step();
        var dependant = DependOn("D", new IDependencyObject[] { target });
        // Making the dependant may already have raised the counter, so only the difference from
        // here on is checked.
        var before = dependant.ServiceChangedCount;
        var dataChanges = 0;
        target.DataChanged += (_, _) => dataChanges++;

        // The held object signals, not the binding. The binding passes this on to its dependants
        // but raises no DataChanged, since it still holds the same object.
        data.SetChanged();
        Host.Step();

        Assert.Equal(before + 1, dependant.ServiceChangedCount);
        Assert.Equal(0, dataChanges);
        Assert.Same(target.DataPrevious, target.DataCurrent);
    }

    [Fact]
    public void AKeyBindingRecomputesOnlyWhenItsKeyChanges()
    {
        var score = Bind<Score_Binding>("Score");
        var doubled = Make<Doubled_Binding>("Doubled", d => d.SourceName = "Score", Services);
        // Creating the binding may already have computed a value, so later counts are compared
        // with this one.
        var computed = doubled.Computations;

        // Forces an update while the score is unchanged, so the key is the same and GetData must
        // not run. The later change to 3 costs one computation and gives 6.
        doubled.UpdateBindingImmediate();
        Assert.Equal(computed, doubled.Computations);
        score.SetImmediate(3);
        Host.Step();
        Assert.Equal(6, doubled.Data);
        Assert.Equal(computed + 1, doubled.Computations);
    }

    [Fact]
    public void AFailingComputationIsLoggedAsAWarning_andTheDataStays()
    {
        var broken = Make<Broken_Binding>("Broken");
        Assert.Equal(0, broken.Data);
        Assert.Contains(Warnings, w => w.Contains(nameof(NotImplementedException)));
        // This is static, so a value left behind by the failed computation would outlive this
        // binding.
        Assert.Null(Binding.CheckDataToReturn);
    }

    [Fact]
    public void SetQueuesTheChangeForTheNextDrain()
    {
        var score = Bind<Score_Binding>("Score");
        score.Set(9);
        // Unlike SetImmediate, Set leaves the old value readable until the host steps.
        Assert.Equal(0, score.Data);
        Host.Step();
        Assert.Equal(9, score.Data);
    }

    [Fact]
    public void ExtensionsSelectFromBoundDataOnly()
    {
        var name = Bind<Name_Binding>("Name");
        // The selector would throw on null, so getting the fallback of -1 shows that it is not
        // called for an unbound binding.
        Assert.Equal(-1, name.Get(s => s!.Length, -1));
        name.SetImmediate("four");
        Assert.Equal(4, ((IBinding<string?>)name).Get(s => s!.Length));
        Assert.Equal(4, name.Get(s => s!.Length));
    }

    [Fact]
    public void WaitingOnABindingAndAServiceWaitsOnlyForTheService()
    {
        var score = Bind<Score_Binding>("Score");
        var gate = new ManualYield();
        var result = (ReuseableEnumerable)InitializationBehaviour.WaitAll(score, gate);
        // The binding is left out of the list, because there is nothing to wait for on it. Only
        // the gate remains.
        Assert.Equal(1, result.Count);
        Assert.True(result.MoveNext());
        Assert.Same(gate, result.Current);
        // The list was not run through to its end here, so it is reset by hand.
        result.Reset();
    }
}
