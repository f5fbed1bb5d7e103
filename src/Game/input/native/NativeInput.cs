/*
 * Receives motion events from an SPenListener and raises cleaned-up pen and finger events for the
 * game. The process switches decide whether a listener is created and what it forwards.
 * OnMotionEvent maps each action, flips the y axis, lets Repair fill the shared _eventList from
 * the contact's down state, and then raises those entries in order. PluginManager creates the
 * scene object that carries the listener.
 */
using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.GameInput;

public enum NativeInputEvent { Undefined = 0, BeginMove = 1, Move = 2, EndMove = 3, BeginHover = 4, MoveHover = 5, EndHover = 6 }

/// <summary>
/// Turns the platform's raw pen and finger events into begin, move and end events per finger and for the pen,
/// repairing broken sequences (a begin without end, a move without begin; an end without begin is dropped).
/// </summary>
public static class NativeInput
{
    public const int MAX_FINGERS = 8;
    public readonly record struct EventAndPosition(NativeInputEvent eventType, Vector2 position);

    /// <summary>
    /// -1 means not determined yet, 0 unsupported and 1 supported; isSupported reads false for both
    /// -1 and 0.
    /// </summary>
    private static int _isSupported = -1;
    private static bool _processTouchPen, _processTouchFinger, _processBatchedHistoricalEvents = true;
    public static bool logIncorrectInputMotions;
    public static bool logInputMotions;
    private static readonly bool[] _fingerDown = new bool[MAX_FINGERS];
    private static bool _penDown;
    private static readonly Vector2[] _lastFingerPosition = new Vector2[MAX_FINGERS];
    private static Vector2 _lastPenPosition;
    /// <summary>
    /// Scratch list that Repair clears and refills for every motion event. OnMotionEvent enumerates
    /// it while raising events, so a handler must not call OnMotionEvent itself.
    /// </summary>
    private static readonly List<EventAndPosition> _eventList = new();
    private static SPenListener? _spenListener;

    public static event Action<NativeInputEvent, Vector2, int>? eventFinger;
    /// <summary>
    /// The float is the pressure of the incoming motion event, also on an end or begin that Repair
    /// added.
    /// </summary>
    public static event Action<NativeInputEvent, Vector2, float>? eventPen;

    /// <summary>
    /// Both process switches are still false here, so this call only determines _isSupported and
    /// creates no listener.
    /// </summary>
    static NativeInput()
    {
        Morwick.FrameworkState.RegisterReset(Reset);
        CreateListenerIfNeeded();
    }

    private static void Reset()
    {
        _isSupported = -1;
        _processTouchPen = _processTouchFinger = false;
        _processBatchedHistoricalEvents = true;
        logIncorrectInputMotions = logInputMotions = false;
        Array.Clear(_fingerDown);
        Array.Clear(_lastFingerPosition);
        _penDown = false;
        _lastPenPosition = Vector2.Zero;
        _eventList.Clear();
        _spenListener = null;
        eventFinger = null;
        eventPen = null;
    }

    public static bool isSupported => _isSupported == 1;

    public static bool processTouchPen
    {
        get => _processTouchPen;
        set => SetSwitch(ref _processTouchPen, value);
    }

    public static bool processTouchFinger
    {
        get => _processTouchFinger;
        set => SetSwitch(ref _processTouchFinger, value);
    }

    public static bool processBatchedHistoricalEvents
    {
        get => _processBatchedHistoricalEvents;
        set => SetSwitch(ref _processBatchedHistoricalEvents, value);
    }

    /// <summary>
    /// The field is written before CreateListenerIfNeeded reads the switches, so the listener gets
    /// the new value. Setting an unchanged value does nothing.
    /// </summary>
    private static void SetSwitch(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        CreateListenerIfNeeded();
    }

    /// <summary>
    /// The index must be 0 to MAX_FINGERS - 1; the array throws for anything else.
    /// </summary>
    public static bool IsFingerDown(int fingerIndex) => _fingerDown[fingerIndex];
    public static Vector2 LastFingerPosition(int fingerIndex) => _lastFingerPosition[fingerIndex];
    public static bool IsPenDown => _penDown;
    public static Vector2 LastPenPosition => _lastPenPosition;

    public static int touchCount
    {
        get
        {
            // The pen counts as one contact, so a pen and two fingers that are down give 3.
            var n = _penDown ? 1 : 0;
            foreach (var down in _fingerDown)
                if (down) n++;
            return n;
        }
    }

    /// <summary>
    /// Creates the listener when the first touch switch goes on, then copies the switches to it on
    /// each call. Turning the switches off keeps the listener and only stops the forwarding.
    /// </summary>
    private static void CreateListenerIfNeeded()
    {
        _isSupported = Application.IsEditor ? 0 : SPenListener.isSPenSDKSupported ? 1 : 0;
        if ((_processTouchPen || _processTouchFinger) && _spenListener == null && _isSupported != 0)
        {
            _spenListener = PluginManager.CreateManagerObject<SPenListener>("spen_listener", false);
            // Subscribing only at creation keeps OnMotionEvent attached once, however often the
            // switches change.
            if (_spenListener != null) _spenListener.receivedMotionEvent += OnMotionEvent;
        }
        if (_spenListener == null) return;
        _spenListener.forwardEventsTouchFinger = _processTouchFinger;
        _spenListener.forwardEventsTouchPen = _processTouchPen;
        // Button events have no switch of their own and follow the pen's.
        _spenListener.forwardEventsTouchButtons = _processTouchPen;
        _spenListener.forwardHistoricalEvents = _processBatchedHistoricalEvents;
    }

