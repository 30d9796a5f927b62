/*
 * Forwards store calls made by method name to the current DesktopStore, returning false for a name
 * it does not know.
 */
using System.Globalization;
using HubCity.Services.Bridge;

namespace HubCity.Services.Desktop;

/// <summary>The desktop side of the platform's store class: purchases go through the test store.</summary>
public sealed class DesktopBillHelper : INativeClass
{
    public bool TryCall(string method, object?[] args, out object? result)
    {
        result = null;
        switch (method)
        {
            case "getInstance": result = this; return true;
            case "storePay":
                if (args.Length < 1) return false;
                DesktopStore.Current.Ask(Convert.ToInt32(args[0], CultureInfo.InvariantCulture));
                // True even when the store drops the request because a dialog is open; the
                // player's answer comes later.
                return true;
            case "purchaseHistory": DesktopStore.Current.ReplayHistory(); return true;
            default: return false;
        }
    }
}
