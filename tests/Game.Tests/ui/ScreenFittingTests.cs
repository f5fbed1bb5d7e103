/*
 * Checks how the UI adapts to the window and the stored viewport: canvas scaling, clamping and
 * applying the viewport, the screen-adjust scene, and the scaling of texts and transforms. The
 * helpers MainCamera, Canvas and Adjust build small scenes by hand, and the tests change a value,
 * usually step the host, and compare numbers. Screen size, stored preferences and registered
 * scenes live in static services, so a test sets those it depends on before the objects that read
 * them come into play.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Xunit;

namespace Riftbridge.Game.Tests.Ui;

public class ScreenFittingTests : UiTest
{
    /// <summary>
    /// Tagged as the main camera, the one whose pixel rectangle the canvas scaler follows. Without
    /// an argument the viewport keeps its default.
    /// </summary>
    private static Camera MainCamera(Rect? viewport = null)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        if (viewport is { } v) camera.ViewportRect = v;
        return camera;
    }

    /// <summary>
    /// Builds the canvas while its object is inactive, so mode, reference size and match value are
    /// all in place when the scaler is activated. The reference is 1920 x 1080, which the expected
    /// factors rely on.
    /// </summary>
    private static (Canvas canvas, CaperlineCanvasScaler scaler) Canvas(ScreenMatchMode mode, float match)
    {
        var o = new SceneObject("Canvas", typeof(RectTransform));
        o.SetActive(false);
        var canvas = o.AddComponent<Canvas>();
        var scaler = o.AddComponent<CaperlineCanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.ScreenMatchMode = mode;
        scaler.MatchWidthOrHeight = match;
        o.SetActive(true);
        return (canvas, scaler);
    }

    /// <summary>
    /// Expand is the smaller of the width and height factors and shrink the larger. At 1600 x 1200
    /// the width gives 0.8333 and the height 1.1111, so expand is 0.8333 and shrink 1.1111.
    /// </summary>
    public static TheoryData<int, int, float, float, float> WindowSizes => new()
    {
        // width, height, match-height factor, expand factor, shrink factor (reference 1920 x 1080)
        { 1024, 576, 576f / 1080f, 576f / 1080f, 1024f / 1920f },
        { 1280, 720, 720f / 1080f, 720f / 1080f, 720f / 1080f },
        { 1366, 768, 768f / 1080f, 768f / 1080f, 1366f / 1920f },
        { 1600, 1200, 1200f / 1080f, 1600f / 1920f, 1200f / 1080f },
        { 1920, 1080, 1f, 1f, 1f },
        { 2560, 1080, 1f, 1f, 2560f / 1920f },
        { 2560, 1440, 1440f / 1080f, 1440f / 1080f, 1440f / 1080f },
        { 3840, 2160, 2f, 2f, 2f },
    };

    /// <summary>
    /// A match value of 1 follows the height alone. After the first frame the mode is changed
    /// without another step, so reading ScaleFactor must already reflect the new mode.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void TheUiScalesWithTheCamerasPixelRectangleAtEveryWindowSize(int width, int height, float byHeight, float expand, float shrink)
    {
        Screen.Width = width;
        Screen.Height = height;
        MainCamera();
        var (canvas, scaler) = Canvas(ScreenMatchMode.MatchWidthOrHeight, 1f);
        Host.Step(1);
        Assert.Equal(byHeight, canvas.ScaleFactor, 4);
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        Assert.Equal(expand, canvas.ScaleFactor, 4);
        scaler.ScreenMatchMode = ScreenMatchMode.Shrink;
        Assert.Equal(shrink, canvas.ScaleFactor, 4);
        // Halfway between width and height on the log scale is their geometric mean.
        scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        // At 2560 x 1080 the factors are 1.3333 and 1, so the expected scale is the square root of
        // 1.3333, about 1.1547.
        scaler.MatchWidthOrHeight = 0.5f;
        Assert.Equal(MathF.Sqrt(width / 1920f * (height / 1080f)), canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// The viewport covers 0.8 of a 1080 pixel high screen, 864 pixels, and 864 / 1080 gives 0.8.
    /// Following the screen itself would give 1.
    /// </summary>
    [Fact]
    public void TheUiFollowsTheStoredViewportNotTheScreen()
    {
        Screen.Width = 1920;
        Screen.Height = 1080;
        MainCamera(new Rect(0.1f, 0.1f, 0.8f, 0.8f));
        var (canvas, _) = Canvas(ScreenMatchMode.MatchWidthOrHeight, 1f);
        Host.Step(1);
        Assert.Equal(0.8f, canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// No camera is created here, so a changed reference resolution must leave the factor exactly
    /// as it was. The static calculation is checked apart: with 7 as its fifth argument it answers
    /// 0, although all the sizes it gets are equal.
    /// </summary>
    [Fact]
    public void WithoutAMainCameraTheScaleStays()
    {
        var (canvas, scaler) = Canvas(ScreenMatchMode.MatchWidthOrHeight, 1f);
        var before = canvas.ScaleFactor;
        scaler.ReferenceResolution = new Vector2(100f, 100f);
        Host.Step(1);
        Assert.Equal(before, canvas.ScaleFactor);
        Assert.Equal(0f, CaperlineCanvasScaler.ScaleFactorFor(100, 100, 100, 100, 7, 0f));
    }

    /// <summary>
    /// Sizes are limited to 0.8 to 1, and positions to 0 up to 1 minus the size. In the third row x
    /// 0.5 with width 0.9 becomes 0.1. In the fifth, NaN and infinite sizes become 1, which leaves
    /// no room for y 0.05, so it becomes 0. The last row is within the limits and comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0.8f, 0.8f)]
    [InlineData(0.5f, 0.5f, 0.9f, 0.9f, 0.1f, 0.1f, 0.9f, 0.9f)]
    [InlineData(-3f, -3f, 5f, 5f, 0f, 0f, 1f, 1f)]
    [InlineData(float.NaN, 0.05f, float.NaN, float.PositiveInfinity, 0f, 0f, 1f, 1f)]
    [InlineData(0.05f, 0.1f, 0.85f, 0.85f, 0.05f, 0.1f, 0.85f, 0.85f)]
    public void StoredViewportValuesAreClampedToTheAdjustLimitsWhenRead(
        float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        SetViewPort.Store(new Rect(x, y, w, h));
        var viewport = new SceneObject("viewport").AddComponent<SetViewPort>();
        var rect = viewport.reloadViewportFromPlayerPrefs();
        Assert.Equal(ex, rect.X, 5);
        Assert.Equal(ey, rect.Y, 5);
        Assert.Equal(ew, rect.Width, 5);
        Assert.Equal(eh, rect.Height, 5);
    }

    /// <summary>
    /// The stored rectangle must reach plain cameras, disabled ones included, while the adjust
    /// camera and the one with a target texture keep the full rectangle.
    /// </summary>
    [Fact]
    public void EverySceneLoadGivesEveryScreenCameraButTheAdjustCameraTheStoredViewport()
    {
        SceneManager.RegisterScene("Boot", _ => { });
        SceneManager.RegisterScene("MainMenu", _ =>
        {
            new SceneObject("cam a").AddComponent<Camera>();
            var disabled = new SceneObject("cam b").AddComponent<Camera>();
            disabled.Enabled = false;
            new SceneObject("adjust") { Tag = SetViewPort.AdjustCameraTag }.AddComponent<Camera>();
            // A camera drawing a picture into a texture fills it whatever area the screen shows.
            new SceneObject("picture").AddComponent<Camera>().TargetTexture = new RenderTexture(64, 32);
        });
        var viewport = new SceneObject("viewport").AddComponent<SetViewPort>();
        // The component has to survive the load, because it is what hands the viewport to the new
        // scene's cameras.
        EngineObject.KeepAcrossSceneLoads(viewport.SceneObject);
        SetViewPort.Store(new Rect(0.1f, 0.05f, 0.8f, 0.9f));
        SceneManager.LoadScene("MainMenu");
        var cameras = new List<Camera>();
        Camera.GetAllCameras(cameras);
        Assert.Equal(new Rect(0.1f, 0.05f, 0.8f, 0.9f), SceneObject.Find("cam a")!.GetComponent<Camera>()!.ViewportRect);
        Assert.Equal(new Rect(0.1f, 0.05f, 0.8f, 0.9f), SceneObject.Find("cam b")!.GetComponent<Camera>()!.ViewportRect);
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), SceneObject.Find("adjust")!.GetComponent<Camera>()!.ViewportRect);
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), SceneObject.Find("picture")!.GetComponent<Camera>()!.ViewportRect);
    }

    /// <summary>
    /// Both speed curves stay at 1 from time 0 to 10, so holding an input longer does not speed it
    /// up and each step has a predictable size. The optional callback runs last and can override
    /// these defaults.
    /// </summary>
    private ScreenAdjustManager Adjust(Action<ScreenAdjustManager>? configure = null) =>
        Make<ScreenAdjustManager>("adjust", a =>
        {
            a.widthSpeedCurve = AnimationCurve.Linear(0f, 1f, 10f, 1f);
            a.heightSpeedCurve = AnimationCurve.Linear(0f, 1f, 10f, 1f);
            a.QuadScaler = new SceneObject("quad").Transform;
            configure?.Invoke(a);
        });

    /// <summary>
    /// No SetViewPort exists in this scene, so the manager logs an error and falls back to the full
    /// rectangle instead of failing.
    /// </summary>
    [Fact]
    public void WithoutAStoredViewportServiceTheAdjustSceneStartsFromTheFullScreen()
    {
        var adjust = Adjust();
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), adjust.r);
        Assert.Contains(Errors, e => e.StartsWith("No SetViewPort found", StringComparison.Ordinal));
    }

    /// <summary>
    /// A largest width of 0.5 contradicts the position limits, which is logged only. The move to
    /// the right then changes nothing, since a full-width rectangle has no room to move.
    /// </summary>
    [Fact]
    public void InconsistentLimitsAreReportedAndEditingGoesOn()
    {
        var adjust = Adjust(a => a.maxWidth = 0.5f);
        Assert.Contains(Errors, e => e.StartsWith("MaxWidth must be greater than maxX - minX", StringComparison.Ordinal));
        adjust.UpdateData(1f, 0f, 0f, 0f);
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), adjust.r);
    }

    [Fact]
    public void MovingStopsAtTheRightEdge()
    {
        var adjust = Adjust();
        adjust.r = new Rect(0.1f, 0.1f, 0.8f, 0.8f);
        // One full step moves by 0.001, hence 0.101 and 0.099.
        adjust.UpdateData(1f, -1f, 0f, 0f);
        Assert.Equal(0.101f, adjust.r.X, 5);
        Assert.Equal(0.099f, adjust.r.Y, 5);
        // 500 steps could cover 0.5, far more than needed. X stops at 0.2, which is 1 minus the
        // width of 0.8, so the rectangle never leaves the screen.
        for (int i = 0; i < 500; i++) adjust.UpdateData(1f, 0f, 0f, 0f);
        Assert.Equal(0.2f, adjust.r.X, 5);
    }

    [Fact]
    public void AStepCutShortByTheSmallestSizeStillKeepsTheCentre()
    {
        var adjust = Adjust();
        // The centre starts at 0.05 + 0.45 = 0.5 across and 0.15 + 0.41 = 0.56 in height. The
        // width loses 0.1 and the height only 0.02, so X ends at 0.1 and Y at 0.16. Moving the
        // edges by half of the full step instead would shift the centre.
        adjust.r = new Rect(0.05f, 0.15f, 0.9f, 0.82f);
        // A full step (0.12) would take both sizes below 0.8: they stop there, and the edges move by half of that.
        adjust.UpdateData(0f, 0f, -1f, -1f);
        Assert.Equal(0.8f, adjust.r.Width, 5);
        Assert.Equal(0.8f, adjust.r.Height, 5);
        Assert.Equal(0.5f, adjust.r.X + adjust.r.Width / 2f, 5);
        Assert.Equal(0.56f, adjust.r.Y + adjust.r.Height / 2f, 5);
    }

    [Fact]
    public void GrowingKeepsTheCentreAndStopsAtTheLargestSizeAfterWhichTheHeldTimeStaysZero()
    {
        var adjust = Adjust();
        adjust.r = new Rect(0.1f, 0.1f, 0.8f, 0.8f);
        // Half input grows the width by half of 0.12, to 0.86, and X moves back by 0.03 to 0.07.
        adjust.UpdateData(0f, 0f, 0.5f, 0f);
        Assert.Equal(0.86f, adjust.r.Width, 5);
        Assert.Equal(0.07f, adjust.r.X, 5);
        Assert.Equal(0.5f, adjust.r.X + adjust.r.Width / 2f, 5);
        // Two of these steps are enough: 0.86 becomes 0.98 and then stops at 1. The rest check
        // that pushing against the limit changes nothing.
        for (int i = 0; i < 10; i++) adjust.UpdateData(0f, 0f, 1f, 0f);
        Assert.Equal(1f, adjust.r.Width, 5);
        Assert.Equal(0f, adjust.r.X, 5);
        adjust.UpdateData(0f, 0f, 1f, 0f);
        Assert.Equal(0f, adjust.widthChangeButtonPressedTime);
        // The preview quad takes the rectangle's width and height as its X and Y scale. The height
        // was never resized and stays 0.8.
        Assert.Equal(new Vector3(1f, 0.8f, 1f), adjust.QuadScaler!.LocalScale);
    }

    /// <summary>
    /// The axis callbacks only record the input, and the frame step applies it. An input therefore
    /// acts on each frame until a zero value is sent, which is why each one is released before the
    /// next is tried.
    /// </summary>
    [Fact]
    public void TheGamepadAndTheKeyboardMoveAndResizeEveryFrameTheirInputIsHeld()
    {
        var adjust = Adjust();
        adjust.r = new Rect(0.1f, 0.1f, 0.8f, 0.8f);
        adjust.OnPrimaryAxis(1, new Vector2(1f, 0f));
        // Three frames at 0.001 each give 0.103.
        Host.Step(3);
        Assert.Equal(0.103f, adjust.r.X, 5);
        adjust.OnPrimaryAxis(1, Vector2.Zero);
        // Shrinking is asked for, but the height already is at its smallest size, so it stays 0.8.
        adjust.OnKeyboardAxisInputAsAxis("SecVertical", -1f);
        Host.Step(1);
        Assert.Equal(0.8f, adjust.r.Height, 5);
        adjust.OnKeyboardAxisInputAsAxis("SecVertical", 0f);
        // The direction pad resizes instead of moving: one frame at full input adds 0.12 to the
        // width.
        adjust.OnDPadAxis(1, new Vector2(1f, 0f));
        Host.Step(1);
        Assert.Equal(0.92f, adjust.r.Width, 5);
        adjust.OnDPadAxis(1, Vector2.Zero);
        // A frame without input is what sets the held time back to zero.
        Host.Step(1);
        Assert.Equal(0f, adjust.widthChangeButtonPressedTime);
    }

    [Fact]
    public void SubmitStoresTheRectangleAndCancelLeavesTheStoredOne()
    {
        SceneManager.RegisterScene("Boot", _ => { });
        SceneManager.RegisterScene("MainMenu", _ => { });
        var adjust = Adjust();
        adjust.r = new Rect(0.05f, 0.05f, 0.9f, 0.9f);
        // Button 2 is the cancel here. The missing width key shows that nothing was written.
        adjust.OnButton2(1, MwInput.ButtonPressState.Pressed);
        Assert.False(PreferenceStore.HasKey(SetViewPort.KeyW));
        // Releasing Submit must not store anything. Only the press writes the rectangle and goes
        // to the main menu.
        adjust.OnKeyboardAxisInputAsButton("Submit", MwInput.ButtonPressState.Released);
        Assert.False(PreferenceStore.HasKey(SetViewPort.KeyW));
        adjust.OnKeyboardAxisInputAsButton("Submit", MwInput.ButtonPressState.Pressed);
        Assert.Equal(0.9f, PreferenceStore.GetFloat(SetViewPort.KeyW));
        Assert.Equal("MainMenu", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// The reference width is divided by the scale after the cap, and pixels per unit grow by what
    /// the cap took away. Scale 2 with cap 1.5 gives 1920 / 1.5 = 1280 and 100 * 2 / 1.5, about
    /// 133.33. Uncapped scales leave pixels per unit at 100, also below one, where the reference
    /// grows to 2400.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.5f, 1920f / 1.5f, 100f * 2f / 1.5f)]
    [InlineData(0.8f, 999f, 1920f / 0.8f, 100f)]
    [InlineData(1.25f, 999f, 1920f / 1.25f, 100f)]
    public void CanvasScaleByScreenSizeCapsAndAdjustsPixelsPerUnitOnlyAboveOne(float scale, float cap, float referenceWidth, float pixelsPerUnit)
    {
        Make<Riftbridge.GameInput.DetectScreenBasedUIScale>("dpi", d =>
        {
            // The manual scale replaces the detected one, so the result does not depend on the
            // machine running the test.
            d.useManualScale = true;
            d.manualScaleVisual = scale;
        }, Services);
        var o = new SceneObject("canvas", typeof(RectTransform));
        // Kept inactive until the setter has its mode and cap, so that it works with these values
        // from its activation on.
        o.SetActive(false);
        o.AddComponent<Canvas>();
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        var setter = o.AddComponent<SetCanvasScaler>();
        setter.mode = UIScaleMode.VisualElements;
        setter.maximumAllowedScale = cap;
        o.SetActive(true);
        Host.Step(1);
        Assert.Equal(referenceWidth, scaler.ReferenceResolution.X, 3);
        Assert.Equal(pixelsPerUnit, scaler.ReferencePixelsPerUnit, 3);
    }

    /// <summary>
    /// The factor is 1080 / reference height, raised to the given power. For 540 that is 2, so
    /// power -1 gives 0.5 and power 1 gives 2. Font sizes end on whole numbers: 25 * 720 / 1080 is
    /// 16.67 and becomes 17, while the transform keeps the exact factor.
    /// </summary>
    [Theory]
    [InlineData(540f, -1f, 30f, 15f, 0.5f)]
    [InlineData(1080f, -1f, 31f, 31f, 1f)]
    [InlineData(720f, -1f, 25f, 17f, 720f / 1080f)]
    [InlineData(540f, 1f, 10f, 20f, 2f)]
    public void TextsAndTransformsScaleByTheReferenceHeight(float referenceHeight, float power, float font, float expectedFont, float transformScale)
    {
        var o = new SceneObject("canvas", typeof(RectTransform));
        o.AddComponent<Canvas>();
        o.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(960f, referenceHeight);
        var label = new SceneObject("label", typeof(RectTransform), o.Transform);
        // Font size, powers and the starting scale are set before activation, because the scaling
        // components derive their results from them.
        label.SetActive(false);
        label.AddComponent<Riftbridge.Engine.UI.Text>().FontSize = font;
        label.AddComponent<ScaleTextForScaledCanvas>().scalePower = power;
        label.AddComponent<ScaleTransformForScaledCanvas>().scalePower = power;
        label.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        label.SetActive(true);
        Host.Step(1);
        Assert.Equal(expectedFont, label.GetComponent<Riftbridge.Engine.UI.Text>()!.FontSize);
        Assert.Equal(transformScale, label.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// Disabled answers null, meaning no set of rotations at all, which differs from a set with
    /// everything off. The landscape mode allows the last two rotations and the portrait mode the
    /// first two.
    /// </summary>
    [Fact]
    public void OrientationModesAllowTheirRotations()
    {
        Assert.Null(SetScreenAutoOrientation.Allowed(SetScreenAutoOrientation.Mode.Disabled));
        Assert.Equal(new SetScreenAutoOrientation.Orientations(false, false, true, true), SetScreenAutoOrientation.Allowed(SetScreenAutoOrientation.Mode.LandscapeAuto));
        Assert.Equal(new SetScreenAutoOrientation.Orientations(true, true, false, false), SetScreenAutoOrientation.Allowed(SetScreenAutoOrientation.Mode.PortraitAuto));
        Screen.Height = 2048;
        Assert.Equal(2f, CaperlineScreen.GetXFactor());
    }
}
