/*
 * Checks the two hints a player gets once the tutorial is over: the marker above the next
 * affordable facility and the finger that points at a menu button. Both tests start from
 * AfterTheTutorial, which plays a short first session and restarts on the same data folder. After
 * that they change money, popups or flags and step frames, because the guide objects react over
 * the following frames.
 */
using System.Numerics;
using HubCity.Core.Loop;
using HubCity.Core.Startup;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Engine.UI;
using HubCity.Game.Tests.UI.Loading;
using HubCity.UI.Tutorial;

namespace HubCity.Game.Tests.UI.Tutorial;

public sealed class GuideHintTests
{
    /// <summary>
    /// Sets the step to -2, the value the tutorial ends on after its second part, then quits and
    /// loads again from the same path. The quit signal has to come before Dispose, since the second
    /// session depends on the step being saved. The 600 is a limit in frames, not seconds.
    /// </summary>
    private static StartFixture AfterTheTutorial()
    {
        string path = Path.Combine(Path.GetTempPath(), "hubcity-firstrun-" + Guid.NewGuid().ToString("N"));
        var first = new StartFixture(dataPath: path);
        Assert.True(first.Runner.RunUntil(() => GameManager.instance?.isLoadDone == true, 600));
        GameDataManager.instance.Domain.guideStepId = -2;
        first.Runtime.SendApplicationQuit();
        first.Runner.Dispose();
        var again = new StartFixture(dataPath: path);
        Assert.True(again.Runner.RunUntil(() => GameManager.instance?.isLoadDone == true, 600));
        again.Runner.Step(2);
        return again;
    }

    [Fact]
    public void After_the_tutorial_the_next_affordable_facility_is_marked_until_a_popup_opens_or_it_is_bought()
    {
        using var f = AfterTheTutorial();
        var manager = GuideManager.instance!;
        var data = GameDataManager.instance;
        var marker = manager.CameraPanTo[GuideManager.HintMarkerIndex].go!;
        data.SetMoneyZiro();
        f.Runner.Step(2);
        Assert.False(manager.CanBuyNextBuilding);
        Assert.False(marker.activeSelf);

        // nextUnlockIdx is a position in FacilityConfig, not a facility id, so the id is read from
        // that row.
        int next = GameConfigManager.instance.Config.FacilityConfig[manager.nextUnlockIdx].id;
        var price = BigInteger.Parse(GameConfigManager.instance.GetFacilityById(next).newCost);
        // Adds exactly the price to an empty purse, so this also checks that having just enough
        // counts as affordable.
        data.AddMoney(price, false, false);
        f.Runner.Step(2);
        Assert.True(manager.CanBuyNextBuilding);
        Assert.True(marker.activeSelf);
        // Over the middle of the facility's lot, not over the origin its root object sits at.
        var lot = HubCity.Engine.Layout.MapPlace.Of(manager.NormalLookAtDic[next]);
        Assert.Equal(lot.X, marker.transform.position.X, 3);
        Assert.Equal(lot.Z, marker.transform.position.Z, 3);

        var popup = PopupManager.Current.Show("Popup_Option");
        f.Runner.Step(2);
        Assert.False(manager.CanBuyNextBuilding);
        popup!.Close();
        // A full second, against two frames elsewhere, leaves the popup time to finish closing.
        f.Runner.RunFor(1f);
        Assert.True(manager.CanBuyNextBuilding);

        data.UnlockFacilityById(next);
        f.Runner.Step(3);
        // The mark moves on to the facility after it.
        Assert.NotEqual(next, manager.nextFacilityID);
        // The next target is either 0 or a facility still locked, so one that is already bought
        // can never be offered.
        Assert.True(manager.nextFacilityID == 0 || data.IsLockFacilityById(manager.nextFacilityID));
    }

    [Fact]
    public void The_map_switch_hint_glides_to_its_button_and_a_tap_marks_it_seen()
    {
        using var f = AfterTheTutorial();
        var hint = GuideViewK.InstanceK!;
        Assert.False(hint.gameObject.activeSelf);
        var data = GameDataManager.instance;
        // The flag is held in the saved data and again in LoadK, so both are set here and both
        // must be cleared by the tap.
        data.Domain.isGuidSceneNoOver1 = true;
        LoadK.Instance!.isGuidSceneNoOver1 = true;

        hint.ShowGuidK("text_2634");
        var target = HubCity.Engine.Core.SceneObject.FindInScenes("MasterCanvas/BottomGroup/Button - Facility")!.rectTransform;
        hint.FingerPointObj(target);
        // canMoveFinger turns false when the finger has arrived; after that its centre must lie
        // within SnapDistance of the button's.
        Assert.True(f.Runner.RunUntil(() => !hint.canMoveFinger, 600));
        f.Runner.Step();
        Assert.True(Vector2.Distance(hint.Finger!.rectTransform.screenRect.center, target.screenRect.center) < GuideViewK.SnapDistance);
        Assert.Equal(HubCity.Data.Text.TextManager.instance.getString(GuideViewK.SpeakerName), hint.NameText!.text);

        // Set by hand so that the following OnClick is accepted as the closing tap.
        hint.canGotoBtn = true;
        hint.OnClick();
        Assert.False(hint.gameObject.activeSelf);
        Assert.False(data.Domain.isGuidSceneNoOver1);
        Assert.False(LoadK.Instance.isGuidSceneNoOver1);
        Assert.True(data.Domain.isGuidShowed);
    }
}
