using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>Turns its forward axis away from the main camera every frame.</summary>
public class LookAtCamera : ScriptBehaviour
{
    protected override void Update()
    {
        if (Camera.Main is not { } cam) return;
        var forward = Transform.Position - cam.Transform.Position;
        if (forward.LengthSquared() > 0f) Transform.Rotation = LookRotations.Forward(forward);
    }
}

/// <summary>Writes one float into the shared material of its renderer every frame.</summary>
public class SharedMaterialFloatPropertySetter : ScriptBehaviour
{
    public string propertyName = "";
    public float value;
    public Renderer? renderer;

    protected override void Update()
    {
        renderer ??= GetComponent<Renderer>();
        renderer?.SharedMaterial?.SetFloat(propertyName, value);
    }
}

/// <summary>Dithers the construction plane while it is partly faded.</summary>
public class EnableConstructionPlaneDithering : ScriptBehaviour
{
    public const string DitherOn = "DITHER_ON";
    public const string DitherOff = "DITHER_OFF";
    public const string VisibilityProperty = "_Visibility";

    public Renderer? renderer;
    public Material? sharedMaterial;
    public float visibility = 1f;
    private bool dithering;

    protected override void Start()
    {
        renderer ??= GetComponent<Renderer>();
        sharedMaterial ??= renderer?.SharedMaterial;
        dithering = sharedMaterial?.IsKeywordEnabled(DitherOn) ?? false;
    }

    protected override void Update()
    {
        if (sharedMaterial is null) return;
        sharedMaterial.SetFloat(VisibilityProperty, visibility);
        bool want = visibility < 0.95f;
        if (want == dithering) return;
        dithering = want;
        sharedMaterial.SetKeyword(DitherOn, want);
        sharedMaterial.SetKeyword(DitherOff, !want);
    }
}

/// <summary>Marks a camera that is switched off while a shared screenshot is taken.</summary>
public class ExcludeFromSharedScreenshot : ScriptBehaviour
{
}

/// <summary>The named fonts text components look up by name.</summary>
public class TextMeshFonts : ScriptBehaviour
{
    [Serializable]
    public class FontReference
    {
        public string fontName = "";
        public Font? font;
    }

    public static TextMeshFonts? instance { get; private set; }

    static TextMeshFonts() => Morwick.FrameworkState.RegisterReset(() => instance = null);

    public List<FontReference> fontReferences = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}

/// <summary>A marker without behaviour.</summary>
public class ChildSpriteScaler : ScriptBehaviour
{
}

/// <summary>A marker without behaviour.</summary>
public class EditorPrefabShadowThemeReplacer : ScriptBehaviour
{
}
