using System.Collections;
using Morwick.Coroutines.CustomCoroutines;
using Morwick.Dependency;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// A component holding one datum computed from its sources. It remembers the value from before its latest
/// change and changes at most once per priority pass of the change queue: inside a dependant's
/// <c>OnBeforeBindingChanged</c> it answers the previous data, inside <c>OnServiceChanged</c> the current.
/// </summary>
public class Binding<TData> : InitializationBehaviour, IBinding<TData>
{
    private static readonly bool IsSequenceType = typeof(IEnumerable).IsAssignableFrom(typeof(TData));
    private static readonly bool IsPlainValueType =
        typeof(TData).IsValueType && Nullable.GetUnderlyingType(typeof(TData)) == null;

    private OnBindingDataChanged<TData>? _dataChanged;
    private readonly DependencyAction delegate_deferredUpdateBinding;
    private readonly DependencyAction delegate_finishUpdate;
    private readonly Action<IDependencyObject> delegate_OnDataCalledSetChanged;
    private LinkedListNode<DependencyItem>? _handleUpdateBinding;
    private TData _dataCurrent = default!;
    private List<WeakReference<DependencyObject>>? _leftData;
    private bool _isChanging;

    /// <summary>The data whose change event this binding follows: its data while it is enabled, else nothing.</summary>
    private IDependencyObject? _followed;

    public Binding()
    {
        delegate_deferredUpdateBinding = _deferredUpdateBinding;
        delegate_finishUpdate = _finishUpdate;
        delegate_OnDataCalledSetChanged = _ => SetChanged();
    }

    public TData DataCurrent => _dataCurrent;

    public TData DataPrevious { get; private set; } = default!;

    /// <summary>Whether new data equal to the current data is ignored; off for sequence types.</summary>
    protected bool CheckForDataEquality { get; set; }

    public virtual event OnBindingDataChanged<TData> DataChanged
    {
        add => _dataChanged += value;
        remove => _dataChanged -= value;
    }

    /// <summary>The current data, or the previous data while the answer mode asks for it.</summary>
    public virtual TData Data
    {
        get
        {
            var mode = Binding.CheckDataToReturn;
            return mode != null && mode(this) == Binding.Data.Previous ? DataPrevious : _dataCurrent;
        }
    }

    public virtual bool IsBound => IsPlainValueType || Data != null;

    /// <summary>A change made in the current priority pass is still open.</summary>
    public new virtual bool IsChanging => _isChanging;

    public T? Get<T>(Func<TData, T> selector)
    {
        var data = Data;
        return data != null ? selector(data) : default;
    }

    protected override IEnumerable AwakeEx()
    {
        CheckForDataEquality = !IsSequenceType;
        return Enumerator.Enumerable_DoNothing;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        FollowData();
        UpdateBinding();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        UpdateBindingImmediate();
    }

    protected override void OnDisableEx()
    {
        SetData(default!);
        ResetBinding();
        Unfollow();
        base.OnDisableEx();
    }

    /// <summary>
    /// A destroyed binding lets go of its data's change event: data outlives a scene (the selected level does), and
    /// the subscription would keep the binding and all it reaches alive, one scene's worth per load. A plain object
    /// would keep a removed listener's place in case it came back, so it is told to forget it outright.
    /// </summary>
    protected override void OnDestroyEx()
    {
        // Destroyed, the binding lets go of its data outright, and has plain data it left forget its place.
        if (_followed is DependencyObject followedPlain) followedPlain.Forget(delegate_OnDataCalledSetChanged);
        else if (_followed is not null) _followed.Changed -= delegate_OnDataCalledSetChanged;
        _followed = null;
        if (_leftData is not null)
        {
            foreach (var left in _leftData)
                if (left.TryGetTarget(out var data)) data.Forget(delegate_OnDataCalledSetChanged);
            _leftData = null;
        }
        _dataCurrent = default!;
        DataPrevious = default!;
        base.OnDestroyEx();
    }

    /// <summary>Called when the binding loses its data.</summary>
    protected virtual void ResetBinding()
    {
    }

