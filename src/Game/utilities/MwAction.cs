/// <summary>
/// Ordered multicast callback list without arguments. <c>+</c> and <c>-</c> change the list in place and
/// return the same object, so every holder sees the current list. Invoking allocates nothing.
/// </summary>
public sealed class MwAction
{
    private readonly MwCallbackList<Action> actions;
    // Kept beside the list: most lists are invoked far more often than changed, and many are empty.
    private int count;

    public MwAction() => actions = new MwCallbackList<Action>(0);

    public MwAction(int capacity) => actions = new MwCallbackList<Action>(capacity);

    public int Count => actions.Count;

    public static MwAction operator +(MwAction a, Action b)
    {
        a.actions.Add(b);
        a.count = a.actions.Count;
        return a;
    }

    public static MwAction operator -(MwAction a, Action b)
    {
        a.actions.Remove(b);
        a.count = a.actions.Count;
        return a;
    }

    public void Invoke()
    {
        if (count == 0) return;
        // The length is read again before every call: callbacks added meanwhile run in this same pass.
        for (var i = 0; i < actions.Count; i++)
        {
            actions.Items[i]();
        }
    }

    /// <summary>Like <c>Invoke</c>, but a throwing handler is logged (with <paramref name="context"/>) and the next one still runs.</summary>
    public void InvokeContained(Riftbridge.Engine.EngineObject? context = null)
    {
        if (count == 0) return;
        for (var i = 0; i < actions.Count; i++)
        {
            try
            {
                actions.Items[i]();
            }
            catch (Exception e)
            {
                Riftbridge.Engine.Log.Exception(e, context);
            }
        }
    }
}

/// <summary>Ordered multicast callback list with one argument.</summary>
public sealed class MwAction<T>
{
    private readonly MwCallbackList<Action<T>> actions;

    public MwAction() => actions = new MwCallbackList<Action<T>>(0);

    public MwAction(int capacity) => actions = new MwCallbackList<Action<T>>(capacity);

    public int Count => actions.Count;

    public static MwAction<T> operator +(MwAction<T> a, Action<T> b)
    {
        a.actions.Add(b);
        return a;
    }

    public static MwAction<T> operator -(MwAction<T> a, Action<T> b)
    {
        a.actions.Remove(b);
        return a;
    }

    public void Invoke(T t)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            actions.Items[i](t);
        }
    }

    /// <summary>Like <c>Invoke</c>, but a throwing handler is logged (with <paramref name="context"/>) and the next one still runs.</summary>
    public void InvokeContained(T t, Riftbridge.Engine.EngineObject? context = null)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            try
            {
                actions.Items[i](t);
            }
            catch (Exception e)
            {
                Riftbridge.Engine.Log.Exception(e, context);
            }
        }
    }
}

/// <summary>Ordered multicast callback list with two arguments.</summary>
public sealed class MwAction<T, T2>
{
    private readonly MwCallbackList<Action<T, T2>> actions;

    public MwAction() => actions = new MwCallbackList<Action<T, T2>>(0);

    public MwAction(int capacity) => actions = new MwCallbackList<Action<T, T2>>(capacity);

    public int Count => actions.Count;

    public static MwAction<T, T2> operator +(MwAction<T, T2> a, Action<T, T2> b)
    {
        a.actions.Add(b);
        return a;
    }

    public static MwAction<T, T2> operator -(MwAction<T, T2> a, Action<T, T2> b)
    {
        a.actions.Remove(b);
        return a;
    }

    public void Invoke(T t, T2 t2)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            actions.Items[i](t, t2);
        }
    }

    /// <summary>Like <c>Invoke</c>, but a throwing handler is logged (with <paramref name="context"/>) and the next one still runs.</summary>
    public void InvokeContained(T t, T2 t2, Riftbridge.Engine.EngineObject? context = null)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            try
            {
                actions.Items[i](t, t2);
            }
            catch (Exception e)
            {
                Riftbridge.Engine.Log.Exception(e, context);
            }
        }
    }
}
