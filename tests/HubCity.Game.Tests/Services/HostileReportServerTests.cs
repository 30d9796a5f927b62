/*
 * Tests the game's report client from both sides: what it accepts from a server and what it writes
 * to the log about its own reports. The size test calls ReportClient directly against an oversized
 * answer. The other two start a game through AdsFixture with the reporting host pointed at a local
 * server, post through NetworkUtil, and inspect the captured log lines once the exchange has
 * happened.
 */
using HubCity.Engine.Logging;
using HubCity.Engine.Storage;
using HubCity.Services.Desktop;
using HubCity.Services.Network;

namespace HubCity.Game.Tests.Services;

/// <summary>What a reporting server sends back is never trusted: its size is capped and its text reaches the log only as a short, escaped excerpt.</summary>
public class HostileReportServerTests
{
    [Theory]
    [InlineData(HostileReportServer.Kind.Huge)]
    [InlineData(HostileReportServer.Kind.EndlessChunks)]
    public async Task An_answer_too_big_to_be_one_is_cut_at_the_cap_and_the_rest_dropped(HostileReportServer.Kind kind)
    {
        using var server = new HostileReportServer(kind);
        var address = ReportClient.Address(server.Host, "/report/count/data")!;

        // The time limit turns a client that never stops reading into a failure instead of a test
        // that hangs.
        var (outcome, text) = await ReportClient.PostAsync(address, "{}").WaitAsync(TimeSpan.FromSeconds(20));

        // Being cut short does not make the report a failure: the outcome is still Ok, with
        // exactly the capped amount of text.
        Assert.Equal(ReportOutcome.Ok, outcome);
        Assert.Equal(ReportClient.MaxAnswerBytes, text.Length);
        // The game hung up: the server could not go on pushing its 1.5 GB (or endless) answer.
        await Task.Delay(500);
        // The first half second lets data already under way drain; only what is sent in the second
        // one is measured, against 4 << 20 = 4,194,304 bytes.
        long after = server.BytesSent;
        await Task.Delay(500);
        Assert.True(server.BytesSent - after < 4 << 20, $"the server still pushed {server.BytesSent - after} bytes after the game stopped reading");
    }

    [Fact]
    public void An_answer_that_fakes_log_lines_is_logged_as_one_short_escaped_excerpt()
    {
        // Holds real line breaks and a passage shaped like a dated error entry, so an unescaped
        // copy would read as a separate line.
        const string Forged = "oops\n2026-06-01 12:00:00.000 [Error] FAKE the save was deleted\r\n" + "padding padding padding padding padding padding padding padding padding padding padding padding padding padding padding";
        using var server = new HostileReportServer(HostileReportServer.Kind.Text, Forged);
        // The host is written before the ad services are added, so they start with this address in
        // place.
        using var f = new AdsFixture(beforeAds: () => Settings.SetString(DesktopSettingsKeys.ReportingHost, server.Host));

        NetworkUtil.Instance.PostStart();
        // Waits for a condition, not a fixed number of frames, because the answer crosses a real
        // socket served by another task.
        Assert.True(RealTimeSteps.Until(f.Game.Runner, () => NetworkUtil.Instance.isStartSuccess));

        var line = Assert.Single(f.Game.Runner.LogLines.Lines, l => l.Message.Contains("FAKE"));
        Assert.DoesNotContain('\n', line.Message);
        // The doubled backslash means that the log must hold a backslash and an n as two
        // characters where the answer had a line break.
        Assert.Contains("oops\\n2026-06-01", line.Message);
        Assert.True(line.Message.Length < 300, line.Message);
        // The word [Error] inside the excerpt must stay text and not give any entry that level.
        Assert.DoesNotContain(f.Game.Runner.LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_report_logs_its_kind_and_size_but_not_the_players_identifiers()
    {
        using var server = new LoopbackReportServer();
        using var f = new AdsFixture(beforeAds: () => Settings.SetString(DesktopSettingsKeys.ReportingHost, server.Host));
        var net = NetworkUtil.Instance;
        net.PostStart();
        net.PostGame(true);
        // Two posts should make two requests; waiting for both means that the log is judged only
        // after the reports have gone out.
        Assert.True(RealTimeSteps.Until(f.Game.Runner, () => server.Requests.Count == 2));

        string uid = Settings.GetString("appInfo_uid", "");
        Assert.NotEmpty(uid);
        // The entry is recognised by its prefix and its " bytes" ending, so it states a size,
        // while the check below looks for the saved uid in every line.
        Assert.Contains(f.Game.Runner.LogLines.Lines, l => l.Message.StartsWith("游戏数据:", StringComparison.Ordinal) && l.Message.EndsWith(" bytes", StringComparison.Ordinal));
        Assert.DoesNotContain(f.Game.Runner.LogLines.Lines, l => l.Message.Contains(uid));
    }
}
