/*
 * Covers legends, which are completed by watching videos, and the lounge that changes with them.
 * The popup tests prepare the legend data, open the popup and check its buttons, texts and, in one
 * case, the save on disk. The lounge tests work on VipBuild instead, which picks up progress both
 * from a message and when a map loads. Legend lists are zero-based, so legend four is index 3.
 */
using HubCity.Engine.Core;
using HubCity.Engine.UI;
using HubCity.UI.Tasks;
using Xunit;

namespace HubCity.Game.Tests.UI.Tasks;

public sealed class LegendPopupTests
{
    [Fact]
    public void The_last_video_of_a_legend_completes_it_and_saves()
    {
        using var f = new ScreensFixture(ads: true);
        // Starts one video short of the two this legend needs, so a single view completes it.
        f.Data.Domain.legends[1].watchVideoCount = 1;
        var popup = PopupManager.Current.Show(Popup_Legend.PopupName)!.GetComponent<Popup_Legend>()!;
        // The video needs time to load before its button becomes usable, hence more than the usual
        // opening time.
        f.Run(1.2f);
        Assert.True(popup.videoButtonList[1].interactable);
        Assert.Equal("1/2", popup.itemList[1].gameObject.Find("Text")!.GetComponent<Label>()!.text);

        popup.OnAdClick(1);
        // The second press comes while the first is still being handled. The count must end at 2,
        // so the two presses count as one view.
        popup.OnAdClick(1);
        f.Run(6f);

        var legend = f.Data.Domain.legends[1];
        Assert.Equal(2, legend.watchVideoCount);
        Assert.True(legend.isGet);
        Assert.False(popup.videoButtonList[1].gameObject.activeSelf);
        Assert.True(popup.enoughButtonList[1].activeSelf);
        // Loads the save again from storage, proving that completion was written out and not only
        // changed in memory.
        var saved = (HubCity.Data.Save.GameDataDomain)HubCity.Data.Save.SaveLoadManager.Load(
            HubCity.Data.Save.SaveNames.ForScene(1), HubCity.Data.Save.SaveNames.FolderName, null)!;
        Assert.Equal(2, saved.legends[1].watchVideoCount);
        Assert.True(saved.legends[1].isGet);
    }

    [Fact]
    public void Earnings_legends_show_their_bonus_in_percent_and_the_total_counts_owned_ones()
    {
        using var f = new ScreensFixture();
        // Only this legend is owned, so the total must show its 10% and leave out the 25% of
        // legend index 4. Index 0 gives no earnings bonus and shows no percent sign.
        f.Data.Domain.legends[1].isGet = true;
        var popup = PopupManager.Current.Show(Popup_Legend.PopupName)!.GetComponent<Popup_Legend>()!;
        f.Run(1.2f);

        Assert.Contains("10%", popup.incomeList[1].text);
        Assert.Contains("25%", popup.incomeList[4].text);
        Assert.DoesNotContain("%", popup.incomeList[0].text);
        Assert.Contains("+10%", popup.totalEarnTxt!.text);
    }

    [Fact]
    public void Without_a_loaded_video_the_buttons_are_off_and_a_press_does_nothing()
    {
        // Built without ads, so no video ever becomes ready. The handler is then called directly,
        // because the check has to hold even when the disabled button is bypassed.
        using var f = new ScreensFixture();
        var popup = PopupManager.Current.Show(Popup_Legend.PopupName)!.GetComponent<Popup_Legend>()!;
        f.Run(0.3f);
        Assert.All(popup.videoButtonList, b => Assert.False(b.interactable));

        popup.OnAdClick(0);
        f.Run(1f);

        Assert.Equal(0, f.Data.Domain.legends[0].watchVideoCount);
    }

    [Fact]
    public void Completing_legend_four_swaps_the_ordinary_seats_for_the_vip_seat()
    {
        using var f = new ScreensFixture();
        // The fields are filled in before the first run, so the component never starts with
        // missing seats or doors.
        var vip = new SceneObject("VipBuild").AddComponent<VipBuild>();
        vip.vipSeat = Inactive("VipSeat");
        vip.totalSeats = new List<SceneObject> { new SceneObject("Seat1"), new SceneObject("Seat2") };
        vip.door = new SceneObject("Door");
        vip.vipDoor = Inactive("VipDoor");
        f.Run(0.05f);
        // Confirms the starting state, so the later change can only come from the message.
        Assert.False(vip.vipSeat.activeSelf);

        // Changing the count alone does nothing visible; the message makes the lounge look at the
        // legends again. Only the seats change, and the ordinary door stays.
        f.Data.Domain.legends[3].watchVideoCount = 2;
        HubCity.Engine.Messaging.MessageBus.Current.Send(HubCity.Core.MessageNames.UnlockVip);

        Assert.True(vip.vipSeat.activeSelf);
        Assert.All(vip.totalSeats, s => Assert.False(s.activeSelf));
        Assert.True(vip.door.activeSelf);
        Assert.False(vip.vipDoor.activeSelf);
    }

    [Fact]
    public void The_first_map_dresses_its_lounge_for_legends_finished_before_it_loaded()
    {
        // The callback completes the legends at index 2, 3 and 4 before the map loads. No message
        // is sent, so the lounge has to read the progress by itself.
        using var map = new HubCity.Game.Tests.World.MapFixture(before: d =>
        {
            foreach (var legend in d.Domain.legends.Skip(2).Take(3)) legend.watchVideoCount = legend.totalCount;
        });
        map.Runner.Step(2);
        // The search includes inactive objects, and Single fails the test unless the map holds
        // exactly one lounge.
        var lounge = map.Runtime.Scenes.activeScene.rootObjects.SelectMany(r => r.GetComponentsInChildren<VipBuild>(true)).Single();

        Assert.True(lounge.vipAd!.activeSelf);
        Assert.True(lounge.vipSeat!.activeSelf);
        Assert.True(lounge.vipDoor!.activeSelf);
        Assert.False(lounge.door!.activeSelf);
        Assert.All(lounge.totalSeats, s => Assert.False(s.activeSelf));
    }

    /// <summary>
    /// Makes an object that starts hidden, so a test can tell that the lounge switched it on.
    /// </summary>
    private static SceneObject Inactive(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }
}
