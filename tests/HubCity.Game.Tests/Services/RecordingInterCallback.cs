/*
 * Appends a word to Calls for each callback, so tests can compare which came and in what order.
 */
using HubCity.Services.Ads;

namespace HubCity.Game.Tests.Services;

internal sealed class RecordingInterCallback : InterAdCallBack
{
    public List<string> Calls { get; } = new();

    public void VideoStart() => Calls.Add("start");

    public void WatchSuccess() => Calls.Add("success");

    public void VideoClick() => Calls.Add("click");
}
