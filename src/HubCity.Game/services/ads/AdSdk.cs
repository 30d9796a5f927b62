using HubCity.Engine.Core;
using HubCity.Services.Desktop;

namespace HubCity.Services.Ads;

/// <summary>
/// The ad network of this runtime. The desktop build plays the sponsor-break stand-in; tests may
/// put their own network in place before the ad front end starts.
/// </summary>
public static class AdSdk
{
    public static IAdNetwork Current
    {
        get
        {
            var slot = Runtime.Current.GetService(static () => new Holder());
            if (slot.network is DesktopAdNetwork { isDestroyed: true }) slot.network = null;
            return slot.network ??= DesktopAdNetwork.Create();
        }
        set => Runtime.Current.GetService(static () => new Holder()).network = value;
    }

    private sealed class Holder
    {
        public IAdNetwork? network;
    }
}
