/*
 * Separates a button's press, hold and release for the input handlers.
 */
namespace MwInput;

public enum ButtonPressState
{
    Pressed = 0,
    Stay = 1,
    Released = 2,
}
