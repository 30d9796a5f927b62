using HubCity.Core.Loop;
using HubCity.Core.Startup;
using HubCity.Data.Clock;
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.Game.Tests.UI.Loading;
using HubCity.UI.MapSelect;
using HubCity.UI.Tutorial;

namespace HubCity.Game.Tests.UI.MapSelect;

/// <summary>
/// The whole program started headless on a map-1 save whose tutorial is over, optionally with the
/// last facility of map 1 built, as a player who is about to open the second map comes back to it.
/// </summary>
internal sealed class JourneyFixture : IDisposable
{
    /// <param name="away">How long the player stayed away before this start.</param>
    public JourneyFixture(bool lastFacilityBuilt = true, Action<GameDataManager>? prepare = null, string? dataPath = null,
        TimeSpan away = default)
    {
        DataPath = dataPath ?? TestGame.NewDataPath("hubcity-journey-");
        if (dataPath == null)
        {
            // Ended by its runner alone: the fixture's own end would delete the data folder.
            var first = new StartFixture(dataPath: DataPath);
            Assert.True(first.Runner.RunUntil(() => GameManager.instance?.isLoadDone == true, 600));
            var data = GameDataManager.instance;
            data.Domain.guideStepId = -2;
            if (lastFacilityBuilt) data.UnlockFacilityById(HubCity.Data.Config.LastFacilityID01);
            prepare?.Invoke(data);
            first.Runtime.SendApplicationQuit();
            first.Runner.Dispose();
        }
        Start = new StartFixture(dataPath: DataPath);
        // The saves are read on the frames to come, so the time away counts from here.
        Clock.Advance(away);
        Assert.True(Runner.RunUntil(() => GameManager.instance?.isLoadDone == true, 600));
        Runner.Step(2);
    }

    public string DataPath { get; }

    public StartFixture Start { get; }

    public Engine.Hosting.HeadlessRunner Runner => Start.Runner;

    public Runtime Runtime => Start.Runtime;

    public static ManualWallClock Clock => (ManualWallClock)WallClock.Current;

    public string SceneName => Runtime.Scenes.activeScene.name;

    public Canvas_ChangeSceneUI2 Panel => Canvas_ChangeSceneUI2.InstanceK!;

    public LoadK Overlay => LoadK.Instance!;

    /// <summary>Taps the map button (waiting for it to show) and lets the panel open.</summary>
    public void OpenPanel()
    {
        var button = Canvas_BtnSceneUI.Instance!;
        Assert.True(Runner.RunUntil(() => button.topView!.state == ViewState.Visible, 120), "the map button never showed");
        Tap(button.btnNewScene!.gameObject);
        Assert.True(Runner.RunUntil(() => Panel.bgView3!.state == ViewState.Visible && Panel.downView3!.state == ViewState.Visible, 120),
            "the map panel never opened");
    }

    public GuideViewK Hint => GuideViewK.InstanceK!;

    /// <summary>Taps the map-switch hint away when it shows, as a player does who reads it.</summary>
    public void DismissHint()
    {
        if (!Hint.gameObject.activeInHierarchy) return;
        Tap(Hint.gameObject);
        Assert.False(Hint.gameObject.activeInHierarchy);
    }

    public T Card<T>(int index) where T : SceneCard => Panel.objList[index].GetComponent<T>()!;

    public void Tap(SceneObject target, int settle = 1) => TestMapInterface.Tap(Runner, target, settle);

    /// <summary>Steps until the overlay of a journey has finished and the next map is playing.</summary>
    public void Arrive(string scene)
    {
        Assert.True(Runner.RunUntil(() => !Panel.isSwitching, 1200), "the journey never ended");
        Assert.Equal(scene, SceneName);
        Assert.True(Runner.RunUntil(() => GameManager.instance?.isLoadDone == true, 600));
        Runner.Step(2);
    }

    public void Dispose() => TestGame.End(Runner);
}
