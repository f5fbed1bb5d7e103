/*
 * Builds the input library's object, decides which device kinds are on and routes handlers to the
 * delegators. Once the manager has woken, Initialize collects the delegators on its object into
 * the static list and enables each by its device flag. Registering, unregistering, saving,
 * restoring and resetting all walk that list, so before it is filled they reach nothing. Setting a
 * flag on the live manager collects and switches the delegators again.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace MwInput;

/// <summary>
/// Registers input handlers with every delegator whose device kind they handle, and switches the device kinds
/// on and off. <see cref="CreateInputLibrary"/> builds the library's object the one way the game uses it.
/// </summary>
public sealed class InputManager : SingletonInitializationBehaviour<InputManager>
{
    /// <summary>
    /// While this is false the enabled queries answer false, and refreshing, registering and
    /// unregistering return at once; saving, restoring and resetting do not test it.
    /// </summary>
    public static bool ON = true;
    public bool controllerEnabled = true;
    public bool keyboardEnabled = true;
    public bool mouseEnabled = true;
    public static List<AInputDelegator> inputDelegateManagers = new();
    private static bool _initialized;

    static InputManager() => FrameworkState.RegisterReset(() =>
    {
        ON = true;
        inputDelegateManagers = new List<AInputDelegator>();
        _initialized = false;
    });

    /// <summary>
    /// The library's object: the three delegators in a fixed order (controller, keyboard, mouse; they share one
    /// singleton slot, which so holds the mouse delegator), the manager with every device kind on, and the two
    /// handlings with their providers. Kept across scene loads.
    /// </summary>
    public static InputManager CreateInputLibrary(string name = "InputManager")
    {
        var root = new SceneObject(name);
        // The object stays inactive until it is complete, because the refresh started from AwakeEx
        // finds the delegators by searching the object's components.
        root.SetActive(false);
        root.AddComponent<ControllerInputDelegator>();
        root.AddComponent<KeyboardInputDelegator>();
        root.AddComponent<MouseInputDelegator>();
        var manager = root.AddComponent<InputManager>();
        root.AddComponent<EngineControllerInputStateProvider>();
        root.AddComponent<ControllerInputHandling>();
        root.AddComponent<EngineKeyboardAndMouseInputStateProvider>();
        root.AddComponent<KeyboardAndMouseInputHandling>();
        EngineObject.KeepAcrossSceneLoads(root);
        root.SetActive(true);
        return manager;
    }

    private static InputManager? Instance => DoesSingletonInstanceExist ? instance : null;

    /// <summary>
    /// The pattern fails on a null Instance, so without a manager the answer is false; the instance
    /// properties below fall back to their own object's flag instead.
    /// </summary>
    public static bool ControllerEnabledNow => ON && Instance is { controllerEnabled: true };
    public static bool KeyboardEnabledNow => ON && Instance is { keyboardEnabled: true };
    public static bool MouseEnabledNow => ON && Instance is { mouseEnabled: true };

    public bool ControllerEnabled
    {
        get => ON && (Instance ?? this).controllerEnabled;
        set => SetFlag(m => m.controllerEnabled = value);
    }

    public bool KeyboardEnabled
    {
        get => ON && (Instance ?? this).keyboardEnabled;
        set => SetFlag(m => m.keyboardEnabled = value);
    }

    public bool MouseEnabled
    {
        get => ON && (Instance ?? this).mouseEnabled;
        set => SetFlag(m => m.mouseEnabled = value);
    }

    /// <summary>
    /// The flag goes to the shared manager even when set through another one, and the refresh
    /// passes it on to the delegators. Without a shared manager it is only stored on this object,
    /// for a later refresh to apply.
    /// </summary>
    private void SetFlag(Action<InputManager> set)
    {
        var target = Instance;
        if (target != null)
        {
            set(target);
            target.RefreshInputHandlerActivationStatus();
        }
        else
        {
            set(this);
        }
        SetChanged();
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // Runs after the base's own waking steps, since Initialize does nothing until the
        // singleton exists.
        Initialize();
    }

    public static void Initialize()
    {
        // Only once the manager exists: a handler focused before it woke must not leave the delegators unknown.
        if (_initialized || Instance is not { } manager) return;
        // Set before the refresh, so a handler registered while the delegators are being switched
        // does not start a second one.
        _initialized = true;
        manager.RefreshInputHandlerActivationStatus();
    }

    public void RefreshInputHandlerActivationStatus()
    {
        if (!ON) return;
        var found = new List<AInputDelegator>();
        SceneObject.GetComponents(found);
        inputDelegateManagers = found;
        // A delegator's OnDisableEx drops its handlers and subscriptions; switching it on again
        // here does not put them back.
        foreach (var d in found)
        {
            d.Enabled = d.managerType switch
            {
                AInputDelegator.DelegateManagerType.Controller => controllerEnabled,
                AInputDelegator.DelegateManagerType.Keyboard => keyboardEnabled,
                _ => mouseEnabled,
            };
        }
    }

    /// <summary>
    /// A handler goes to each delegator whose interface it implements: one that handles keyboard
    /// and mouse is registered twice, once with each. Registering it again adds nothing, as the
    /// delegator checks its list first.
    /// </summary>
    public static void RegisterInputHandler(IInputHandler handler)
    {
        if (!ON) return;
        Initialize();
        foreach (var d in inputDelegateManagers)
        {
            switch (d)
            {
                case ControllerInputDelegator c when handler is IControllerInputHandler h: c.RegisterInputHandler(h); break;
                case KeyboardInputDelegator k when handler is IKeyboardInputHandler h: k.RegisterInputHandler(h); break;
                case MouseInputDelegator m when handler is IMouseInputHandler h: m.RegisterInputHandler(h); break;
            }
        }
    }

    public static void UnRegisterInputHandler(IInputHandler handler)
    {
        if (!ON) return;
        foreach (var d in inputDelegateManagers)
        {
            switch (d)
            {
                case ControllerInputDelegator c when handler is IControllerInputHandler h: c.UnRegisterInputHandler(h); break;
                case KeyboardInputDelegator k when handler is IKeyboardInputHandler h: k.UnRegisterInputHandler(h); break;
                case MouseInputDelegator m when handler is IMouseInputHandler h: m.UnRegisterInputHandler(h); break;
            }
        }
    }

    /// <summary>
    /// With overrideValues false, a delegator that already holds a save under this key keeps it.
    /// Saving leaves the current subscriptions in force.
    /// </summary>
    public static void saveCurrentDelegateStatesOfAllRegisteredHandlers(string key, bool overrideValues)
    {
        foreach (var d in inputDelegateManagers) d.SaveCurrentDelegateStates(key, overrideValues);
    }

    /// <summary>
    /// Restoring uses up the save: a second restore with the same key, or one with an unknown key,
    /// leaves the delegators without subscriptions or handlers.
    /// </summary>
    public static void restoreDelegateStatesOfAllRegisteredHandlers(string key)
    {
        foreach (var d in inputDelegateManagers) d.RestoreDelegateStates(key);
    }

    /// <summary>
    /// Saves made earlier survive this, because each delegator takes new empty lists instead of
    /// emptying the saved ones.
    /// </summary>
    public static void resetAllDelegatesOfAllRegisteredHandlers()
    {
        foreach (var d in inputDelegateManagers) d.ResetAllDelegates();
    }

    /// <summary>The cheat window's lines: each delegator and the handlers registered with it.</summary>
    public static IEnumerable<string> DescribeInputManagers()
    {
        foreach (var d in inputDelegateManagers)
        {
            yield return d.providerName;
            // Lines are produced as the caller reads them, so no handler may be registered
            // halfway: a List changed during enumeration throws.
            foreach (var h in d.registeredInputHandlers) yield return " - " + h;
        }
    }
}