    /// <summary>The computation; concrete bindings override it.</summary>
    protected virtual TData GetData() => throw new NotImplementedException(GetType().Name + " does not compute its data.");

    /// <summary>Queues one recomputation; while a change is open it goes to the next priority pass.</summary>
    public void UpdateBinding()
    {
        _handleUpdateBinding ??= DependencySynchronizer.Add(delegate_deferredUpdateBinding, _isChanging ? 1 : 0,
            HierarchyDepth, DependencyDepth);
    }

    /// <summary>Recomputes now, cancelling a queued recomputation.</summary>
    public virtual void UpdateBindingImmediate()
    {
        if (_handleUpdateBinding != null)
        {
            DependencySynchronizer.Remove(_handleUpdateBinding);
            _handleUpdateBinding = null;
        }

        TData data;
        try
        {
            data = _GetData();
        }
        catch (Exception e)
        {
            Log.Warning(e, this);
            return;
        }

        SetData(data);
    }

    protected virtual void DataChanges(TData before, TData after) => _dataChanged?.Invoke(before, after);

    protected virtual bool Equals(TData a, TData b) => GenericEqualityComparer.Equals(a, b);

    private TData _GetData()
    {
        // Sources are always read with their current data, also inside somebody's OnBeforeBindingChanged.
        var saved = Binding.CheckDataToReturn;
        Binding.CheckDataToReturn = null;
        try
        {
            if (AreAllDependenciesBound()) return GetData();
            ResetBinding();
            return default!;
        }
        finally
        {
            Binding.CheckDataToReturn = saved;
        }
    }

    private void _deferredUpdateBinding()
    {
        _handleUpdateBinding = null;
        UpdateBindingImmediate();
    }

    private void SetData(TData data)
    {
        if (!typeof(TData).IsValueType && data == null && _dataCurrent == null) return;
        if (CheckForDataEquality && Equals(_dataCurrent, data)) return;
        if (_isChanging)
        {
            UpdateBinding();
            return;
        }

        DataPrevious = _dataCurrent;
        DependencySynchronizer.Add(delegate_finishUpdate, 0, int.MaxValue, int.MaxValue);
        _isChanging = true;
        var before = _dataCurrent;
        StoreCurrent(data);
        DataChanges(before, data);
        SetChanged();
    }

    private void StoreCurrent(TData value)
    {
        if (Equals(value, _dataCurrent)) return;
        _dataCurrent = value;
        FollowData();
    }

    /// <summary>
    /// Follows the data's change event only while enabled: data set from code into a binding that never starts (an
    /// entry made under a hidden parent) gets no destroy call to let go of it, and would keep the entry alive.
    /// </summary>
    private void FollowData()
    {
        var wanted = IsEnabledInHierarchy ? _dataCurrent as IDependencyObject : null;
        if (ReferenceEquals(wanted, _followed)) return;
        Unfollow();
        _followed = wanted;
        if (wanted != null) wanted.Changed += delegate_OnDataCalledSetChanged;
    }

    private void Unfollow()
    {
        if (_followed != null)
        {
            _followed.Changed -= delegate_OnDataCalledSetChanged;
            if (_followed is DependencyObject plain) RememberLeft(plain);
        }
        _followed = null;
    }

    /// <summary>
    /// Plain data this binding stopped listening to keeps the listener's place, and so the binding: destroyed, the
    /// binding has it forget the place (a disabled binding has let go of its data before it is destroyed). Weak, so
    /// that a long-lived binding keeps none of the data it once had.
    /// </summary>
    private void RememberLeft(DependencyObject data)
    {
        _leftData ??= new List<WeakReference<DependencyObject>>(1);
        for (var i = _leftData.Count - 1; i >= 0; i--)
        {
            if (!_leftData[i].TryGetTarget(out var known)) _leftData.RemoveAt(i);
            else if (ReferenceEquals(known, data)) return;
        }
        _leftData.Add(new WeakReference<DependencyObject>(data));
    }

    private void _finishUpdate()
    {
        DataPrevious = _dataCurrent;
        _isChanging = false;
    }
}
