/*
 * Turns held axis values into changes of the viewport rectangle r. AwakeEx registers for input,
 * measures the camera's view in world units and loads r through SetViewPort. The axis handlers
 * only keep the latest values in curX, curY, curW and curH, and Update passes them to UpdateData
 * in each frame where one is not zero. UpdateData moves, resizes and limits r, then PlaceQuad
 * shows it. r is stored only by AdjustmentEnd(true), before the scene changes.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using MwInput;
using Riftbridge.Engine;

/// <summary>
/// The screen-adjust scene: the player moves and resizes the viewport rectangle with a gamepad or the keyboard,
/// shown by a quad; Submit keeps it, Cancel leaves the stored one as it was, and both return to the main menu.
/// </summary>
public class ScreenAdjustManager : InitializationBehaviour, IControllerInputHandler, IKeyboardInputHandler
{
    public float minWidth = 0.8f;
    public float minHeight = 0.8f;
    public float maxWidth = 1f;
    public float maxHeight = 1f;
    public float minX;
    public float minY;
    public float maxX = 1f;
    public float maxY = 1f;
    /// <summary>
    /// The distance r moves in one UpdateData call at an axis value of 1, in the same 0 to 1 units
    /// as r.
    /// </summary>
    public float maxMoveStepSize = 0.001f;
    public float widthStepSize = 0.12f;
    public float heightStepSize = 0.12f;
    /// <summary>
    /// Multiplies the width step and is evaluated at the seconds the resize has lasted; the default
    /// is 1 throughout, so the speed stays constant.
    /// </summary>
    public AnimationCurve widthSpeedCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    public AnimationCurve heightSpeedCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    /// <summary>
    /// Grows while the width is really changing and returns to 0 when the input stops or a limit is
    /// reached.
    /// </summary>
    public float widthChangeButtonPressedTime;
    public float heightChangeButtonPressedTime;
    public Rect r = new(0f, 0f, 1f, 1f);
    public Transform? QuadScaler;
    public Camera? AdjustCam;
    public float screenwidthInUnits;
    public float screenheigthInUnits;
    public Vector3 initialQuadPosition;
    public float curX;
    public float curY;
    public float curW;
    public float curH;

    /// <summary>
    /// Built anew from the fields on each read, so a later change to a field does not reach limits
    /// already handed out.
    /// </summary>
    public ViewportLimits Limits => new()
    {
        minWidth = minWidth, minHeight = minHeight, maxWidth = maxWidth, maxHeight = maxHeight,
        minX = minX, minY = minY, maxX = maxX, maxY = maxY,
    };

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        InputManager.RegisterInputHandler(this);
        // Only logs and changes nothing; equal values pass, as the defaults do with 1 against 1 -
        // 0.
        if (maxWidth < maxX - minX)
        {
            Log.Error("MaxWidth must be greater than maxX - minX", this);
        }

        if (maxHeight < maxY - minY)
        {
            Log.Error("Maxheight must be greater than maxY - minY", this);
        }

        if (QuadScaler != null)
        {
            initialQuadPosition = QuadScaler.Position;
        }

        if (AdjustCam != null)
        {
            float near = AdjustCam.NearClip;
            var origin = AdjustCam.ViewportToWorldPoint(new Vector3(0f, 0f, near));
            // Adds the distances of both edges from world zero, which is the view's width while
            // zero lies between them: edges at -8 and 8 give 16.
            screenwidthInUnits = MathF.Abs(AdjustCam.ViewportToWorldPoint(new Vector3(1f, 0f, near)).X) + MathF.Abs(origin.X);
            screenheigthInUnits = MathF.Abs(AdjustCam.ViewportToWorldPoint(new Vector3(0f, 1f, near)).Y) + MathF.Abs(origin.Y);
        }

        var viewport = SetViewPort.DoesInstanceExist();
        if (viewport != null)
        {
            viewport.limits = Limits;
            r = viewport.reloadViewportFromPlayerPrefs();
            // Has to follow the measurements above, because the quad's place is computed from the
            // view size and its initial position.
            PlaceQuad();
        }
        else
        {
            Log.Error("No SetViewPort found: adjusting the full screen", this);
            r = new Rect(0f, 0f, 1f, 1f);
        }
    }

    protected override void OnDestroyEx()
    {
        InputManager.UnRegisterInputHandler(this);
        base.OnDestroyEx();
    }

    protected override void Update()
    {
        // The values stay until a handler reports new ones, so a held axis acts in every frame and
        // a reported 0 stops it.
        if (curX != 0f || curY != 0f || curW != 0f || curH != 0f)
        {
            UpdateData(curX, curY, curW, curH);
        }
        else
        {
            // UpdateData is not called at rest, so the hold times are reset here and the next
            // resize starts at the beginning of its curve.
            widthChangeButtonPressedTime = 0f;
            heightChangeButtonPressedTime = 0f;
        }
    }

    // The gamepad's primary axis moves, its d-pad axis resizes; button 1 keeps the rectangle, button 2 leaves it.
    public void OnPrimaryAxis(int gamepadId, Vector2 value) => (curX, curY) = (value.X, value.Y);

    public void OnDPadAxis(int gamepadId, Vector2 value) => (curW, curH) = (value.X, value.Y);

    public void OnButton1(int gamepadId, ButtonPressState state)
    {
        if (state == ButtonPressState.Pressed) AdjustmentEnd(true);
    }

    public void OnButton2(int gamepadId, ButtonPressState state)
    {
        if (state == ButtonPressState.Pressed) AdjustmentEnd(false);
    }

    public void OnSecondaryAxis(int gamepadId, Vector2 value) { }
    public void OnDPadButton(int gamepadId, DPadDirection direction, ButtonPressState state) { }
    public void OnLeftTrigger(int gamepadId, float value) { }
    public void OnRightTrigger(int gamepadId, float value) { }
    public void OnStartButton(int gamepadId, ButtonPressState state) { }
    public void OnSelectButton(int gamepadId, ButtonPressState state) { }
    public void OnButton3(int gamepadId, ButtonPressState state) { }
    public void OnButton4(int gamepadId, ButtonPressState state) { }
    public void OnPrimaryAxisButton(int gamepadId, ButtonPressState state) { }
    public void OnSecondaryAxisButton(int gamepadId, ButtonPressState state) { }
    public void OnLeftBumper(int gamepadId, ButtonPressState state) { }
    public void OnRightBumper(int gamepadId, ButtonPressState state) { }

    /// <summary>The keyboard's named axes: "Horizontal" and "Vertical" move, "SecHorizontal" and "SecVertical" resize.</summary>
    public void OnKeyboardAxisInputAsAxis(string key, float value)
    {
        // Other axis names leave the values as they are.
        switch (key)
        {
            case "Horizontal": curX = value; break;
            case "Vertical": curY = value; break;
            case "SecHorizontal": curW = value; break;
            case "SecVertical": curH = value; break;
        }
    }

    public void OnKeyboardAxisInputAsButton(string key, ButtonPressState state)
    {
        if (state != ButtonPressState.Pressed) return;
        if (key == "Submit") AdjustmentEnd(true);
        else if (key == "Cancel") AdjustmentEnd(false);
    }

    public void AdjustmentEnd(bool save)
    {
        if (save)
        {
            SetViewPort.Store(r);
        }

        // An unregistered scene is logged and the player stays here; with save set, the rectangle
        // has been stored by then.
        if (SceneManager.IndexOf("MainMenu") >= 0)
        {
            SceneManager.LoadScene("MainMenu");
        }
        else
        {
            Log.Error("Scene \"MainMenu\" is not registered", this);
        }
    }

    /// <summary>
    /// The tolerance is relative, about 1e-6 near 1, so a size that rounding left just short of its
    /// limit counts as having reached it.
    /// </summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8f * float.Epsilon);

    public void UpdateData(float horizontalMove, float verticalMove, float widthChange, float heightChange)
    {
        if (horizontalMove == 0f && verticalMove == 0f && widthChange == 0f && heightChange == 0f)
        {
            return;
        }

        float dx = maxMoveStepSize * horizontalMove;
        if (dx != 0f) r.X += dx;
        float dy = maxMoveStepSize * verticalMove;
        if (dy != 0f) r.Y += dy;

        float a = widthStepSize * widthChange * widthSpeedCurve.Evaluate(widthChangeButtonPressedTime);
        // Resizes only towards a limit not yet reached; at the limit the else branch resets the
        // hold time.
        if ((a > 0f && !Approximately(r.Width, maxWidth)) || (a < 0f && !Approximately(r.Width, minWidth)))
        {
            // The centre stays: the left edge moves by half of what the width really changed, after the clamp.
            float width = Math.Clamp(r.Width + a, minWidth, Math.Max(minWidth, maxWidth));
            // From X 0.05 and width 0.9, a step of 0.12 is clamped to width 1, so X falls by 0.05
            // to 0 and the centre stays at 0.5.
            r.X -= (width - r.Width) / 2f;
            r.Width = width;
            widthChangeButtonPressedTime += Time.DeltaTime;
        }
        else
        {
            widthChangeButtonPressedTime = 0f;
        }

        float b = heightStepSize * heightChange * heightSpeedCurve.Evaluate(heightChangeButtonPressedTime);
        if ((b > 0f && !Approximately(r.Height, maxHeight)) || (b < 0f && !Approximately(r.Height, minHeight)))
        {
            // Math.Max keeps the upper bound from falling below the lower one, for which
            // Math.Clamp would throw.
            float height = Math.Clamp(r.Height + b, minHeight, Math.Max(minHeight, maxHeight));
            r.Y -= (height - r.Height) / 2f;
            r.Height = height;
            heightChangeButtonPressedTime += Time.DeltaTime;
        }
        else
        {
            heightChangeButtonPressedTime = 0f;
        }

        // Runs after the resize, which also shifts the edges: X 0.1 with width 0.95 ends at 1.05,
        // so X becomes 0.05. The minimum is tested last and wins when the rectangle is larger than
        // the range.
        if (r.X + r.Width > maxX) r.X = maxX - r.Width;
        if (r.X < minX) r.X = minX;
        if (r.Y + r.Height > maxY) r.Y = maxY - r.Height;
        if (r.Y < minY) r.Y = minY;
        PlaceQuad();
    }

    /// <summary>
    /// Returns 0 for an empty range instead of dividing by zero, and keeps values outside the range
    /// at its ends.
    /// </summary>
    private static float InverseLerp(float a, float b, float v) => a == b ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);

    private void PlaceQuad()
    {
        if (QuadScaler == null)
        {
            return;
        }

        // The rectangle's size is used directly as scale, and its centre becomes an offset from
        // the initial position. With a range of 0 to 1 and a view 16 units wide, X 0 and width 0.8
        // put the centre at 0.4, which is -0.1 * 16 = -1.6 units.
        QuadScaler.LocalScale = new Vector3(r.Width, r.Height, 1f);
        var position = QuadScaler.Position;
        QuadScaler.Position = new Vector3(
            (InverseLerp(minX, maxX, r.X + r.Width / 2f) - 0.5f) * screenwidthInUnits + initialQuadPosition.X,
            (InverseLerp(minY, maxY, r.Y + r.Height / 2f) - 0.5f) * screenheigthInUnits + initialQuadPosition.Y,
            position.Z);
    }
}
