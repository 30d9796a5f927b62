/*
 * Checks that the main screen's controls fit the window and keep clear of one another at several
 * window sizes. The test forces every listed control to be shown at once, freezes the views that
 * would hide some of them again, and compares the screen rectangles. This is the most crowded
 * case, which ordinary play need not reach.
 */
using HubCity.Engine.Mathematics;
using HubCity.UI.MapSelect;

namespace HubCity.Game.Tests.UI.MainScreen;

public sealed class MainScreenLayoutTests
{
    /// <summary>
    /// Canvas paths of the controls compared. A new control is checked only once its path is added
    /// here, and a path that no longer exists makes the fixture's Obj throw.
    /// </summary>
    private static readonly string[] Controls =
    {
        "TopGroup/Money", "TopGroup/Diamond", "TopGroup/MoneyPerSec", "TopGroup/DoubleImg", "TopGroup/X4Img",
        "TopGroup/Button - Shop", "TopGroup/Button - Option", "TopGroup/cashSpeedTimer",
        "BottomGroup/Button - Task", "BottomGroup/Button - Facility", "BottomGroup/Button - Propaganda",
        "BottomGroup/Button - Legendary", "BottomGroup/Button - Legend",
        "MainMenuView/AdGroup", "MainMenuView/TuHaoGroup", "MainMenuView/VipCarGroup",
        "MainMenuView/DoubleAdButton", "MainMenuView/DoubleProgress",
        "MainMenuView/NewTask", "MainMenuView/TimeLimited", "MainMenuView/firstPack",
        "MainMenuView/LeftButtons/FirstBT", "MainMenuView/LeftButtons/NOadBT",
        "MainMenuView/LeftButtons/SupergateBT", "MainMenuView/LeftButtons/dimandpackBT",
        MapSelectScreens.ButtonName,
    };

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, true)]
    [InlineData(2560, 1440, false)]
    [InlineData(2560, 1080, true)]
    public void With_everything_shown_no_two_controls_of_the_main_screen_overlap_or_leave_the_window(int width, int height, bool debug)
    {
        using var f = new MainScreenFixture(width: width, height: height, debug: debug);
        // The maps button hangs over the right-hand column on every map once a second map is in reach.
        MapSelectScreens.Build(f.Ui);
        f.Obj(MapSelectScreens.ButtonName + "/topView").SetActive(true);
        var controls = debug ? Controls.Append("TopGroup/Button - Debug").ToArray() : Controls;
        Assert.Equal(debug, f.Ui.root.Find("TopGroup/Button - Debug") != null);
        foreach (var path in controls) f.Obj(path).SetActive(true);
        // The two cards slide in sideways, so X is set to 0, their resting place, and Y is kept.
        f.Obj("MainMenuView/NewTask").rectTransform.anchoredPosition = new System.Numerics.Vector2(0f, f.Obj("MainMenuView/NewTask").rectTransform.anchoredPosition.Y);
        f.Obj("MainMenuView/TimeLimited").rectTransform.anchoredPosition = new System.Numerics.Vector2(0f, f.Obj("MainMenuView/TimeLimited").rectTransform.anchoredPosition.Y);
        // Left enabled, the views would go on updating and could hide or move what was just forced
        // into view.
        f.Menu.enabled = false;
        f.Top.enabled = false;
        f.Runner.Step(2);

        var screen = new Rect(0, 0, width, height);
        var rects = controls.Select(p => (p, r: f.Obj(p).rectTransform.screenRect)).ToList();
        foreach (var (p, r) in rects)
        {
            Assert.True(r.width > 0 && r.height > 0, p + " has no size");
            // Half a pixel of slack on each side absorbs rounding in the scaled layout.
            Assert.True(r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= screen.xMax + 0.5f && r.yMax <= screen.yMax + 0.5f, $"{p} {r} leaves the window");
        }
        for (int i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no control with itself: 26 controls
            // make 325 pairs.
            for (int j = i + 1; j < rects.Count; j++)
            {
                // Both rectangles lose half a pixel on each side, so two that meet at x = 100 are
                // compared as ending at 99.5 and starting at 100.5.
                Assert.False(Inner(rects[i].r).Overlaps(Inner(rects[j].r)), $"{rects[i].p} {rects[i].r} overlaps {rects[j].p} {rects[j].r}");
            }
        }
    }

    // Touching edges are no overlap.
    private static Rect Inner(Rect r) => new(r.x + 0.5f, r.y + 0.5f, r.width - 1f, r.height - 1f);
}
