/*
 * Fills a first-map record with high levels, long lists of completed tasks and a 60-digit balance,
 * then checks that its encoded size stays below 16 KB.
 */
using HubCity.Data.Save;
using HubCity.Game.Tests.Data.Manager;

namespace HubCity.Game.Tests.Data.Save;

public class SaveSizeTests
{
    [Fact]
    public void A_far_played_first_map_saves_in_under_16_kilobytes()
    {
        using var game = new GameFixture();
        var d = game.Data.Domain;
        foreach (var f in d.facilities) { f.UnLock(); f.level_1 = 150; }
        foreach (var b in d.buildDomains) b.childrenlevels.AddRange(new[] { 100, 100, 100, 100, 100 });
        for (int i = 1; i <= 50; i++) d.completedTaskIds.Add(i);
        for (int i = 1; i <= 34; i++) d.completedNewTaskIds.Add(i);
        d.currency.money = new string('9', 60);

        var bytes = GameDataCodec.Write(d);
        Assert.InRange(bytes.Length, 1, 16 * 1024 - 1);
        // The round trip shows that the small size is not bought by dropping data.
        Assert.Equal(SaveFileFormatTests.Snapshot(d), SaveFileFormatTests.Snapshot(GameDataCodec.Read(bytes)));
    }
}
