using Riftbridge.Engine;

namespace Riftbridge.GameInput;

/// <summary>The screen's physical size, as far as the screen reports its density.</summary>
public static class Device
{
    /// <summary>The device's model as far as the engine reports one: it has no model query, so the device's name stands in.</summary>
    public static string deviceModel => Application.DeviceName;

    public static bool supportsSizesInCentimeters => Screen.Dpi != 0f;

    public static float widthInCentimeters => Screen.Dpi != 0f
        ? Screen.Width / Screen.Dpi * 2.54f
        : throw new InvalidOperationException("The width in centimetres cannot be computed: the screen dpi is zero on this device.");

    public static float heightInCentimeters => Screen.Dpi != 0f
        ? Screen.Height / Screen.Dpi * 2.54f
        : throw new InvalidOperationException("The height in centimetres cannot be computed: the screen dpi is zero on this device.");

    /// <summary>A screen diagonal above 14 cm.</summary>
    public static bool IsTablet => Screen.Dpi != 0f && MathF.Sqrt(widthInCentimeters * widthInCentimeters + heightInCentimeters * heightInCentimeters) > 14f;
}

/// <summary>TV detection; it needs the Android platform bridge, so on the desktop the answer is no.</summary>
public static class AndroidDeviceTypeDetection
{
    public static bool IsAndroidTV => false;
}
