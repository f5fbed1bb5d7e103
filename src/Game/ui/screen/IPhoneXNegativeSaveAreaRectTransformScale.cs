using Riftbridge.Engine;

/// <summary>Marks a notch-screen safe-area scale; screens here have no notch, so it does nothing.</summary>
public class IPhoneXNegativeSaveAreaRectTransformScale : ScriptBehaviour
{
}
