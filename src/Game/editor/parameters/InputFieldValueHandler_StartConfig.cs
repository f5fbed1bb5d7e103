/*
 * Edits one number of the two vehicle runs held by LevelVehiclesConfiguration; the bound start
 * object supplies the VehicleStartPosition that decides whether speeds can be set. After
 * TakeTarget succeeds, the bounds and the shown value are computed from the current runs.
 * OnValueChange clamps the input, keeps the two run counts in step and hands both specs to Apply,
 * which the undo action uses too.
 */
using System.Collections;
using Morwick;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// One number of the level's vehicle runs, set on the start object: how many vehicles, the time between them and
/// their start speed, for the Normal run (Single) or the Expert convoy (Multi). The Expert run stays at least one
/// vehicle longer than the Normal run.
/// </summary>
public sealed class InputFieldValueHandler_StartConfig : InputFieldValueHandler
{
    public enum Property
    {
        RunCnt_Single = 0,
        RunCnt_Multi = 1,
        Interval_Single = 2,
        Interval_Multi = 3,
        Speed_Single = 4,
        Speed_Multi = 5,
    }

    /// <summary>
    /// The convoy limits sit one above the normal ones, so keeping the convoy a vehicle longer
    /// never pushes either count out of its range.
    /// </summary>
    public const int MinNormalRun = 1, MaxNormalRun = 15, MinConvoyRun = 2, MaxConvoyRun = 16;
    public const float MinInterval = 0.5f, MaxInterval = 10f, MinSpeed = 5f, MaxSpeed = 10f;

    public Property property;
    public VehicleStartPosition? vehicleStartPosition;
    public IBinding<ALevelTargetInfo>? selectedLevelBinding;
    /// <summary>The level's vehicle runs; the level's own when not set.</summary>
    public LevelVehiclesConfiguration? vehiclesConfiguration;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), selectedLevelBinding != null ? UseService(selectedLevelBinding) : GetService(out selectedLevelBinding));
    }

    private LevelVehiclesConfiguration? runs =>
        vehiclesConfiguration ?? (LevelVehiclesConfiguration.DoesSingletonInstanceExist ? LevelVehiclesConfiguration.instance : null);

    private bool allowsSpeed => vehicleStartPosition?.allowStartSpeed ?? false;

    /// <summary>
    /// Also fails when no configuration is available, so the field isn't bound without runs to
    /// edit.
    /// </summary>
    protected override bool TakeTarget(LevelEditorObject o) => (vehicleStartPosition = o.GetComponent<VehicleStartPosition>()) != null && runs != null;

    protected override void SetBounds()
    {
        if (inputField == null || runs is not { } r) return;
        var (min, max) = property switch
        {
            Property.RunCnt_Single => (MinNormalRun, MaxNormalRun),
            Property.RunCnt_Multi => (MinConvoyRun, (float)MaxConvoyRun),
            // A single vehicle has no interval to set.
            Property.Interval_Single => r.normalDrive.runCount == 1 ? (0f, 0f) : (MinInterval, MaxInterval),
            Property.Interval_Multi => (MinInterval, MaxInterval),
            _ => allowsSpeed ? (MinSpeed, MaxSpeed) : (0f, 0f),
        };
        inputField.minValue = min;
        inputField.maxValue = max;
    }

    public override void SetInitialValue()
    {
        if (runs is not { } r) return;
        // Shows 0 where SetBounds gives the range 0 to 0: the normal interval with one vehicle,
        // and speeds the start doesn't allow.
        Show(property switch
        {
            Property.RunCnt_Single => r.normalDrive.runCount,
            Property.RunCnt_Multi => r.convoyDrive.runCount,
            Property.Interval_Single => r.normalDrive.runCount == 1 ? 0f : Math.Clamp(r.normalDrive.timeOffsetBetweenVehicles, MinInterval, MaxInterval),
            Property.Interval_Multi => r.convoyDrive.timeOffsetBetweenVehicles,
            Property.Speed_Single => allowsSpeed ? r.normalDrive.startSpeed : 0f,
            _ => allowsSpeed ? r.convoyDrive.startSpeed : 0f,
        });
    }

    public override void OnValueChange(float v)
    {
        if (runs is not { } r) return;
        var normal = r.normalDrive;
        var convoy = r.convoyDrive;
        switch (property)
        {
            case Property.RunCnt_Single:
                normal.runCount = Math.Clamp((int)v, MinNormalRun, MaxNormalRun);
                // Raises the convoy if needed: a normal run of 9 beside a convoy of 8 makes the
                // convoy 10.
                convoy.runCount = Math.Max(convoy.runCount, normal.runCount + 1);
                break;
            case Property.RunCnt_Multi:
                convoy.runCount = Math.Clamp((int)v, MinConvoyRun, MaxConvoyRun);
                // Lowers the normal run if needed: a convoy of 4 beside a normal run of 6 makes
                // the normal run 3.
                normal.runCount = Math.Min(normal.runCount, convoy.runCount - 1);
                break;
            case Property.Interval_Single: normal.timeOffsetBetweenVehicles = Math.Clamp(v, MinInterval, MaxInterval); break;
            case Property.Interval_Multi: convoy.timeOffsetBetweenVehicles = Math.Clamp(v, MinInterval, MaxInterval); break;
            case Property.Speed_Single: normal.startSpeed = Math.Clamp(v, MinSpeed, MaxSpeed); break;
            case Property.Speed_Multi: convoy.startSpeed = Math.Clamp(v, MinSpeed, MaxSpeed); break;
        }
        Apply(r, normal, convoy);
    }

    private void Apply(LevelVehiclesConfiguration r, VehicleSpecs normal, VehicleSpecs convoy)
    {
        // Both specs must be in place before ApplyConfigsToLevel runs, so that it works from the
        // new pair.
        r.normalDrive = normal;
        r.convoyDrive = convoy;
        r.ApplyConfigsToLevel();
        r.SetChanged();
        if (selectedLevelBinding is { IsBound: true } level) level.Data.SetChanged();
    }

    protected override Action<LevelEditorObject> Snapshot(LevelEditorObject o)
    {
        var r = runs;
        if (r == null) return static _ => { };
        // Both runs are captured because changing one count can move the other. The action ignores
        // the object it is given, since the runs belong to the configuration.
        var (normal, convoy) = (r.normalDrive, r.convoyDrive);
        return _ => Apply(r, normal, convoy);
    }
}
