/*
 * Hooks a click handler to the Button found in Awake and unhooks it in OnDestroy; without a Button
 * both do nothing.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

/// <summary>Plays a sound when the button beside it is clicked.</summary>
public class OnButtonSound : ScriptBehaviour
{
    public string soundFile = "";
    private Button? button;
    /// <summary>
    /// Stored so that RemoveListener gets the same delegate AddListener got.
    /// </summary>
    private readonly Action clicked;

    public OnButtonSound() => clicked = OnClick;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(clicked);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(clicked);

    private void OnClick()
    {
        if (!string.IsNullOrEmpty(soundFile))
        {
            UiSound.Play(this, soundFile);
        }
    }
}
