namespace Morwick;

/// <summary>A button whose click does nothing.</summary>
public class DummyButton : MwButton
{
    protected override void OnClicked()
    {
    }
}
