/*
 * Chooses a text id by platform and hands it to the LocalizedText found at start-up. AwakeEx runs
 * the base start-up, looks up the text and then passes SetNewKey the id that KeyFor gives for the
 * running platform.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;

/// <summary>Gives a localized text the text id of the running platform, once, at start-up.</summary>
public class LocalizedTextSetterPlatform : InitializationBehaviour
{
    public string defaultKey = "";
    public string WindowsKey = "";
    public string MacKey = "";
    public string LinuxKey = "";
    public string IOsKey = "";
    public string AndroidKey = "";
    private LocalizedText? locaText;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out locaText);
        // Without a default key nothing is set, even when the running platform has its own key.
        if (string.IsNullOrEmpty(defaultKey))
        {
            Log.Error("Default Key must be set!", this);
            yield break;
        }

        locaText?.SetNewKey(getPlatformKey);
    }

    public string getPlatformKey => KeyFor(Application.Platform);

    public string KeyFor(RuntimePlatform platform)
    {
        var key = platform switch
        {
            RuntimePlatform.WindowsPlayer or RuntimePlatform.WindowsEditor => WindowsKey,
            RuntimePlatform.OSXPlayer or RuntimePlatform.OSXEditor => MacKey,
            RuntimePlatform.LinuxPlayer => LinuxKey,
            RuntimePlatform.IPhonePlayer => IOsKey,
            RuntimePlatform.Android => AndroidKey,
            _ => defaultKey,
        };
        // A platform whose key is empty falls back too: MacKey "" with defaultKey "LC_A" gives
        // "LC_A" on OSXPlayer.
        return string.IsNullOrEmpty(key) ? defaultKey : key;
    }
}
