using System.Collections;
using Morwick;

namespace Riftbridge.GameInput;

/// <summary>Shows its children only on the TV box whose model name contains "NVIDIA SHIELD".</summary>
public sealed class AndroidNvidiaShieldVisibility : Visibility
{
    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        SetVisible(Device.deviceModel.Contains(ControllerButtonSpriteManager.ShieldModelName, StringComparison.Ordinal));
    }
}
