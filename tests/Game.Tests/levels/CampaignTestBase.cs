/*
 * Builds the campaign services for the tests from a level table given as text. StartCampaign makes
 * the configuration before the objects that depend on its tables, then steps the host so that they
 * can start; T looks targets up afterwards.
 */
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.Game.Tests.Levels;

/// <summary>The profile services plus the level table, the campaign, the target manager and the selection bindings.</summary>
public abstract class CampaignTestBase : ProfileTestBase
{
    protected LevelPackageHandler Campaign = null!;
    protected TargetManager Manager = null!;

    protected const string Header = "Name,Title,LevelPackage,PreLevels,Active,Type\n";

    protected void StartCampaign(string rows)
    {
        CreateProfileServices();
        Make<Configuration>("Configuration", c =>
        {
            c.levelConfigurationsFile = new TextAsset("levels.csv", Header + rows);
            c.vehicleConfigurationsFile = new TextAsset("vehicles.csv", "Name\n");
            c.tutorialStepConfigurationsFile = new TextAsset("tutorial.csv", "Name\n");
        }, Services);
        Make<SelectedLevelPackageBinding>("PackBinding", null, Services);
        Campaign = Make<LevelPackageHandler>("Campaign", null, Services);
        Manager = Make<TargetManager>("Targets", null, Services);
        Host.Step(5);
    }

    /// <summary>
    /// An unknown name gives null despite the operator, so a typo shows up only where the result is
    /// used.
    /// </summary>
    protected ATargetInfo T(string name) => Campaign.allBuiltInTargets.Find(t => t.name == name)!;
}
