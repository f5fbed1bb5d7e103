using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Editor;

/// <summary>
/// Decides whether a level built in the editor may be driven and published: every placed object is tested against the
/// rule of its kind, the level's default bridge and the current bridge against the anchors and the terrain. Findings
/// are flags per object and for the whole level; the state they give only gets worse during one validation. In the
/// gateway-placing levels only the player's gateways are tested.
/// </summary>
public sealed partial class LevelEditorValidator : SingletonInitializationBehaviour<LevelEditorValidator>
{
    static LevelEditorValidator() => EngineState.RegisterReset(() => BeforeValidation = null);

    public enum ValidationState
    {
        ValidationRequired = 0,
        ValidForPublishing = 1,
        ValidForTesting = 2,
        Invalid = 3,
    }

    [Flags]
    public enum Invalidity
    {
        None = 0,
        DefaultBridge = 1,
        CurrentBridge = 2,
        Cable = 4,
        GeometryOverlap = 8,
        NotGeometryOverlap = 16,
        NotGeometryOverlapOrPanel = 32,
        ConnectorNotConnected = 64,
        ObjectOverlap = 128,
        NotGrounded = 256,
        NotWhiteGeometryOverlapOrWhitePanel = 512,
    }

    /// <summary>The text id of one flag's message.</summary>
    [Serializable]
    public struct ErrorMessageLocalizationMapping
    {
        public Invalidity invalidity;
        public string localizationKey;
    }

    public const int whiteWallBrush = 1;

    /// <summary>Raised at the start of every validation: the running editor interactions end first.</summary>
    public static event Action? BeforeValidation;

    public List<ErrorMessageLocalizationMapping> errorLocalizationKeys = new();
    private readonly Dictionary<Invalidity, string> localizedInvalidityMessages = new();
    public readonly Dictionary<LevelEditorObject, Invalidity> objectInvalidities = new();

    /// <summary>Every validation shows the validation view, whatever it found (a development aid).</summary>
    public bool testValidation;
    /// <summary>With <see cref="testValidation"/>: every terrain cell a check looks at is marked.</summary>
    public bool showAllCheckedGridPoints;

    public int objectOverlapLayerMask;
    public int objectOverlapLayerMaskWithoutShootThrough;
    public int gelGroundedLayerMask;
    public int riftgateLayerMask;
    public int objectOverlapLayerCat;
    public int objectOverlapLayerCatWithoutShootThrough;
    public int gelGroundedLayerCat;
    public int riftgateLayerCat;

    private ValidationState _state;
    private Invalidity _invalidity;

    public BridgeController? bridgeController;
    public LevelEditor? levelEditor;
    public GridGeometryHandler? gridGeometryHandler;
    public LevelEditorObjectRegistry? registry;
    public Bridges? bridges;
    public Localizer? localizer;
    public IBinding<ALevelTargetInfo>? selectedLevelBinding;
    public LevelStateManager? levelStateManager;
    public LevelEditorValidatorPainter? painter;
    /// <summary>Whether a connector's cable may stay as it is; the cable tool answers it (a level without one has no cables drawn).</summary>
    public Func<GridCableData?, bool> cableValidity = static data => !GridCablePainter.DoesSingletonInstanceExist || GridCablePainter.instance!.ValidateCable(data);

    private readonly List<(int column, int row)> checkedGridPositions = new();

    public ValidationState state
    {
        get => _state;
        set
        {
            if (value <= _state) return;
            _state = value;
            SetChanged();
        }
    }

    /// <summary>The flags of the whole level.</summary>
    public Invalidity invalidity => _invalidity;

