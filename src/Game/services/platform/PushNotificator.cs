using Riftbridge.Engine;

namespace Riftbridge.Services;

/// <summary>What the game asks of a push-notification client.</summary>
public interface IPushClient
{
    event Action<string> registered;
    event Action<string> registrationFailed;
    event Action<string> notificationReceived;
    void RegisterForPushNotifications();
}

/// <summary>
/// Registers for push notifications while enabled and keeps the last error or notification. No client exists on the
/// desktop, so it stays off. A registration token is a credential: only its length reaches the log.
/// </summary>
public sealed class PushNotificator : ScriptBehaviour
{
    public const string LogPrefix = "Push notifications: registered, token ";

    /// <summary>The platform's push client; none on the desktop.</summary>
    public static IPushClient? client;

    static PushNotificator() => EngineState.RegisterReset(() => client = null);

    public bool pushEnabled = true;
    public string notificationText = "Push notifications are not initialized.";

    private IPushClient? subscribed;

    protected override void OnEnable()
    {
        if (client is null || !pushEnabled) return;
        subscribed = client;
        subscribed.registered += OnRegistered;
        subscribed.registrationFailed += OnRegistrationFailed;
        subscribed.notificationReceived += OnNotificationReceived;
        subscribed.RegisterForPushNotifications();
    }

    protected override void OnDisable()
    {
        if (subscribed is null) return;
        subscribed.registered -= OnRegistered;
        subscribed.registrationFailed -= OnRegistrationFailed;
        subscribed.notificationReceived -= OnNotificationReceived;
        subscribed = null;
    }

    /// <summary>The token as the log may show it: never its text.</summary>
    public static string Redacted(string token) => "(redacted, " + (token?.Length ?? 0) + " characters)";

    private void OnRegistered(string token) => Log.Info(LogPrefix + Redacted(token));

    private void OnRegistrationFailed(string error)
    {
        notificationText = "Error ocurred while registering to push notifications: \n" + error;
        Log.Info(notificationText);
    }

    private void OnNotificationReceived(string payload)
    {
        notificationText = "Received push notification: \n" + payload;
        Log.Info(notificationText);
    }
}
