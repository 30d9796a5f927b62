/*
 * Plays the double-income screen and checks the count kept in the game data against the marks and
 * buttons on show. Open walks the interface graph to the screen's node and finds the view by its
 * path in the scene. It has to be called again once the graph has left the screen, as it does
 * after the free boost.
 */
using HubCity.Data.Save;
using HubCity.Engine.Core;
using HubCity.UI.Common;
using HubCity.UI.Rewards;
using StoredSettings = HubCity.Engine.Storage.Settings;

namespace HubCity.Game.Tests.UI.Rewards;

public sealed class DoubleEarnViewTests
{
    private static AdView Open(PopupsFixture f)
    {
        f.Ui.graph.GoToNode(RewardsScreens.AdViewNode);
        f.Run(0.5f);
        return SceneObject.FindInScenes(MapInterface.CanvasName + "/" + AdView.ViewName)!.GetComponent<AdView>()!;
    }

    [Fact]
    public void The_third_boost_lights_all_marks_pays_sixty_diamonds_and_the_marks_clear_a_second_later()
    {
        using var f = new PopupsFixture();
        var view = Open(f);
        int diamonds = f.Data.GetDiamond();

        for (int i = 1; i <= 3; i++)
        {
            // The click needs a loaded ad. The result is not asserted, because a missing ad makes
            // the wait for the count fail below.
            f.Game.Runner.RunUntil(() => f.Ads.isRewardLoaded);
            view.WatchBtn!.Click();
            int count = i;
            Assert.True(f.Game.Runner.RunUntil(() => f.Data.Domain.doubleEarn.count == count, 60 * 10));
            Assert.Equal(i, view.watchAdNodes.Count(m => m.activeSelf));
        }

        Assert.Equal(3, f.Data.Domain.doubleEarn.count);
        // Sixty is the total over all three boosts, measured from the balance before the first.
        Assert.Equal(diamonds + 60, f.Data.GetDiamond());
        Assert.True(f.Ads.doubleSwitch);
        f.Run(1.2f);
        Assert.All(view.watchAdNodes, m => Assert.False(m.activeSelf));
    }

    [Fact]
    public void The_first_boost_is_free_during_its_new_task_and_only_once()
    {
        using var f = new PopupsFixture();
        // Set before the screen opens, so that the view already finds this task when it picks
        // between the free and the watch button.
        f.Data.Domain.newTask = new TaskDomain(AdView.FreeTaskId);
        var view = Open(f);
        Assert.True(view.FreeBtn!.gameObject.activeSelf);
        Assert.False(view.WatchBtn!.gameObject.activeSelf);

        view.FreeBtn.Click();
        f.Run(0.5f);
        Assert.Equal(1, f.Data.Domain.doubleEarn.count);
        Assert.Equal(1, StoredSettings.GetInt(SettingsKeys._isFirstDoubleAd, 0));
        Assert.Equal(MapInterface.MainMenuNode, f.Ui.graph.currentNode?.name);

        view = Open(f);
        Assert.False(view.FreeBtn!.gameObject.activeSelf);
        Assert.True(view.WatchBtn!.gameObject.activeSelf);
    }
}
