using Morwick;

namespace Riftbridge.Play;

/// <summary>
/// The switch system's record of one switch id: the connectors that pressing it turns on and off, and its
/// visual state. It exists without a switch object while connectors name an id that has none.
/// </summary>
public sealed class RuntimeSwitch : DependencyObject
{
    public readonly int switchId;
    public readonly List<Connector> toTurnOn = new();
    public readonly List<Connector> toTurnOff = new();
    private Switch? switchComponent;
    private bool _visuallyPressed;

    public RuntimeSwitch(int id) => switchId = id;

    /// <summary>The switch of this id in the scene; none once its object is destroyed.</summary>
    public Switch? _switch
    {
        get => Riftbridge.Engine.EngineObject.IsAliveObject(switchComponent) ? switchComponent : null;
        set => switchComponent = value;
    }

    public bool visuallyPressed
    {
        get => _visuallyPressed;
        set
        {
            if (_visuallyPressed == value)
            {
                return;
            }
            _visuallyPressed = value;
            SetChanged();
        }
    }

    public void LevelReset() => visuallyPressed = false;
}
