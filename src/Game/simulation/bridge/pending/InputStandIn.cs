// Stand-in until the input library is merged.
public enum ButtonPressState { Pressed = 0, Stay = 1, Released = 2 }
