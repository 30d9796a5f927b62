using System.Text.Json;
using HubCity.Core;
using HubCity.Services.Ads;
using HubCity.Services.Network;
using HubCity.UI.Rewards;

namespace HubCity.Game.Tests.Services;

public class PlacementTests
{
    /// <summary>Reports the result the way every rewarded caller does.</summary>
    private sealed class ReportingCaller(int loc) : RewardAdCallBack
    {
        public void WatchSuccess(int plf) => NetworkUtil.Instance.PostAD(loc, 1, 1, 0, plf);

        public void WatchFailed(int opt, int errorCode, int plf) => NetworkUtil.Instance.PostAD(loc, 1, opt, errorCode, plf);
    }

    public static TheoryData<int, string> Placements()
    {
        var data = new TheoryData<int, string>();
        // The report locations of the rewarded callers: double income, offline income, the time-limited
        // task, each VIP offer (its type), a legendary upgrade (its id 4 plus 100) and a legend's extra
        // video (its index 2 plus 301).
        int[] all =
        {
            AdView.AdLocation, Popup_Offline.AdLocation, Popup_TimeLimited.AdLocation,
            (int)VipType.Car, (int)VipType.Bus, (int)VipType.CashSpeed, (int)VipType.TuHao,
            4 + 100, 2 + 301,
        };
        foreach (int loc in all)
        {
            foreach (var outcome in new[] { "watched", "closed early", "not loaded" }) data.Add(loc, outcome);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Every_rewarded_placement_reports_how_its_ad_ended(int loc, string outcome)
    {
        using var server = new LoopbackReportServer();
        using var f = new AdsFixture(loadsFail: outcome == "not loaded",
            beforeAds: () => HubCity.Engine.Storage.Settings.SetString(HubCity.Services.Desktop.DesktopSettingsKeys.ReportingHost, server.Host));
        f.Ads.ShowRewardAd(new ReportingCaller(loc));
        f.Run(1f);
        if (outcome == "closed early") f.PressRewardedClose();
        f.Run(5f);
        // Reports leave on their own threads; the one of this ad (if any) has had time to arrive once the net is idle.
        RealTimeSteps.Until(f.Game.Runner, () => NetworkUtil.Instance.pendingCount == 0);

        var reports = server.Snapshot()
            .Where(r => r.path == "/report/count/adv")
            .Select(r => JsonDocument.Parse(r.body).RootElement)
            .ToList();
        if (outcome == "not loaded")
        {
            Assert.Empty(reports);
            return;
        }
        var report = Assert.Single(reports);
        Assert.Equal(loc, report.GetProperty("loc").GetInt32());
        Assert.Equal(1, report.GetProperty("type").GetInt32());
        Assert.Equal(outcome == "watched" ? 1 : 2, report.GetProperty("opt").GetInt32());
        Assert.Equal(0, report.GetProperty("errorCode").GetInt32());
        Assert.StartsWith("desktop-creative-", report.GetProperty("adInfo").GetProperty("adsourceId").GetString());
    }
}