    public bool isPlaceRiftgatesLevel =>
        selectedLevelBinding is { IsBound: true } b && b.Data?.levelGameplayType == LevelGameplayType.PlaceRiftgates;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // The layers are scene values: their categories hold from the start, whichever service comes late.
        objectOverlapLayerCat = PhysicsCollider.GetCategoryForLayers(objectOverlapLayerMask);
        objectOverlapLayerCatWithoutShootThrough = PhysicsCollider.GetCategoryForLayers(objectOverlapLayerMaskWithoutShootThrough);
        gelGroundedLayerCat = PhysicsCollider.GetCategoryForLayers(gelGroundedLayerMask);
        riftgateLayerCat = PhysicsCollider.GetCategoryForLayers(riftgateLayerMask);
        yield return WaitAll(GetService(out bridgeController, logErrorWhenNotFound: false), GetService(out selectedLevelBinding, logErrorWhenNotFound: false),
            GetService(out levelEditor, logErrorWhenNotFound: false), GetService(out gridGeometryHandler, logErrorWhenNotFound: false),
            GetService(out registry, logErrorWhenNotFound: false), GetService(out localizer, logErrorWhenNotFound: false),
            GetService(out levelStateManager, logErrorWhenNotFound: false), GetService(out painter, logErrorWhenNotFound: false));
    }

    /// <summary>Bridges (outside the gateway-placing levels) and objects, then the validation view when the state reaches the threshold.</summary>
    public void ValidateAll(ValidationState validationScreenWhenWorseOrEquals)
    {
        BeforeValidation?.Invoke();
        ResetValidation();
        if (!isPlaceRiftgatesLevel) _ValidateBridges();
        ValidateLevelObjects();
        CheckValidationStateTransition(validationScreenWhenWorseOrEquals);
    }

    /// <summary>The objects only, then the validation view when the state reaches the threshold.</summary>
    public void ValidateLevelOnly(ValidationState validationScreenWhenWorseOrEquals)
    {
        BeforeValidation?.Invoke();
        ResetValidation();
        ValidateLevelObjects();
        CheckValidationStateTransition(validationScreenWhenWorseOrEquals);
    }

    /// <summary>
    /// Everything, shown as soon as anything is found (bridge and cable problems too): whether the level may be published.
    /// </summary>
    public bool ValidateForPublishing()
    {
        ValidateAll(ValidationState.ValidForTesting);
        return state == ValidationState.ValidForPublishing;
    }

    public void ResetValidation()
    {
        _state = ValidationState.ValidationRequired;
        _invalidity = Invalidity.None;
        objectInvalidities.Clear();
        painter?.Clear();
        SetChanged();
    }

    /// <summary>At the threshold or worse the editor shows what it found and the level goes back to where it is edited.</summary>
    public void CheckValidationStateTransition(ValidationState validationScreenWhenWorseOrEquals)
    {
        if (state < validationScreenWhenWorseOrEquals && !testValidation) return;
        if (levelEditor != null) levelEditor.state = LevelEditor.State.Validation;
        if (levelStateManager == null) return;
        if (isPlaceRiftgatesLevel) levelStateManager.BuildMode(true);
        else levelStateManager.EditLevel();
    }

    private void ValidateLevelObjects()
    {
        if (state == ValidationState.ValidationRequired) state = ValidationState.ValidForPublishing;
        if (registry == null) return;
        terrainOutlines.Refresh();
        var objects = registry.levelEditorObjects;
        var gatesOnly = isPlaceRiftgatesLevel;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!EngineObject.IsAliveObject(o)) continue;
            if (!gatesOnly)
            {
                ValidateObject(o);
                continue;
            }
            if (o.type != LevelEditorObject.Type.Riftgate) continue;
            ValidateRiftgate(o);
            if (state == ValidationState.Invalid && StatisticsProfile.DoesSingletonInstanceExist) StatisticsProfile.instance!.validationErrors_DLC1++;
        }
    }

    /// <summary>The rule of the object's kind; kinds without a rule always pass.</summary>
    private void ValidateObject(LevelEditorObject o)
    {
        switch (o.type)
        {
            case LevelEditorObject.Type.Start: ValidateStart(o); break;
            case LevelEditorObject.Type.Finish: ValidateFinish(o); break;
            case LevelEditorObject.Type.Joint: ValidateJoint(o); break;
            case LevelEditorObject.Type.Riftgate: ValidateRiftgate(o); break;
            case LevelEditorObject.Type.BounceGel or LevelEditorObject.Type.BoostGel: ValidateGel(o); break;
            case LevelEditorObject.Type.StayOnButton or LevelEditorObject.Type.AsLongAsOnButton or LevelEditorObject.Type.Skyflinger
                or LevelEditorObject.Type.EnergyPelletLauncher or LevelEditorObject.Type.EnergyPelletCatcher:
                ValidateObjectDefault(o);
                break;
            case LevelEditorObject.Type.CubeDispenser: ValidateCubeDispenser(o); break;
            case LevelEditorObject.Type.TrapDoor: ValidateTrapDoor(o); break;
            case LevelEditorObject.Type.HazardBlock: ValidateHazardBlock(o); break;
            case LevelEditorObject.Type.ObserverWindow: ValidateWindow(o, true); break;
            case LevelEditorObject.Type.ObserverWindow_Bg: ValidateWindow(o, false); break;
            case LevelEditorObject.Type.LevelSign_Small: ValidateLevelSignSmall(o, true); break;
            case LevelEditorObject.Type.LevelSign_Small_Bg: ValidateLevelSignSmall(o, false); break;
            case LevelEditorObject.Type.LevelSignNumber: ValidateLevelSign(o); break;
            case LevelEditorObject.Type.Connector: ValidateConnector(o); break;
            default:
                // A kind no rule knows (a level file from elsewhere may carry any number) is said, not passed over silently.
                if (!Enum.IsDefined(o.type)) Log.Warning($"The editor object \"{o.Name}\" has the unknown kind {(int)o.type} and is not validated.");
                break;
        }
    }

    /// <summary>Records one flag for one object (and for the level); the state rises with the flag's severity.</summary>
    public void AddInvalidity(LevelEditorObject o, Invalidity flag)
    {
        _invalidity |= flag;
        state = Severity(flag);
        objectInvalidities[o] = objectInvalidities.TryGetValue(o, out var flags) ? flags | flag : flag;
    }

    /// <summary>Bridge and cable problems still let the level be driven; a misplaced object does not.</summary>
    public static ValidationState Severity(Invalidity flag) =>
        (int)flag >= 5 ? ValidationState.Invalid : flag == Invalidity.None ? ValidationState.ValidationRequired : ValidationState.ValidForTesting;

    public bool HasInvalidity(LevelEditorObject o, Invalidity value) =>
        objectInvalidities.TryGetValue(o, out var flags) && (flags & value) == value;

    /// <summary>The single flags set, in ascending order: of the object, or of the whole level when none is given.</summary>
    public List<Invalidity> GetInvalidities(LevelEditorObject? o = null)
    {
        var list = new List<Invalidity>();
        Invalidity flags;
        if (o is null) flags = _invalidity;
        else if (!objectInvalidities.TryGetValue(o, out flags)) return list;
        foreach (var flag in AllFlags)
            if ((flags & flag) != 0) list.Add(flag);
        return list;
    }

    private static readonly Invalidity[] AllFlags = Enum.GetValues<Invalidity>().Where(f => f != Invalidity.None).OrderBy(f => (int)f).ToArray();

    /// <summary>The message of one flag in the player's language, looked up once.</summary>
    public string GetLocalizedString(Invalidity flag)
    {
        if (localizedInvalidityMessages.TryGetValue(flag, out var cached)) return cached;
        string? key = null;
        foreach (var mapping in errorLocalizationKeys)
            if (mapping.invalidity == flag) key = mapping.localizationKey;
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("No loka found for Invalidity: " + flag);
            return "";
        }
        var text = localizer?.Text(key) ?? key;
        localizedInvalidityMessages[flag] = text;
        return text;
    }
}
