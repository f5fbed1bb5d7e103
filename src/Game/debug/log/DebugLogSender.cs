/*
 * Draws the in-game log window and drives the upload started from it. Awake sets the last run's
 * log aside, starts the recorder and reads the stored password; Update turns a long two-finger
 * hold, or the _debugFunctionCall flag, into showGui; OnGUI draws while showGui is set. The send
 * box passes the password through SendLog and Upload to the connection client, whose answer
 * returns as _response and also decides whether the button works again. The log view draws the
 * recorder's lists, measuring just the entries added since the last pass. Drawing relies on Awake
 * having set logger and scale.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.ImmediateGui;
using Riftbridge.Platform.Credentials;

namespace DebugLogSender;

/// <summary>
/// The tester's log window: hidden until two fingers are held for <see cref="TimeToActivate"/> seconds in the scene
/// <see cref="ShowGuiInSceneWithName"/> (on a desktop: the left and right mouse buttons held together), it shows
/// this run's or the previous run's log and uploads both log files, and the extra files, to the log server with
/// the password the tester types. The password is kept in the desktop's credential store, never in a file or the log.
/// Made, it starts the log capture into the two log files.
/// </summary>
public sealed class DebugLogSender : SingletonBehaviour<DebugLogSender>
{
    /// <summary>
    /// Key for both the read in Awake and the write in SendLog; after a rename, a password stored
    /// under the old key is no longer found.
    /// </summary>
    public const string PasswordEntryName = "DebugLogServerPassword";

    /// <summary>
    /// Filled from outside, for instance by SendLogToolFilenameSetter, and handed to the client at
    /// each upload, so a file added later goes with the next send.
    /// </summary>
    public List<SendLogFile> additionalFilesToSend = new();
    public string ApplicationName = "Riftbridge";
    public string ShowGuiInSceneWithName = "MainMenu";
    /// <summary>
    /// Button sizes are in units of the 800 by 480 layout, while the Left, Top and box fields below
    /// are fractions of it.
    /// </summary>
    public float ButtonWidth = 110f, ButtonHeight = 30f;
    public float CloseButtonLeft = 0.85f, CloseButtonTop = 0.9f;
    public float ShowLogLeft = 0.85f, ShowLogTop = 0.7f;
    public float ShowLogBoxLeft, ShowLogBoxTop, ShowLogBoxWidth = 0.85f, ShowLogBoxHeight = 1f;
    public float ShowLogToggleBoxLeft, ShowLogToggleBoxTop, ShowLogToggleBoxWidth, ShowLogToggleBoxHeight;
    public float SettingsBoxLeft = 0.6f, SettingsBoxTop, SettingsBoxWidth = 0.4f, SettingsBoxHeight = 0.25f;
    public float SettingsPwLeft = 0.65f, SettingsPwTop;
    public float SettingsSendLeft = 0.65f, SettingsSendTop = 0.1f;
    public float ResponseLeft = 0.79f, ResponseTop = 0.1f;
    public string _port = DebugLogUploadProtocol.DefaultPort;
    public string _serverIp = "127.0.0.1";

    /// <summary>A password for <see cref="SendLogWithConfiguredPW"/>; the desktop road fills it from a setting (empty by default).</summary>
    public string serverPW = string.Empty;
    public float TimeToActivate = 3f;
    public bool activationGestureEnabled;
    public Vector2[] requiredTouchSpotTolerance = [Vector2.Zero, Vector2.Zero];
    public float originalWidth = 800f, originalHeight = 480f;
    public int ButtonTextSize;

    public bool showGui;
    public bool _debugSendOn;
    public bool _debugShowLogOn;
    public bool _debugFunctionCall;
    public bool _sendButtonEnable = true;
    public bool _showPreviousLog;
    private string _serverPw = string.Empty;
    /// <summary>
    /// DrawSendBox compares this text as well as showing it, so the literals "Response" and
    /// "Success!" must be changed in all places together.
    /// </summary>
    public string _response = "Response";
    public Vector2 scrollPosition;
    public int scrollFinger = -1;
    public int totalCurrentScrollHeight, totalPreviousScrollHeight;
    public int finishedCurrentEntries, finishedPreviousEntries;
    private GuiStyle? guiStyleLable, guiStyleButton, guiStyleTextField, guiStyleLogHeader;
    public DebugLogRecorder? logger;
    public readonly DebugLogConnectionClient connectionClient = new();
    public Vector2[] requiredTouchPosition = [Vector2.Zero, Vector2.Zero];
    public int touchCounter;
    /// <summary>
    /// Zero means no hold is running, above zero is the time the hold began, and -1 means the
    /// fingers moved too far, which blocks a new hold until a finger lifts.
    /// </summary>
    public float touchTime;
    /// <summary>
    /// Despite the name, these are the positions where the hold began, the base for the movement
    /// limit in WatchGesture.
    /// </summary>
    public Vector2[] touchDelta = [Vector2.Zero, Vector2.Zero];
    public Touch[] myTouch = new Touch[2];
    public bool rightTouchSpot;
    private float _screenWidth, _screenHeight;
    private Vector3 scale;
    private readonly List<Touch> touches = new();

    /// <summary>The user's data folder the two log files go under; the road sets it before the window is made.</summary>
    public static string? persistentFolderOverride;

    static DebugLogSender() => EngineState.RegisterReset(() => persistentFolderOverride = null);

    /// <summary>Whether a password is typed in (the window never shows or logs it).</summary>
    public bool HasTypedPassword => _serverPw.Length > 0;

    protected override void Awake()
    {
        base.Awake();
        _screenWidth = Screen.Width;
        _screenHeight = Screen.Height;
        // Factors from layout units to screen pixels, taken once: a 1600 by 960 screen gives 2 and
        // 2.
        scale = new Vector3(_screenWidth / originalWidth, _screenHeight / originalHeight, 1f);
        var folder = persistentFolderOverride ?? Application.PersistentDataPath;
        // The paths must be set before the copy uses them, and the copy must precede the recorder,
        // because the first message DebugLogSaver writes replaces the current file and with it the
        // last run's log.
        DebugLogSaver.SetPaths(folder);
        DebugLogSaver.CopyCurrentLogToPreviousLog();
        logger = new DebugLogRecorder(folder);
        _serverPw = CredentialStores.Current.Read(PasswordEntryName) ?? string.Empty;
        if (activationGestureEnabled)
        {
            EngineObject.KeepAcrossSceneLoads(SceneObject);
            rightTouchSpot = false;
            // One spot near the right edge and one near the left, in screen pixels because OnSpot
            // compares raw touch positions: on an 800 pixel wide screen x is 730 and 60.
            requiredTouchPosition[0] = new Vector2(0.9125f * _screenWidth, 0.4766f * _screenHeight);
            requiredTouchPosition[1] = new Vector2(0.075f * _screenWidth, 0.48047f * _screenHeight);
        }
    }

    protected override void OnDestroy()
    {
        logger?.UnregisterLogger();
        base.OnDestroy();
    }

    /// <summary>
    /// Flips the flag rather than setting it, so a second call turns it off again.
    /// </summary>
    public static void Show()
    {
        var window = DoesInstanceExist();
        if (window is null)
        {
            Log.Warning("No DebugLogSender present in the scene.");
            return;
        }
        window.ToggleDebugFunctionCall();
    }

    public void ToggleDebugFunctionCall() => _debugFunctionCall = !_debugFunctionCall;

    public static string GetLoadedLevelName() => SceneManager.ActiveScene.Name;

    private bool InShowScene => GetLoadedLevelName() == ShowGuiInSceneWithName;

    /// <summary>Keeps the typed password in the credential store, uploads with it, then shows the result.</summary>
    public void SendLog()
    {
        // Stored before the upload, so a failed upload does not lose the typed password; a refused
        // write does not stop the upload.
        if (!CredentialStores.Current.Write(PasswordEntryName, _serverPw))
            Log.Warning("The credential store refused the log server password: it is kept for this session only.");
        Upload(_serverPw);
    }

    /// <summary>
    /// Leaves the credential store and the typed password alone.
    /// </summary>
    public void SendLogWithConfiguredPW() => Upload(serverPW);

    /// <summary>
    /// Both send paths end here. The answer is read as soon as SendLogString returns, so it must be
    /// set by then.
    /// </summary>
    private void Upload(string password)
    {
        connectionClient.additionalFilesToSend = additionalFilesToSend;
        connectionClient.SendLogString(null, _serverIp, _port, password, ApplicationName);
        CheckResponse();
    }

    /// <summary>
    /// Only the exact text "Received" counts as success; any other answer, such as
    /// ServerConnectionFailure, is shown after "Failed:".
    /// </summary>
    public void CheckResponse()
    {
        var response = connectionClient.GetResponse();
        _response = response == DebugLogUploadProtocol.Received ? "Success!" : "Failed:\n" + response;
    }

    /// <summary>For tests and tools: sets the password as if typed.</summary>
    public void TypePassword(string password) => _serverPw = password ?? string.Empty;

    protected override void Update()
    {
        if (_debugFunctionCall) showGui = true;
        if (_debugFunctionCall || InShowScene) WatchGesture();
        // The previous log is loaded on demand, once its toggle is on and while its list is still
        // empty.
        if (_showPreviousLog && logger is { previousLogMessages.Count: 0 }) logger.PreparePreviousLog();
    }

    /// <summary>
    /// Steps the hold through the states of touchTime once per Update: a hold begun at 10 s with
    /// TimeToActivate 3 opens the window in the first frame at or after 13 s.
    /// </summary>
    private void WatchGesture()
    {
        GestureTouches.Collect(touches);
        touchCounter = touches.Count;
        float now = Time.TimeSinceStart;
        // The spots are judged only as the hold starts, in either finger order. StartHold makes
        // touchTime positive, so the plain start below is then skipped.
        if (activationGestureEnabled && touchCounter == 2 && touchTime == 0f)
        {
            StartHold(now);
            rightTouchSpot = (OnSpot(touchDelta[0], 0) && OnSpot(touchDelta[1], 1)) || (OnSpot(touchDelta[0], 1) && OnSpot(touchDelta[1], 0));
        }
        if (touchCounter == 2 && touchTime == 0f)
        {
            StartHold(now);
        }
        else if (touchTime > 0f && now - touchTime >= TimeToActivate)
        {
            if (touchCounter != 2) touchTime = 0f;
            else
            {
                // With the spot check on, a hold begun off the spots keeps running but cannot open
                // the window; the fingers must lift and start again.
                if (!activationGestureEnabled || rightTouchSpot)
                {
                    showGui = true;
                    _debugSendOn = true;
                    touchTime = 0f;
                }
                TakeTouches();
            }
        }
        else if (touchCounter != 2)
        {
            touchTime = 0f;
        }
        else
        {
            TakeTouches();
        }
        if (touchCounter == 2 && (touches[0].Phase != TouchPhase.Stationary || touches[1].Phase != TouchPhase.Stationary))
        {
            for (int i = 0; i < 2; i++)
            {
                var moved = touches[i].Position - touchDelta[i];
                // Measured per axis from the start of the hold, in screen pixels: moving x from
                // 300 to 500 is allowed, to 501 spoils the hold.
                if (MathF.Abs(moved.X) > 200f || MathF.Abs(moved.Y) > 200f) touchTime = -1f;
            }
            // Checked after the movement limit, so a lifted or cancelled finger clears even a
            // spoiled hold.
            if (touches[0].Phase is TouchPhase.Ended or TouchPhase.Canceled || touches[1].Phase is TouchPhase.Ended or TouchPhase.Canceled)
                touchTime = 0f;
        }
    }

    private void StartHold(float now)
    {
        // A hold starting at time zero must still count as started.
        touchTime = MathF.Max(now, 1e-6f);
        touchDelta[0] = touches[0].Position;
        touchDelta[1] = touches[1].Position;
        TakeTouches();
    }

    private void TakeTouches()
    {
        if (touches.Count < 2) return;
        myTouch[0] = touches[0];
        myTouch[1] = touches[1];
    }

    /// <summary>
    /// The tolerances are not indexed by spot: entry 0 is the margin towards larger x and y, entry
    /// 1 towards smaller, for both spots. With x margins of 40 and 30 around 730, 700 to 770 is
    /// accepted, ends included.
    /// </summary>
    private bool OnSpot(Vector2 p, int spot)
    {
        var s = requiredTouchPosition[spot];
        var first = requiredTouchSpotTolerance[0];
        var second = requiredTouchSpotTolerance[1];
        return s.X - second.X <= p.X && p.X <= s.X + first.X && s.Y - second.Y <= p.Y && p.Y <= s.Y + first.Y;
    }

    protected override void OnGUI()
    {
        if (!showGui) return;
        int savedDepth = Gui.depth;
        Gui.depth = 0;
        guiStyleButton ??= new GuiStyle(Gui.skin.button);
        guiStyleTextField ??= new GuiStyle(Gui.skin.textField);
        guiStyleLogHeader ??= new GuiStyle(Gui.skin.toggle);
        guiStyleLable ??= new GuiStyle(Gui.skin.label);
        // Set on each pass so that a change of ButtonTextSize takes effect; the label style keeps
        // its own size.
        guiStyleButton.fontSize = guiStyleTextField.fontSize = guiStyleLogHeader.fontSize = ButtonTextSize;
        var savedMatrix = Gui.matrix;
        Gui.matrix = Matrix3x2.CreateScale(scale.X, scale.Y) * savedMatrix;
        try
        {
            // With the flag off and another scene active, the window closes and its send state
            // starts over. The return still runs the finally block, which restores matrix and
            // depth for whatever draws next.
            if (!_debugFunctionCall && !InShowScene)
            {
                showGui = _debugSendOn = _debugShowLogOn = false;
                _sendButtonEnable = true;
                _response = "Response";
                return;
            }
            DrawWindow();
        }
        finally
        {
            Gui.matrix = savedMatrix;
            Gui.depth = savedDepth;
        }
    }

    /// <summary>
    /// Position comes from fractions, size is taken as given: the Show Log button at 0.85 and 0.7
    /// starts at 680, 336 and, being 110 wide, ends at 790.
    /// </summary>
    private Rect At(float left, float top, float width, float height) => new(left * originalWidth, top * originalHeight, width, height);

    private void DrawWindow()
    {
        Gui.Box(new Rect(0f, 0f, originalWidth, originalHeight), string.Empty);
        if (Gui.Button(At(ShowLogLeft, ShowLogTop, ButtonWidth, ButtonHeight), _debugShowLogOn ? "Send" : "Show Log", guiStyleButton!))
        {
            // Both flags flip, so the two views trade places when exactly one was on, as after the
            // hold.
            _debugSendOn = !_debugSendOn;
            _debugShowLogOn = !_debugShowLogOn;
            _response = "Response";
        }
        if (_debugShowLogOn) DrawLogView();
        if (_debugSendOn) DrawSendBox();
        if (Gui.Button(At(CloseButtonLeft, CloseButtonTop, ButtonWidth, ButtonHeight), "Close", guiStyleButton!))
        {
            showGui = false;
            _sendButtonEnable = true;
        }
    }

    private void DrawLogView()
    {
        var style = guiStyleLable!;
        style.name = "ShowLogStyle";
        var list = _showPreviousLog ? logger!.previousLogMessages : logger!.logMessages;
        // Must equal the label width used below, or the measured heights would belong to another
        // width: 0.85 of 800 less 20 is 660.
        float measureWidth = ShowLogBoxWidth * originalWidth - 20f;
        if (_showPreviousLog) Measure(list, ref finishedPreviousEntries, ref totalPreviousScrollHeight, measureWidth, style);
        else Measure(list, ref finishedCurrentEntries, ref totalCurrentScrollHeight, measureWidth, style);

        var toggleRect = new Rect(ShowLogToggleBoxLeft * originalWidth, ShowLogToggleBoxTop * originalHeight,
            ShowLogToggleBoxWidth * originalWidth, ShowLogToggleBoxHeight * originalHeight);
        Gui.Box(toggleRect, string.Empty);
        _showPreviousLog = Gui.Toggle(toggleRect, _showPreviousLog, _showPreviousLog ? "Previous Log" : "Current Log", guiStyleLogHeader!);

        var view = new Rect(ShowLogBoxLeft * originalWidth, ShowLogBoxTop * originalHeight, ShowLogBoxWidth * originalWidth, ShowLogBoxHeight * originalHeight);
        Gui.Box(view, string.Empty);
        int total = _showPreviousLog ? totalPreviousScrollHeight : totalCurrentScrollHeight;
        scrollPosition = Gui.BeginScrollView(view, scrollPosition, new Rect(view.X, view.Y, view.Width - 20f, total));
        TouchScroll(view);
        foreach (var entry in list)
            Gui.Label(new Rect(view.X, view.Y + entry.lablePos, view.Width - 20f, entry.lableheight), entry._message ?? entry.ToString(), style);
        Gui.EndScrollView();
    }

    private static readonly GuiContent measured = new();

    /// <summary>
    /// Handles only entries from index finished on; total is the height above them. With total 40
    /// and new heights 20 and 30, positions 40 and 60 are stored and total becomes 90. Measured
    /// entries are not revisited, so a later change of width or font leaves their heights as they
    /// were.
    /// </summary>
    private static void Measure(List<DebugLogRecorder.LogMessage> list, ref int finished, ref int total, float width, GuiStyle style)
    {
        float running = total;
        for (int i = finished; i < list.Count; i++)
        {
            var entry = list[i];
            measured.text = entry._message ?? entry.ToString();
            float height = style.CalcHeight(measured, width);
            entry.SetLablePos(running);
            entry.SetHeight(height);
            // Put back so that the list holds the new position and height, which a value-type
            // entry would otherwise lose.
            list[i] = entry;
            running += height;
        }
        total = (int)running;
        finished = list.Count;
    }

    private void TouchScroll(Rect view)
    {
        // GUI code can run several times a frame; acting on repaint alone keeps a movement from
        // being added more than once.
        if (!GuiEvent.current.IsRepaint) return;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            var p = GUIHelpers.GetGUIPosition(touch);
            var local = new Vector2(p.X / scale.X, p.Y / scale.Y);
            // The first finger to land inside the view owns the scroll until it lifts; -1 means no
            // owner. The position was divided by scale because view is in layout units.
            if (touch.Phase == TouchPhase.Began && scrollFinger == -1 && view.Contains(local)) scrollFinger = touch.FingerId;
            if (touch.FingerId != scrollFinger) continue;
            // Touch y grows upwards, so dragging up by 40 adds 12 and moves towards later entries.
            // This precedes the release check, so the last movement still counts.
            scrollPosition.Y += 0.3f * GUIHelpers.FixedTouchDelta(touch).Y;
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) scrollFinger = -1;
        }
    }

    private void DrawSendBox()
    {
        Gui.Box(new Rect(SettingsBoxLeft * originalWidth, SettingsBoxTop * originalHeight, SettingsBoxWidth * originalWidth, SettingsBoxHeight * originalHeight), string.Empty);
        var pwLabel = At(SettingsPwLeft, SettingsPwTop, ButtonWidth, ButtonHeight);
        Gui.Label(pwLabel, "Server Passwort", guiStyleLable!);
        _serverPw = Gui.PasswordField(new Rect(pwLabel.X + ButtonWidth, pwLabel.Y, 1.5f * ButtonWidth, ButtonHeight), _serverPw, '*', guiStyleTextField!);
        Gui.Label(At(ResponseLeft, ResponseTop, 1.5f * ButtonWidth, 2f * ButtonHeight), _response, guiStyleLable!);
        bool wasEnabled = Gui.enabled;
        // After a send the button stays grey while the text is "Success!" or "Response"; a failure
        // text enables it again for a retry. Close enables it too.
        if (!_sendButtonEnable)
        {
            if (_response is "Success!" or "Response") Gui.enabled = false;
            else _sendButtonEnable = true;
        }
        if (Gui.Button(At(SettingsSendLeft, SettingsSendTop, 0.8f * ButtonWidth, ButtonHeight), "Send Now", guiStyleButton!))
        {
            SendLog();
            _sendButtonEnable = false;
        }
        // Restored so that a greyed Send Now does not also disable the Close button, which is
        // drawn after this box.
        Gui.enabled = wasEnabled;
    }
}
