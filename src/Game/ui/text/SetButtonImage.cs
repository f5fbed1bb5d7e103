using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using EngineText = Riftbridge.Engine.UI.Text;

/// <summary>Configuration of a sign-in button's picture and text; it has no behaviour.</summary>
public class SetButtonImage : ScriptBehaviour
{
    public Image? img;
    public Sprite? defaultSprite;
    public EngineText? text;
    public string signInLokaString = "LC_Network_SignIn";
}
