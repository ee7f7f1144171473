namespace Engine.EventSystems;

/// <summary>Sends a pointer event to the components of an object, or to the nearest object up the hierarchy that takes that kind.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls one handler with the event data.</summary>
    public delegate void EventFunction<in T>(T handler, PointerEventData eventData);

    public static readonly EventFunction<IPointerEnterHandler> pointerEnterHandler = static (h, d) => h.OnPointerEnter(d);
    public static readonly EventFunction<IPointerExitHandler> pointerExitHandler = static (h, d) => h.OnPointerExit(d);
    public static readonly EventFunction<IPointerDownHandler> pointerDownHandler = static (h, d) => h.OnPointerDown(d);
    public static readonly EventFunction<IPointerUpHandler> pointerUpHandler = static (h, d) => h.OnPointerUp(d);
    public static readonly EventFunction<IPointerClickHandler> pointerClickHandler = static (h, d) => h.OnPointerClick(d);
    public static readonly EventFunction<IInitializePotentialDragHandler> initializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly EventFunction<IBeginDragHandler> beginDragHandler = static (h, d) => h.OnBeginDrag(d);
    public static readonly EventFunction<IDragHandler> dragHandler = static (h, d) => h.OnDrag(d);
    public static readonly EventFunction<IEndDragHandler> endDragHandler = static (h, d) => h.OnEndDrag(d);
    public static readonly EventFunction<IDropHandler> dropHandler = static (h, d) => h.OnDrop(d);
    public static readonly EventFunction<IScrollHandler> scrollHandler = static (h, d) => h.OnScroll(d);

    /// <summary>Whether the object has an enabled component taking events of kind T.</summary>
    public static bool CanHandleEvent<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (go is null || go.IsDestroyed) return false;
        var comps = go._components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T && IsLive(comps[i])) return true;
        return false;
    }

    /// <summary>The object itself or its nearest parent that takes events of kind T; null when none does.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.transform as Transform; t is not null; t = t._parent)
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Calls every enabled handler of kind T on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed) return false;
        var comps = target._components;
        var any = false;
        // handlers may add or remove components: walk by index and re-check the count
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !IsLive(comps[i])) continue;
            any = true;
            try { functor(h, data); }
            catch (Exception e) { Debug.LogException(e); }
        }
        return any;
    }

    /// <summary>Sends to the nearest object up from <paramref name="root"/> that takes kind T; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, PointerEventData data, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(root);
        if (target is null) return null;
        Execute(target, data, functor);
        return target;
    }

    private static bool IsLive(Component c) => c is Behaviour b ? b._live && !b._destroyed : !c._destroyed;
}
