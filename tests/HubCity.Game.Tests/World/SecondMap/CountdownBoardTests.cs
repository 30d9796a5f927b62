/*
 * Checks that the countdown boards of the second map's stations can be read on screen. Boards
 * collects them and gives each the same wide text, and ScreenRect turns a label's world position
 * and size into the pixels it covers. One test measures heights at the widest zoom, the other
 * heights and overlaps at the default zoom. Both let the map run first and measure afterwards
 * without another step, so texts and camera stay as the test set them.
 */
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;
using HubCity.Engine.UI;
using HubCity.UI.WorldLabels;
using Kelvo;

namespace HubCity.Game.Tests.World.SecondMap;

public class CountdownBoardTests
{
    // Coach bays, railway tracks, aircraft stands, ferry piers, and the side stations that keep a timetable.
    private static readonly int[] Stations = { 1, 27, 28, 29, 4, 24, 25, 26, 13, 21, 22, 23, 17, 30, 31, 32, 8, 11, 19, 20 };

    /// <summary>Where a label is drawn on screen, as the window draws it: centred, at the size it is drawn at that zoom.</summary>
    private static Rect ScreenRect(Camera camera, WorldText text)
    {
        var s = camera.WorldToScreenPoint(text.transform.position);
        // Pixels per world unit: a view 1080 pixels high with a half extent of 10 gives 1080 / 20
        // = 54, so a text of size 0.5 asks for 27 pixels before ScreenSizeFor has its say.
        float perUnit = camera.pixelHeight / (2f * camera.HalfExtentsAt(1f).Y);
        float px = text.ScreenSizeFor(text.size * perUnit);
        float width = ApproximateTextMeasurer.Instance.MeasureWidth(text.text, px);
        float height = ApproximateTextMeasurer.Instance.LineHeight(px);
        return new Rect(s.X - width / 2f, s.Y - height / 2f, width, height);
    }

    /// <summary>Every station's board, each showing the widest a countdown gets before an hour: two digits, a colon, two digits.</summary>
    private static List<WorldText?> Boards(SecondMapFixture map)
    {
        // Boards come from two kinds of owner: stations found by their ConfigID, and pools that
        // show a countdown. The count check below catches a station without a board as well as one
        // listed twice.
        var boards = map.All<KelAIPoint_GetOnNotify>().Where(v => Stations.Contains(v.ConfigID)).Select(v => v.IntervalText)
            .Concat(map.All<AIPoolAuto>().Where(p => p.ShowTimeDown).Select(p => p.TimeDownText)).ToList();
        Assert.Equal(Stations.Length, boards.Count);
        Assert.All(boards, b => Assert.True(b is { gameObject.activeInHierarchy: true }, "every station has its board"));
        foreach (var b in boards) b!.text = "88:88";
        return boards;
    }

    [Fact]
    public void Zoomed_right_out_every_board_and_every_name_that_shows_is_still_drawn_large_enough_to_read()
    {
        using var map = new SecondMapFixture(data =>
        {
            foreach (int id in Stations) data.UnlockFacilityById(id);
        });
        map.Runner.RunFor(1f);
        var camera = Camera.main!;
        // Set after the last step of the runner, so the measurements below see exactly this zoom.
        camera.orthographicSize = HubCity.Data.Config.Max_Camera_Size;
        foreach (var board in Boards(map))
        {
            var r = ScreenRect(camera, board!);
            Assert.True(r.height >= ApproximateTextMeasurer.Instance.LineHeight(14f), $"{board!.transform.GetPath()} is drawn {r.height:0.#} px high");
        }
        var names = map.All<NameSign>().Select(s => s.label).Concat(map.All<UnlockText3D>().Select(u => u.Name))
            .Where(l => l is { isVisible: true, gameObject.activeInHierarchy: true }).ToList();
        // Without this check the loop below would pass with nothing to measure if no name were
        // showing.
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            var r = ScreenRect(camera, name!);
            // A height of 0 is a name not drawn at this zoom, which is allowed; one that is drawn
            // needs at least the line height of 11 px text.
            Assert.True(r.height == 0f || r.height >= ApproximateTextMeasurer.Instance.LineHeight(11f), $"\"{name!.text}\" is drawn {r.height:0.#} px high");
        }
    }

    [Fact]
    public void Every_station_board_is_readable_and_clear_of_the_other_boards_and_labels_at_the_default_zoom()
    {
        using var map = new SecondMapFixture(data =>
        {
            // The buildings are put up as well, so that their labels are on the map and take part
            // in the overlap check.
            for (int b = 0; b <= 3; b++) data.BuildNewBuildingById(b);
            foreach (int id in Stations) data.UnlockFacilityById(id);
        });
        map.Runner.RunFor(2f);
        var camera = Camera.main!;
        var boards = Boards(map);
        // Boards are left out here because they are compared with each other separately, whatever
        // their priority; only active, visible labels can collide.
        var labels = map.All<WorldText>().Where(t => t.gameObject.activeInHierarchy && t.isVisible && !boards.Contains(t)).ToList();

        var rects = boards.Select(b => (b: b!, r: ScreenRect(camera, b!))).ToList();
        foreach (var (board, r) in rects)
        {
            Assert.True(r.height >= 9f, $"{board.transform.GetPath()} is drawn {r.height:0.#} px high");
            foreach (var (other, o) in rects.Where(x => x.b != board))
                Assert.False(r.Overlaps(o), $"{board.transform.GetPath()} {r} overlaps {other.transform.GetPath()} {o}");
            // A label ranked below the board gives way to it when they meet on screen; the rest must keep clear.
            foreach (var label in labels.Where(l => l.priority >= board.priority))
                Assert.False(r.Overlaps(ScreenRect(camera, label)), $"{board.transform.GetPath()} overlaps the label {label.transform.GetPath()} \"{label.text}\"");
        }
    }
}