    /// <summary>One received motion event (the listener's handler; tests and a platform bridge call it directly).</summary>
    public static void OnMotionEvent(SPenMotionEvent e)
    {
        if ((int)e.Action > 6 || e.Action == SPenMotionEventAction.ACTION_OUTSIDE) return;
        // An action that passes the check above but is not named here becomes Undefined, which
        // Repair treats as an end if the contact is down and otherwise ignores.
        var mapped = e.Action switch
        {
            SPenMotionEventAction.ACTION_DOWN or SPenMotionEventAction.ACTION_POINTER_DOWN => NativeInputEvent.BeginMove,
            SPenMotionEventAction.ACTION_MOVE => NativeInputEvent.Move,
            SPenMotionEventAction.ACTION_UP or SPenMotionEventAction.ACTION_POINTER_UP => NativeInputEvent.EndMove,
            _ => NativeInputEvent.Undefined,
        };
        // Flips y, as the incoming value counts from the opposite edge: with a height of 1080, 0
        // becomes 1079 and 1079 becomes 0.
        var position = new Vector2(e.X, Screen.Height - 1 - e.Y);
        switch (e.Type)
        {
            case SPenMotionEventType.Pen:
                // Repair updates the down flag by reference before any handler runs, so a handler
                // for a begin already sees IsPenDown as true.
                Repair(mapped, position, ref _penDown, _lastPenPosition);
                foreach (var ev in _eventList)
                {
                    if (logInputMotions) LogLine("PenEvent: " + ev.eventType + " pos: " + ev.position + " pressure: " + e.Pressure);
                    eventPen?.Invoke(ev.eventType, ev.position, e.Pressure);
                }
                // Stored after the handlers, so they still read the previous position from
                // LastPenPosition. It is stored even when Repair produced no event.
                _lastPenPosition = position;
                break;
            // The slot indexes the per-finger arrays, so a pointer id outside 0 to 7 matches no
            // case and is ignored.
            case SPenMotionEventType.Finger when e.PointerId is >= 0 and < MAX_FINGERS:
                var slot = e.PointerId;
                Repair(mapped, position, ref _fingerDown[slot], _lastFingerPosition[slot]);
                foreach (var ev in _eventList)
                {
                    if (logInputMotions) LogLine("FingerEvent: " + ev.eventType + " pos: " + ev.position + " fingerIndex: " + slot);
                    eventFinger?.Invoke(ev.eventType, ev.position, slot);
                }
                _lastFingerPosition[slot] = position;
                break;
        }
    }

    /// <summary>
    /// Fills _eventList with zero to two events so that begins and ends alternate per contact. The
    /// caller must pass the position stored before this event as last.
    /// </summary>
    private static void Repair(NativeInputEvent mapped, Vector2 position, ref bool down, Vector2 last)
    {
        _eventList.Clear();
        switch (mapped)
        {
            // The old contact ends where it was last seen. With last at (10, 10) and a new begin
            // at (50, 50), the list is EndMove (10, 10), BeginMove (50, 50), and down stays true.
            case NativeInputEvent.BeginMove when down:
                LogIncorrect("BEGINMOVE without prior END");
                _eventList.Add(new EventAndPosition(NativeInputEvent.EndMove, last));
                _eventList.Add(new EventAndPosition(NativeInputEvent.BeginMove, position));
                break;
            case NativeInputEvent.BeginMove:
                down = true;
                _eventList.Add(new EventAndPosition(NativeInputEvent.BeginMove, position));
                break;
            case NativeInputEvent.Move when down:
                _eventList.Add(new EventAndPosition(NativeInputEvent.Move, position));
                break;
            // The missing begin is placed at the move's own position, so a move to (5, 5) gives
            // BeginMove and then Move, both at (5, 5).
            case NativeInputEvent.Move:
                LogIncorrect("Move without prior BEGIN");
                down = true;
                _eventList.Add(new EventAndPosition(NativeInputEvent.BeginMove, position));
                _eventList.Add(new EventAndPosition(NativeInputEvent.Move, position));
                break;
            case NativeInputEvent.EndMove when !down:
                LogIncorrect("ENDMOVE without prior BEGINMOVE");
                break;
            // The guard covers both patterns; Undefined on a contact that is not down matches no
            // case and leaves the list empty.
            case NativeInputEvent.EndMove or NativeInputEvent.Undefined when down:
                down = false;
                _eventList.Add(new EventAndPosition(NativeInputEvent.EndMove, position));
                break;
        }
    }

    /// <summary>
    /// The flag silences only the message; the sequence is repaired either way.
    /// </summary>
    private static void LogIncorrect(string message)
    {
        if (logIncorrectInputMotions) LogLine(message);
    }

    private static void LogLine(string message) =>
        Log.Info("NativeInput t=" + Time.RealtimeSinceStartup.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + message);
}

/// <summary>Creates the named objects that hold platform plug-in components.</summary>
public static class PluginManager
{
    /// <summary>
    /// With checkIfAlreadyThere the first existing component of the type is returned and the name
    /// is not used; otherwise a new object is created and kept across scene loads. Callers must
    /// handle null, which an InvalidOperationException leads to; other exceptions pass through.
    /// </summary>
    public static T? CreateManagerObject<T>(string name, bool checkIfAlreadyThere) where T : Component
    {
        try
        {
            if (checkIfAlreadyThere)
            {
                var found = new List<T>();
                SceneObject.FindAll(found);
                if (found.Count > 0) return found[0];
            }
            var o = new SceneObject(name);
            var component = o.AddComponent<T>();
            EngineObject.KeepAcrossSceneLoads(o);
            return component;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("CreateManagerObject: Engine Exception: " + e.Message);
            return null;
        }
    }
}
