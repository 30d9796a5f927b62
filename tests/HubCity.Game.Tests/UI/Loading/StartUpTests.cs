/*
 * Checks the way into the game, from the choice of screen layout, through the loading scene, to a
 * map that reports itself loaded. ScreenOption.Choose is tested as a plain function; the other
 * tests build a StartFixture and drive its runner by frames or until a condition holds. On a
 * start, control passes from LoadView to LoadDoneView, and GameManager.isLoadDone marks the end.
 * The tests read shared statics such as GameManager.instance and GameConfigNew.CurSceneIndex, so
 * these hold meaningful values only once the runner has got that far.
 */
using HubCity.Core.Loop;
using HubCity.Core.Startup;
using HubCity.Data.Manager;
using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.UI.Loading;

namespace HubCity.Game.Tests.UI.Loading;

public sealed class StartUpTests
{
    [Theory]
    [InlineData(1080, 1920, 440f, "en", false, "logo_en")]
    [InlineData(1600, 2560, 320f, "en", true, "logo_en_ipad")]
    [InlineData(1080, 1920, 440f, "cnt", false, "logo_cnt")]
    [InlineData(1920, 1080, 96f, "cn", true, "logo_cn_ipad")]
    [InlineData(1920, 1080, 96f, "ru", true, "logo_en_ipad")]
    [InlineData(1280, 720, 0f, "cnt", true, "logo_cnt_ipad")]
    public void Screen_kind_sets_orientation_and_logo(int width, int height, float dpi, string language, bool tablet, string logo)
    {
        // Size and density together decide the kind: 1080 by 1920 at 440 dpi is a diagonal of
        // about 5 inches and a phone, 1600 by 2560 at 320 dpi about 9.4 inches and a tablet. A
        // density of 0 must still give an answer, here a tablet, and a language without its own
        // logo, such as "ru", takes the English one.
        var option = ScreenOption.Choose(width, height, dpi, language);
        Assert.Equal(tablet, option.isTablet);
        Assert.Equal(logo, option.logoName);
        Assert.Equal(tablet ? ScreenOrientation.Landscape : ScreenOrientation.Portrait, option.orientation);
        Assert.Equal(tablet, option.autorotateToLandscape);
        Assert.False(option.autorotateToPortrait);
    }

    [Fact]
    public void Cold_start_without_a_save_climbs_a_percent_a_frame_to_map_one_and_then_finishes_the_bar()
    {
        using var f = new StartFixture(width: 1080, height: 1920, dpi: 440f);
        var view = f.Find<LoadView>()!;
        Assert.NotNull(LoadK.Instance);
        Assert.False(LoadK.Instance!.gameObject.activeSelf);
        Assert.Equal("v" + Application.version, view.versionText!.text);

        // The step that switches scenes may also destroy the view, so the loop leaves before
        // reading it again and last keeps the final number seen. As the number may rise by 1 a
        // frame at most, reaching HeldAt must take at least HeldAt frames.
        int last = 0, frames = 0;
        while (f.Runtime.Scenes.activeScene.name == "LoadScene")
        {
            f.Runner.Step();
            Assert.True(++frames < 2000, "the map never came");
            if (view.isDestroyed) break;
            Assert.InRange(view.number - last, 0, 1);
            Assert.InRange(view.number, 0, LoadView.HeldAt);
            Assert.Equal(view.number / 100f, view.progressor!.value, 4);
            last = view.number;
        }
        Assert.Equal(LoadView.HeldAt, last);
        Assert.True(frames >= LoadView.HeldAt, $"the bar jumped: {frames} frames");
        Assert.Equal("GameScene", f.Runtime.Scenes.activeScene.name);
        Assert.Equal(1, GameConfigNew.CurSceneIndex);
        // The phone screen shows the upright English logo.
        Assert.True(view.logo_en!.activeSelf || view.isDestroyed);

        var done = f.Find<LoadDoneView>()!;
        var game = GameManager.instance!;
        f.Runner.Step();
        // The drag threshold follows the screen height in whole pixels: 1920 / 50 = 38.
        Assert.Equal(1920 / 50, GestureSource.For(f.Runtime).dragThreshold);
        Assert.True(done.logo_en!.activeSelf);
        Assert.False(done.logo_en_ipad!.activeSelf);
        float seconds = 0f;
        // The second bar takes over at 0.9 and covers the last tenth in about half a second,
        // measured by adding up frame times.
        while (!game.isLoadDone)
        {
            Assert.False(game.isApplicationPause, "the offline check ran before loading was done");
            Assert.InRange(done.progressor!.value, 0.9f, 1f);
            f.Runner.Step();
            seconds += f.Runner.FrameTime;
            Assert.True(seconds < 2f, "the map's bar never finished");
        }
        Assert.InRange(seconds, 0.45f, 0.55f);
        Assert.True(done.isDestroyed);
        Assert.False(game.isApplicationPause);
        // The pause flag is still false in the frame that ends loading and turns true one frame
        // later, so this step can't be merged into the loop.
        f.Runner.Step();
        Assert.True(game.isApplicationPause);
        Assert.True(GameDataManager.instance.Domain.guideStepId is >= 0 and < 100);
    }

    [Fact]
    public void Quitting_saves_and_a_save_naming_a_map_the_game_lacks_reopens_map_one_with_its_progress()
    {
        string path = Path.Combine(Path.GetTempPath(), "hubcity-firstrun-" + Guid.NewGuid().ToString("N"));
        // Held without a using because its runner must be disposed by hand before the second
        // fixture opens the same data folder.
        var first = new StartFixture(dataPath: path);
        Assert.True(first.Runner.RunUntil(() => GameManager.instance?.isLoadDone == true, 400));
        // The step -2 is the progress that must survive the restart, while map 7 must be replaced
        // by map 1.
        GameDataManager.instance.Domain.guideStepId = -2;
        GameDataManager.instance.Domain.SceneID = 7;
        first.Runtime.SendApplicationQuit();
        first.Runner.Dispose();

        using var again = new StartFixture(dataPath: path);
        Assert.True(again.Runner.RunUntil(() => GameManager.instance?.isLoadDone == true, 400));
        Assert.Equal("GameScene", again.Runtime.Scenes.activeScene.name);
        Assert.Equal(1, GameConfigNew.CurSceneIndex);
        Assert.Equal(-2, GameDataManager.instance.Domain.guideStepId);
    }

    [Fact]
    public void Map_switch_overlay_waits_above_sixty_percent_until_the_new_map_is_ready()
    {
        using var f = new StartFixture();
        f.Runner.RunUntil(() => GameManager.instance?.isLoadDone == true);
        var overlay = LoadK.Instance!;
        overlay.ShowLoad();
        Assert.True(overlay.gameObject.activeInHierarchy);

        // canLoadScene3 tells that the overlay has reached its waiting point. Two more seconds
        // must not move it past 61, and setting canContinue lets it run on to 100 and hide itself.
        Assert.True(f.Runner.RunUntil(() => overlay.canLoadScene3, 400));
        Assert.InRange(overlay.progressValue, 60f, 61f);
        f.Runner.RunFor(2f);
        Assert.InRange(overlay.progressValue, 60f, 61f);
        Assert.True(overlay.gameObject.activeSelf);

        overlay.canContinue = true;
        Assert.True(f.Runner.RunUntil(() => !overlay.gameObject.activeSelf, 400));
        Assert.True(overlay.progressValue >= 100f);
        Assert.Equal(1f, overlay.progressor!.value);
    }
}
