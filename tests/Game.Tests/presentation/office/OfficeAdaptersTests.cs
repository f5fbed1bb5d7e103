/*
 * Checks that the office reads real game state through OfficeBackdropServices: campaign progress
 * in the first class, screen layers in the second. Both set up the real service first, change its
 * state directly, and then look at how the gateway model, the office controller or the fader
 * responds.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Levels;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Office;

/// <summary>The office's seams answered by the real campaign and the real layer service.</summary>
public sealed class OfficeCampaignProgressTests : CampaignTestBase
{
    [Fact]
    public void The_gateway_model_shows_once_the_last_add_on_story_step_is_done_in_the_campaign()
    {
        // The fourth field of a row names the row before it, so the four targets form a chain that
        // is finished in order.
        StartCampaign("L1,T,P1,,x,Level\nL2,T,P1,L1,x,Level\nA,T,LC_LevelPack_DLC_PlaceRiftgates01,L2,x,PlaceRiftgatesLevel\n" +
                      "DLC_Story3,T,LC_LevelPack_DLC_PlaceRiftgates01,A,x,Story\n");
        var progress = OfficeBackdropServices.Progress;
        Assert.IsType<CampaignOfficeProgress>(progress);
        var model = Make<DLCObjectOfficeAssembler>("GatewayModel");
        Host.Step(2);
        Assert.False(model.IsVisible(0));
        T("L1").SetDone(SerializedLevel.Mode.Normal);
        T("L2").SetDone(SerializedLevel.Mode.Normal);
        T("A").SetDone(SerializedLevel.Mode.Normal);
        Assert.Equal("DLC_Story3", progress.LastUnlockedAddOnTarget);
        // The story step is unlocked by now but not done, and unlocking alone must not show the
        // model.
        Assert.False(model.IsVisible(0));
        T("DLC_Story3").SetDone(SerializedLevel.Mode.Normal);
        Assert.True(model.IsVisible(0));
        Assert.True(progress.LastUnlockedCampaignIndex >= 3);
    }
}

[Collection(EngineCollection.Name)]
public sealed class OfficeLayerManagerTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_fader_and_the_screen_rows_use_the_layer_service_once_it_exists()
    {
        OfficeTestSupport.MenuServices();
        var manager = LayerManager.instance!;
        OfficeTestSupport.MenuWithSelectedTarget();
        var office = OfficeTestSupport.MenuOffice();
        engine.Host.Step(3);
        Assert.IsType<LayerManagerLayerStates>(OfficeBackdropServices.Layers);

        // The layer is set on the manager itself, so the office can load scene 0 only by following
        // that service.
        manager.Set("Screens", "Start");
        Assert.True(engine.Host.StepUntil(() => office.Controller.loadedScene == 0, 200));
        office.Fader.Fade(0.3f);
        engine.Host.Step(2);
        Assert.Equal(OfficeFaderLayerSetter.FadingState, manager.GetLayerState(OfficeFaderLayerSetter.LayerName));
        // 60 frames are 1.2 s, well past the 0.3 s fade, so the fader must have given up its layer
        // state.
        engine.Host.Step(60);
        Assert.Equal("", manager.GetLayerState(OfficeFaderLayerSetter.LayerName));
    }
}
