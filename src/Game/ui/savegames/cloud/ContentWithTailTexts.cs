using System.Globalization;
using Morwick;
using MwFileSystem;

/// <summary>The name of the device that wrote the file, or "?" without tail.</summary>
public class ContentWithTailDeviceNameText : UIText<IBinding<ContentWithTail>>
{
    protected override string? GetText(IBinding<ContentWithTail> file) =>
        file is { IsBound: true, Data.tail: { } tail } ? tail.deviceName : "?";
}

/// <summary>When the file was written, in the device's local time, or "?" without tail.</summary>
public class ContentWithTailTimestampText : UIText<IBinding<ContentWithTail>>
{
    public const string Format = "yyyy'-'MM'-'dd' 'HH':'mm':'ss";

    protected override string? GetText(IBinding<ContentWithTail> file) =>
        file is { IsBound: true, Data.tail: { } tail }
            ? tail.timestamp.ToLocalTime().ToString(Format, CultureInfo.InvariantCulture)
            : "?";
}
