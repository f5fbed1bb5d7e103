/*
 * Carries a component from first enable to destruction and turns bursts of dependency changes into
 * one later notification. The sealed engine callbacks report to Initializer, which answers through
 * the explicit IInitializingBehaviour members: they run AwakeEx, record the state and call the
 * enable and disable hooks. While enabled, the component listens to its dependencies; each signal
 * puts the sender in a dirty set and books at most one deferred call, which runs
 * OnBeforeBindingChanged and then OnServiceChanged. HasChanged and IsChanging read the dirty set
 * or the override flag set around those hooks, so their answers hold only inside them. Static
 * pools recycle the sets and lists.
 */
using System.Collections;
using Morwick.Coroutines.CustomCoroutines;
using Morwick.Dependency;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// Base of the game's components: a one-time start-up routine run by the <see cref="Initializer"/>, then
/// enable, disable and destroy hooks in a fixed order, and deferred change notifications from the services
/// acquired during start-up.
/// </summary>
public partial class InitializationBehaviour : ScriptBehaviour, IInitializingBehaviour, ICustomCoroutineBehaviour,
    IDependencyObject, IServiceName
{
    /// <summary>
    /// The pools are shared by all components: a collection is cleared before it is pushed and its
    /// former owner drops it, because the next Pop may hand it to another component.
    /// </summary>
    private static readonly Stack<HashSet<IDependencyObject>> _dirtyDependenciesCache = new(512);
    private static readonly Stack<List<Action<IYield>>> _callbackStateChangedCache = new();
    private static readonly Stack<List<Action<ICustomCoroutineBehaviour>>> _Coroutine_OnDisabledCache = new();

    [SerializeField] private string _injectName = "";

    /// <summary>
    /// Null until the first AddDependency. Dependencies is a read-only view of this same list, so
    /// it follows additions and is empty after destruction.
    /// </summary>
    private List<IDependencyObject>? dependencies;
    /// <summary>
    /// Senders gathered since the last notification; null while none is pending.
    /// </summary>
    private HashSet<IDependencyObject>? _dirtyDependencies;
    /// <summary>
    /// The set the hooks are being asked about right now. Notifications can nest, so each one saves
    /// the outer value and puts it back.
    /// </summary>
    private HashSet<IDependencyObject>? _currentDirtyDependenciesCheck;
    /// <summary>
    /// Made once in the constructor, so subscribing, unsubscribing and forgetting use the same
    /// delegate and allocate nothing.
    /// </summary>
    private readonly Action<IDependencyObject> delegate_dependencyChanged;
    /// <summary>
    /// Not null exactly while a deferred call is booked, which is what keeps several changes to a
    /// single booking.
    /// </summary>
    private LinkedListNode<DependencyItem>? _deferredDependencyHandle;
    private readonly DependencyAction delegate_deferredDependencyChanged;
    private readonly Func<IBinding, Binding.Data> delegate_ReturnPreviousIfChanged;
    /// <summary>
    /// Moves from None to Yielding to Done or Error through SetState, and back to None on
    /// destruction.
    /// </summary>
    private YieldState _yieldState;
    private InitializationBehaviourState _states;
    private bool _raisingDependencyDepth;
    private bool _reportedDependencyCycle;
    private List<Action<ICustomCoroutineBehaviour>>? _Coroutine_OnDisabled;
    private List<Action<IYield>>? _callbackStateChanged;
    private readonly List<Action<IDependencyObject>> _Changed = new();
    // Kept beside the list: the bridge signals every link every step, mostly with nobody listening.
    private int _changedCount;

    public InitializationBehaviour()
    {
        delegate_dependencyChanged = DependencyChanged;
        delegate_deferredDependencyChanged = DeferredDependencyChanged;
        delegate_ReturnPreviousIfChanged = ReturnPreviousIfDirty;
    }

    /// <summary>Transforms from the object up to the root, own included; -1 until the first enable.</summary>
    public int HierarchyDepth { get; private set; } = -1;

    /// <summary>One more than the deepest dependency.</summary>
    public int DependencyDepth { get; private set; }

    public CoroutineEx? CoroutineAwakeEx { get; set; }

    protected IReadOnlyList<IDependencyObject>? Dependencies { get; private set; }

    /// <summary>
    /// Raised before the enable hooks and dropped after the disable hooks, so it reads true inside
    /// both.
    /// </summary>
    public bool IsEnabledInHierarchy => (_states & InitializationBehaviourState.IsEnabledInHierarchy) != 0;

    public string InjectName => _injectName;

    /// <summary>True registers the component as a singleton service on awake.</summary>
    protected virtual bool isSingleton => false;

    // ---- overridable hooks

    /// <summary>The one-time start-up routine, run while the component is disabled.</summary>
    protected virtual IEnumerable AwakeEx() => Enumerator.Enumerable_DoNothing;

    protected virtual void OnEnableEx()
    {
    }

    protected virtual void OnDisableEx()
    {
    }

    protected virtual void OnDestroyEx()
    {
    }

    /// <summary>Called first in a notification, while changed bindings still answer their previous data.</summary>
    protected virtual void OnBeforeBindingChanged()
    {
    }

    /// <summary>Called after <see cref="OnBeforeBindingChanged"/> with current data, and once on every enable.</summary>
    protected virtual void OnServiceChanged()
    {
    }

    // ---- engine callbacks

    /// <summary>The awake handler; overrides call the base first.</summary>
    protected override void Awake()
    {
        // Outside play nothing is registered; the other engine callbacks have the same guard, so
        // no start-up begins there either.
        if (!Application.IsPlaying) return;
        if (isSingleton) Injection.AddSingleton(this);
    }

    protected sealed override void OnEnable()
    {
        if (!Application.IsPlaying) return;
        // Counted once and kept until destruction, so later reparenting does not alter it. A root
        // object gets 1, a grandchild of the root gets 3.
        if (HierarchyDepth < 0)
        {
            var depth = 0;
            for (var t = Transform; t != null; t = t.Parent) depth++;
            HierarchyDepth = depth;
        }

        Initializer.NotifyEnabled(this);
    }

    protected sealed override void OnDisable()
    {
        if (!Application.IsPlaying) return;
        // The list is detached before the calls: a listener that unsubscribes meanwhile finds a
        // null field, and one that subscribes gets another list, so the loop's list does not
        // shift.
        var onDisabled = _Coroutine_OnDisabled;
        if (onDisabled != null)
        {
            _Coroutine_OnDisabled = null;
            try
            {
                for (var i = 0; i < onDisabled.Count; i++) onDisabled[i](this);
            }
            finally
            {
                onDisabled.Clear();
                _Coroutine_OnDisabledCache.Push(onDisabled);
            }
        }

        // Disabling done by the initializer ahead of the start-up also ends here, but runs no
        // hook, because NotifyDisabled skips a component that is not IsEnabledInHierarchy.
        Initializer.NotifyDisabled(this);
    }

    protected sealed override void OnDestroy()
    {
        if (!Application.IsPlaying) return;
        try
        {
            var awake = CoroutineAwakeEx;
            if (awake != null)
            {
                awake.Stop();
                CoroutineAwakeEx = null;
            }

            // Makes sure that the disable hooks have run before OnDestroyEx, even if no disable
            // callback came first.
            if (IsEnabledInHierarchy) Initializer.NotifyDisabled(this);
            // None means the start-up never began, so there is nothing for OnDestroyEx to undo. A
            // component destroyed in Yielding or Error does get the call.
            if (_yieldState != YieldState.None)
            {
                OnDestroyEx();
                ReturnStateChangedList();
                _yieldState = YieldState.None;
            }
        }
        finally
        {
            // Runs even when a hook above throws, so the singleton registration and the dependency
            // listeners are given up in that case too.
            _states = InitializationBehaviourState.None;
            HierarchyDepth = -1;
            if (isSingleton)
            {
                Injection.RemoveSingleton(this);
                ForgetSingletonInstance();
            }
            ForgetDependencyListeners();
        }
    }

    /// <summary>A destroyed singleton lets go of its static instance, so that a scene left is not kept by it.</summary>
    private protected virtual void ForgetSingletonInstance()
    {
    }

    /// <summary>
    /// A destroyed component never listens again: its place among a long-lived dependency's listeners (the selected
    /// level outlives every scene) is given up now, not when that dependency next gains a listener.
    /// </summary>
    private void ForgetDependencyListeners()
    {
        // Clearing the list also drops this component's own references to its dependencies.
        if (dependencies is null) return;
        for (var i = 0; i < dependencies.Count; i++)
            if (dependencies[i] is DependencyObject plain) plain.Forget(delegate_dependencyChanged);
        dependencies.Clear();
    }

    // ---- enable and disable paths, driven by the initializer

    void IInitializingBehaviour.OnEnableEx()
    {
        // The order matters: flag, depth on the first enable, OnEnableEx, OnServiceChanged, and
        // only then the subscriptions.
        _states |= InitializationBehaviourState.IsEnabledInHierarchy;
        if ((_states & InitializationBehaviourState.WasEnabled) == 0)
        {
            // Dependencies could not signal depth before the first subscription, so it is caught
            // up here without telling listeners. With dependencies of depth 0 and 2, the own depth
            // goes from 0 to 1 and then to 3.
            _states |= InitializationBehaviourState.WasEnabled;
            if (dependencies != null)
                for (var i = 0; i < dependencies.Count; i++) RaiseDependencyDepth(dependencies[i], signal: false);
        }

        OnEnableEx();

        // An enable counts as a change of everything: the override flag makes HasChanged true
        // without a dirty set, and the null check delegate replaces any that is active. The old
        // delegate is restored because this enable may happen inside another component's
        // notification.
        var saved = Binding.CheckDataToReturn;
        _states |= InitializationBehaviourState.IsChangeOverride;
        Binding.CheckDataToReturn = null;
        try
        {
            OnServiceChanged();
        }
        finally
        {
            Binding.CheckDataToReturn = saved;
            _states &= ~InitializationBehaviourState.IsChangeOverride;
        }

        // Subscribed after the hooks, so a change they cause in a dependency books no second
        // notification here.
        if (dependencies != null)
            for (var i = 0; i < dependencies.Count; i++) dependencies[i].Changed += delegate_dependencyChanged;
    }

    void IInitializingBehaviour.OnDisableEx()
    {
        // A booked call must not reach a disabled component. Its dirty set is not lost: it serves
        // the OnBeforeBindingChanged below.
        if (_deferredDependencyHandle != null)
        {
            DependencySynchronizer.Remove(_deferredDependencyHandle);
            _deferredDependencyHandle = null;
        }

        if (dependencies != null)
            for (var i = 0; i < dependencies.Count; i++) dependencies[i].Changed -= delegate_dependencyChanged;

        // The pending set becomes the current check, so a binding that changed but was not yet
        // notified answers its previous data, the data the hooks last worked with, while others
        // answer current data. The override flag makes HasChanged true for bound dependencies, so
        // the hook can let go of everything.
        var outerCheck = _currentDirtyDependenciesCheck;
        var check = _dirtyDependencies;
        _dirtyDependencies = null;
        _currentDirtyDependenciesCheck = check;
        _states |= InitializationBehaviourState.IsChangeOverride;
        var saved = Binding.CheckDataToReturn;
        Binding.CheckDataToReturn = delegate_ReturnPreviousIfChanged;
        try
        {
            OnBeforeBindingChanged();
        }
        finally
        {
            _states &= ~InitializationBehaviourState.IsChangeOverride;
            ReturnDirtySet(check);
            _currentDirtyDependenciesCheck = outerCheck;
            Binding.CheckDataToReturn = saved;
        }

        // Comes after OnBeforeBindingChanged, so the bindings have been let go of when OnDisableEx
        // runs.
        OnDisableEx();
        _states &= ~InitializationBehaviourState.IsEnabledInHierarchy;
    }

    IEnumerable IInitializingBehaviour.AwakeEx() => AwakeEx();

    bool IInitializingBehaviour.IsEnabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    // ---- change signalling

    public event Action<IDependencyObject> Changed
    {
        add
        {
            // A listener is held once however often it is added, so a single removal is enough.
            if (!_Changed.Contains(value)) _Changed.Add(value);
            _changedCount = _Changed.Count;
        }
        remove
        {
            var index = _Changed.IndexOf(value);
            if (index < 0) return;
            // The last listener fills the gap, which avoids shifting the rest but does not keep
            // order: removing b from a, b, c, d leaves a, d, c.
            var last = _Changed.Count - 1;
            _Changed[index] = _Changed[last];
            _Changed.RemoveAt(last);
            _changedCount = _Changed.Count;
        }
    }

    /// <summary>Tells every listener that this component changed.</summary>
    public void SetChanged()
    {
        if (_changedCount == 0) return;
        // Count is read on each pass, so a listener added by another one during the round is
        // called in the same round.
        for (var i = 0; i < _Changed.Count; i++) _Changed[i](this);
    }

    /// <summary>Signals a change one frame after game time reached <paramref name="absoluteTime"/>.</summary>
    public CoroutineEx SetChanged(float absoluteTime) => StartCoroutine(SetChangedAt(absoluteTime));

    /// <summary>
    /// A time already past skips the loop but still yields once before the signal.
    /// </summary>
    private IEnumerable SetChangedAt(float absoluteTime)
    {
        while (Time.TimeSinceStart < absoluteTime) yield return null;
        yield return null;
        SetChanged();
    }

    /// <summary>
    /// Keeps the own depth above that of the given dependency. At own depth 3, a dependency at 3
    /// raises it to 4 and one at 2 changes nothing. With signal set, listeners are told and raise
    /// themselves in turn, so depth travels along the chain.
    /// </summary>
    private void RaiseDependencyDepth(IDependencyObject dependency, bool signal)
    {
        var depth = dependency.DependencyDepth;
        if (depth < DependencyDepth) return;
        if (_raisingDependencyDepth)
        {
            // The raise came back round to us: the dependencies form a cycle and would raise each other forever.
            if (!_reportedDependencyCycle)
            {
                _reportedDependencyCycle = true;
                Log.Error("Dependency cycle through " + StringHelper.Path(SceneObject) + ": its depth is no longer raised.", this);
            }

            return;
        }

        // Stored before the signal, so that listeners reading DependencyDepth during SetChanged
        // see the new value.
        DependencyDepth = depth + 1;
        if (!signal) return;
        _raisingDependencyDepth = true;
        try
        {
            SetChanged();
        }
        finally
        {
            _raisingDependencyDepth = false;
        }
    }

    private void DependencyChanged(IDependencyObject dependency)
    {
        if (!IsEnabledInHierarchy) return;
        // Done before the state test, because the booking below passes the depth on and needs the
        // raised value.
        RaiseDependencyDepth(dependency, signal: true);
        // Until the start-up is done there is no hook to notify; the first enable delivers
        // everything as changed anyway.
        if (_yieldState != YieldState.Done) return;
        (_dirtyDependencies ??= TakeDirtySet()).Add(dependency);
        // Signals from A, B and A again leave the set {A, B} and one booking, made with the depths
        // of the first signal.
        _deferredDependencyHandle ??= DependencySynchronizer.Add(delegate_deferredDependencyChanged, 0,
            HierarchyDepth, DependencyDepth);
    }

    /// <summary>
    /// Delivers the gathered changes in two steps over the same set: first the old data, so that a
    /// hook can detach from it, then the current data.
    /// </summary>
    private void DeferredDependencyChanged()
    {
        var outerCheck = _currentDirtyDependenciesCheck;
        var check = _dirtyDependencies;
        _currentDirtyDependenciesCheck = check;
        // Set and handle are released before the hooks run, so a change signalled inside them
        // starts a new set and a new booking instead of altering the one being read.
        _dirtyDependencies = null;
        _deferredDependencyHandle = null;
        var saved = Binding.CheckDataToReturn;
        try
        {
            Binding.CheckDataToReturn = delegate_ReturnPreviousIfChanged;
            OnBeforeBindingChanged();
            Binding.CheckDataToReturn = null;
            OnServiceChanged();
        }
        finally
        {
            // Restored even if a hook throws, or later reads of bindings would go on using this
            // component's check.
            Binding.CheckDataToReturn = saved;
            ReturnDirtySet(check);
            _currentDirtyDependenciesCheck = outerCheck;
        }
    }

    /// <summary>
    /// Bindings ask this while they are read: those in the current set answer Previous, and all
    /// others, or any binding when there is no set, answer Current.
    /// </summary>
    private Binding.Data ReturnPreviousIfDirty(IBinding binding) =>
        _currentDirtyDependenciesCheck != null && binding is IDependencyObject d && _currentDirtyDependenciesCheck.Contains(d)
            ? Binding.Data.Previous
            : Binding.Data.Current;

    /// <summary>
    /// Compares by reference, so two dependencies that are equal by value stay separate entries.
    /// </summary>
    private static HashSet<IDependencyObject> TakeDirtySet() =>
        _dirtyDependenciesCache.Count > 0
            ? _dirtyDependenciesCache.Pop()
            : new HashSet<IDependencyObject>(ReferenceEqualityComparer.Instance);

    private static void ReturnDirtySet(HashSet<IDependencyObject>? set)
    {
        // Null is normal here: a disable with no pending change has no set to return.
        if (set == null) return;
        set.Clear();
        _dirtyDependenciesCache.Push(set);
    }

    // ---- change questions for the hooks

    private bool IsOverride => (_states & InitializationBehaviourState.IsChangeOverride) != 0;

    /// <summary>
    /// Null and dependencies that are not bindings do not count as unbound, so they do not block
    /// the questions below.
    /// </summary>
    private static bool IsUnbound(IDependencyObject? d) => d is IBinding { IsBound: false };

    private bool InCheck(IDependencyObject? d) => d != null && _currentDirtyDependenciesCheck != null && _currentDirtyDependenciesCheck.Contains(d);

    /// <summary>
    /// One unbound argument makes the answer false, even during an enable, so a hook can use the
    /// bound data after a true. In the longer overloads, a changed dependency beside an unbound one
    /// still gives false.
    /// </summary>
    protected bool HasChanged(IDependencyObject? a)
    {
        if (IsUnbound(a)) return false;
        return IsOverride || InCheck(a);
    }

    protected bool HasChanged(IDependencyObject? a, IDependencyObject? b)
    {
        if (IsUnbound(a) || IsUnbound(b)) return false;
        return IsOverride || InCheck(a) || InCheck(b);
    }

    protected bool HasChanged(IDependencyObject? a, IDependencyObject? b, IDependencyObject? c)
    {
        if (IsUnbound(a) || IsUnbound(b) || IsUnbound(c)) return false;
        return IsOverride || InCheck(a) || InCheck(b) || InCheck(c);
    }

    /// <summary>
    /// Follows the same rules for longer lists; the fixed overloads spare the array that params
    /// would allocate.
    /// </summary>
    protected bool HasChanged(params IDependencyObject?[] dependencyObjects)
    {
        for (var i = 0; i < dependencyObjects.Length; i++)
            if (IsUnbound(dependencyObjects[i])) return false;
        if (IsOverride) return true;
        for (var i = 0; i < dependencyObjects.Length; i++)
            if (InCheck(dependencyObjects[i])) return true;
        return false;
    }

    /// <summary>
    /// Narrower than InCheck: the binding must be in the current set and also report IsChanging.
    /// One in the set with IsChanging false gives true for HasChanged and false here.
    /// </summary>
    private bool ChangingInCheck(IBinding? b) => b is { IsChanging: true } && InCheck(b as IDependencyObject);

    /// <summary>
    /// During enable and disable the override answers true for bound arguments without asking them
    /// whether they are changing.
    /// </summary>
    protected bool IsChanging(IBinding? a)
    {
        if (a is { IsBound: false }) return false;
        return IsOverride || ChangingInCheck(a);
    }

    protected bool IsChanging(IBinding? a, IBinding? b)
    {
        if (a is { IsBound: false } || b is { IsBound: false }) return false;
        return IsOverride || ChangingInCheck(a) || ChangingInCheck(b);
    }

    protected bool IsChanging(IBinding? a, IBinding? b, IBinding? c)
    {
        if (a is { IsBound: false } || b is { IsBound: false } || c is { IsBound: false }) return false;
        return IsOverride || ChangingInCheck(a) || ChangingInCheck(b) || ChangingInCheck(c);
    }

    protected bool IsChanging(params IBinding?[] bindings)
    {
        for (var i = 0; i < bindings.Length; i++)
            if (bindings[i] is { IsBound: false }) return false;
        // Tested after the unbound check, so the override cannot hide an unbound binding.
        if (IsOverride) return true;
        for (var i = 0; i < bindings.Length; i++)
            if (ChangingInCheck(bindings[i])) return true;
        return false;
    }

    /// <summary>
    /// True with no dependencies at all; those that are not bindings are passed over.
    /// </summary>
    protected bool AreAllDependenciesBound()
    {
        if (dependencies == null) return true;
        for (var i = 0; i < dependencies.Count; i++)
            if (IsUnbound(dependencies[i])) return false;
        return true;
    }

    private void AddDependency(IDependencyObject dependency)
    {
        if (dependencies == null)
        {
            dependencies = new List<IDependencyObject>();
            Dependencies = dependencies.AsReadOnly();
        }

        dependencies.Add(dependency);
    }

    // ---- yield face

    public YieldState State => _yieldState;

    /// <summary>
    /// Setting the same state again does nothing. Without sendYield the state changes silently and
    /// the flag is cleared, until SendStateYield announces it.
    /// </summary>
    void IInitializingBehaviour.SetState(YieldState state, bool sendYield)
    {
        if (_yieldState == state) return;
        _yieldState = state;
        if (sendYield) _states |= InitializationBehaviourState.SentStateChanged;
        else _states &= ~InitializationBehaviourState.SentStateChanged;
        if (sendYield) AnnounceState();
    }

    void IInitializingBehaviour.SendStateYield()
    {
        _states |= InitializationBehaviourState.SentStateChanged;
        AnnounceState();
    }

    private void AnnounceState()
    {
        if (_callbackStateChanged == null || _callbackStateChanged.Count == 0) return;
        // Listeners are called from a copy, since one may unsubscribe during its call and even
        // send the original list back to the pool. A nested announcement takes its own copy.
        var copy = _callbackStateChangedCache.Count > 0 ? _callbackStateChangedCache.Pop() : new List<Action<IYield>>();
        copy.AddRange(_callbackStateChanged);
        for (var i = 0; i < copy.Count; i++)
        {
            try
            {
                copy[i](this);
            }
            catch (Exception e)
            {
                // Logged per listener, so one that throws does not keep the others from hearing
                // the state.
                Log.Exception(e, this);
            }
        }

        copy.Clear();
        _callbackStateChangedCache.Push(copy);
    }

    event Action<IYield> IYield.StateChanged
    {
        add
        {
            _callbackStateChanged ??= _callbackStateChangedCache.Count > 0 ? _callbackStateChangedCache.Pop() : new List<Action<IYield>>();
            // Duplicates are kept, unlike in Changed: a listener added twice is called twice and
            // needs two removals.
            _callbackStateChanged.Add(value);
        }
        remove
        {
            if (_callbackStateChanged == null) return;
            _callbackStateChanged.Remove(value);
            if (_callbackStateChanged.Count == 0) ReturnStateChangedList();
        }
    }

    /// <summary>
    /// Also used on destruction, where listeners still present are dropped without a call.
    /// </summary>
    private void ReturnStateChangedList()
    {
        if (_callbackStateChanged == null) return;
        _callbackStateChanged.Clear();
        _callbackStateChangedCache.Push(_callbackStateChanged);
        _callbackStateChanged = null;
    }

    event Action<ICustomCoroutineBehaviour> ICustomCoroutineBehaviour.OnDisabled
    {
        add
        {
            _Coroutine_OnDisabled ??= _Coroutine_OnDisabledCache.Count > 0
                ? _Coroutine_OnDisabledCache.Pop()
                : new List<Action<ICustomCoroutineBehaviour>>(16);
            _Coroutine_OnDisabled.Add(value);
        }
        remove
        {
            if (_Coroutine_OnDisabled == null) return;
            _Coroutine_OnDisabled.Remove(value);
            // The list goes back to the pool only once its last listener has left.
            if (_Coroutine_OnDisabled.Count != 0) return;
            _Coroutine_OnDisabledCache.Push(_Coroutine_OnDisabled);
            _Coroutine_OnDisabled = null;
        }
    }

    // ---- routines

    /// <summary>Starts a routine owned by this component; during the start-up it is stepped on the initializer.</summary>
    public CoroutineEx StartCoroutine(IEnumerable routine) => CoroutineEx.Start(this, routine, RoutineHost());

    public void StartCoroutine(IEnumerable routine, out CoroutineEx coroutine) =>
        CoroutineEx.Start(this, routine, out coroutine, RoutineHost());

    public CoroutineEx StartCoroutine(IEnumerator routine) => CoroutineEx.Start(this, routine, RoutineHost());

    /// <summary>
    /// In Yielding the initializer has disabled this component, so the routine is hosted on the
    /// initializer's object while this component stays its owner.
    /// </summary>
    private ScriptBehaviour RoutineHost() => _yieldState == YieldState.Yielding ? Initializer.EnsureInstance() : this;

    // ---- names and diagnostics

    /// <summary>Names the component for lookups by name (a binding that several of its kind stand beside).</summary>
    public void SetInjectName(string name) => _injectName = name;

    /// <summary>The service name becomes the class name, without a trailing "_Binding".</summary>
    public void ResetInjectName()
    {
        const string suffix = "_Binding";
        var name = GetType().Name;
        // The generic arity mark goes first, or the suffix would not be at the end:
        // "Health_Binding`1" becomes "Health_Binding" and then "Health".
        var tick = name.IndexOf('`');
        if (tick >= 0) name = name[..tick];
        _injectName = name.EndsWith(suffix, StringComparison.Ordinal) ? name[..^suffix.Length] : name;
    }

    /// <summary>
    /// Matches any part of the path, case-sensitively.
    /// </summary>
    public bool CheckPath(string path) => StringHelper.Path(SceneObject).Contains(path, StringComparison.Ordinal);

    public void NoOp(object? log = null)
    {
        // Does nothing without a message, so a bare call has no effect.
        if (log == null) return;
        Log.Warning(Time.FrameCount + ": " + log + "\n" + StringHelper.Path(SceneObject), this);
    }

    /// <summary>
    /// Empties the pools only; collections still held by components are untouched and may be pushed
    /// later.
    /// </summary>
    internal static void ResetPools()
    {
        _dirtyDependenciesCache.Clear();
        _callbackStateChangedCache.Clear();
        _Coroutine_OnDisabledCache.Clear();
    }
}
