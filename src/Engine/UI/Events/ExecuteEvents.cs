/*
 * Delivers a UI event to handler components. Execute works on one object, GetEventHandler looks
 * upwards for the nearest object that can take the event, and ExecuteHierarchy joins the two. The
 * search uses the same Accepts test as the delivery, so an object it finds has a handler that
 * would be called. EventSystem passes one of the cached delegates to name the event, and the
 * delegate's type decides which interface is looked for.
 */
namespace Riftbridge.Engine.UI;

/// <summary>Sends UI events to the handler components of objects (enabled behaviours only). The handler delegates are cached, so sending allocates nothing.</summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    /// <summary>
    /// The casts set a rule for callers: pointer events need PointerEventData and moves need
    /// AxisEventData. Other event data throws inside Execute, which logs the exception.
    /// </summary>
    public static readonly EventFunction<IPointerEnterHandler> PointerEnterHandler = static (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly EventFunction<IPointerExitHandler> PointerExitHandler = static (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly EventFunction<IPointerDownHandler> PointerDownHandler = static (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly EventFunction<IPointerUpHandler> PointerUpHandler = static (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly EventFunction<IPointerClickHandler> PointerClickHandler = static (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly EventFunction<IInitializePotentialDragHandler> InitializePotentialDragHandler = static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly EventFunction<IBeginDragHandler> BeginDragHandler = static (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly EventFunction<IDragHandler> DragHandler = static (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly EventFunction<IEndDragHandler> EndDragHandler = static (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly EventFunction<IDropHandler> DropHandler = static (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly EventFunction<IScrollHandler> ScrollHandler = static (h, d) => h.OnScroll((PointerEventData)d);
    public static readonly EventFunction<ISelectHandler> SelectHandler = static (h, d) => h.OnSelect(d);
    public static readonly EventFunction<IDeselectHandler> DeselectHandler = static (h, d) => h.OnDeselect(d);
    public static readonly EventFunction<IUpdateSelectedHandler> UpdateSelectedHandler = static (h, d) => h.OnUpdateSelected(d);
    public static readonly EventFunction<IMoveHandler> MoveHandler = static (h, d) => h.OnMove((AxisEventData)d);
    public static readonly EventFunction<ISubmitHandler> SubmitHandler = static (h, d) => h.OnSubmit(d);
    public static readonly EventFunction<ICancelHandler> CancelHandler = static (h, d) => h.OnCancel(d);

    /// <summary>Calls the handlers on <paramref name="target"/> itself; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        if (target is null || !target.IsAlive) return false;
        bool handled = false;
        // ComponentCount is read on each pass, so the loop stays in range if a handler removes
        // components.
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (c is not T handler || !Accepts(c)) continue;
            // Set before the call, so a handler that throws still counts as handled; the
            // components after it are called as well.
            handled = true;
            try { function(handler, eventData); }
            catch (Exception e) { Log.Exception(e, c); }
        }
        return handled;
    }

    /// <summary>Sends to the nearest object from <paramref name="root"/> upwards that handles it; that object, or null.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        // Only the nearest object gets the event; it does not travel on to parents, even if the
        // handler leaves it unused. EventSystem.ProcessPress stores the returned object as the one
        // that took the press.
        var handler = GetEventHandler<T>(root);
        if (handler is null) return null;
        Execute(handler, eventData, function);
        return handler;
    }

    /// <summary>The nearest object from <paramref name="root"/> upwards with an enabled handler of <typeparamref name="T"/>.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        // The root itself is tested first, and a null root gives null.
        for (var t = root?.Transform; t is not null; t = t.Parent)
            if (CanHandle<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    public static bool CanHandle<T>(SceneObject target) where T : class, IEventSystemHandler
    {
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (c is T && Accepts(c)) return true;
        }
        return false;
    }

    /// <summary>
    /// A destroyed component is refused and a Behaviour must be active and enabled; a component
    /// that is no Behaviour is accepted as long as it is alive.
    /// </summary>
    private static bool Accepts(Component c) => !c.IsAlive ? false : c is not Behaviour b || b.IsActiveAndEnabled;
}
