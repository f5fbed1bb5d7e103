using System.Collections;
using Morwick;
using Riftbridge.Engine;
using EngineInput = Riftbridge.Engine.Input;

namespace Riftbridge.GameInput;

/// <summary>Remembers whether the player last used touch, mouse and keyboard, or a gamepad.</summary>
public sealed class PointerTypeManager : SingletonInitializationBehaviour<PointerTypeManager>
{
    public enum PointerType
    {
        TOUCH = 0,
        MOUSE = 1,
        CONTROLLER = 2,
    }

    private PointerType _lastPointerType = PointerType.TOUCH;
    public event Action? OnInputTypeChanged;

    /// <summary>Whether the system's mouse cursor should show (only for the mouse); the window backend reads it.</summary>
    public static bool systemCursorVisible { get; private set; }

    static PointerTypeManager() => FrameworkState.RegisterReset(() => systemCursorVisible = false);

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        _lastPointerType = PointerType.TOUCH;
    }

    public PointerType lastPointerType
    {
        get => _lastPointerType;
        set
        {
            systemCursorVisible = value == PointerType.MOUSE;
            if (value == _lastPointerType) return;
            Log.Info("Switch last pointer type from " + _lastPointerType + " to " + value);
            _lastPointerType = value;
            SetChanged();
            OnInputTypeChanged?.Invoke();
        }
    }

    protected override void Update()
    {
        if (EngineInput.TouchCount > 0) lastPointerType = PointerType.TOUCH;
    }
}
