using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.GameInput;

/// <summary>Shows the device's name as the system reports it, in the text of its object.</summary>
public sealed class DeviceNameText : InitializationBehaviour
{
    public Text? label;

    public string text => Application.DeviceName;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        label ??= GetComponent<Text>();
        if (label != null) label.Value = text;
    }
}
