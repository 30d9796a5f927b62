using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Storage;
using HubCity.Engine.UI;
using HubCity.Services.Ads;
using HubCity.Services.Bridge;
using HubCity.Services.Purchase;

namespace HubCity.Services.Desktop;

/// <summary>
/// The store of the desktop build. Every purchase is confirmed in a dialog marked as a test store (no
/// money changes hands); a confirmed one calls back into the game as the platform would. Lasting
/// products are remembered so a restore can give them back.
/// </summary>
public sealed class DesktopStore
{
    public const string DialogName = "TestStoreDialog";

    private SceneObject? dialog;

    public static DesktopStore Current => Runtime.Current.GetService(static () => new DesktopStore());

    /// <summary>The product waiting for the player's answer, or -1.</summary>
    public int pendingIndex { get; private set; } = -1;

    /// <summary>Opens the test-store dialog for <paramref name="index"/>; a second request while one is open is dropped.</summary>
    public void Ask(int index)
    {
        if (pendingIndex >= 0)
        {
            Log.Warning("test store busy; purchase " + index + " dropped");
            return;
        }
        pendingIndex = index;
        BuildDialog(ListingOf(index));
    }

    /// <summary>The player confirms: the purchase succeeds.</summary>
    public void Confirm()
    {
        int index = pendingIndex;
        if (index < 0) return;
        CloseDialog();
        var before = OwnedProducts.Capture();
        string order = "TEST-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(6));
        string text = index.ToString(CultureInfo.InvariantCulture);
        NativeBridgeManager.SendMessage("PurchaseConfig", "PostPaymentInfo", order + "&" + text + "&test_store");
        NativeBridgeManager.SendMessage("AdManager", "PurchaseNativeToGame", text);
        // The game has granted the purchase by now (the calls back are answered at once). What a restore
        // gives back is every lasting product granted between the two looks, whichever screen sold it;
        // packs that are used up (money, diamonds) leave nothing to restore.
        Remember(OwnedProducts.Capture().GainedSince(before));
    }

    /// <summary>The player cancels: nothing is called back, as with a cancelled store purchase.</summary>
    public void Cancel()
    {
        if (pendingIndex < 0) return;
        Log.Info("test store purchase cancelled: " + pendingIndex);
        CloseDialog();
    }

    /// <summary>Answers a history request with every lasting product bought here.</summary>
    public void ReplayHistory()
    {
        string list = Settings.GetString(DesktopSettingsKeys.StoreHistory, "");
        NativeBridgeManager.SendMessage("AdManager", "PurchaseRestore", list);
    }

    private static void Remember(IReadOnlyList<string> entries)
    {
        if (entries.Count == 0) return;
        var held = Settings.GetString(DesktopSettingsKeys.StoreHistory, "")
            .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        foreach (var entry in entries)
        {
            if (!held.Contains(entry)) held.Add(entry);
        }
        Settings.SetString(DesktopSettingsKeys.StoreHistory, string.Join(",", held));
        Settings.Save();
    }

    /// <summary>The product as the seller that asked for it shows it; a seller that cannot say gets a plain numbered name.</summary>
    public static StoreListing ListingOf(int index)
    {
        if (AdManager.instance?.pendingPurchase is IStoreListing seller) return seller.Listing(index);
        return new StoreListing(DesktopTexts.Format(DesktopTexts.StoreItem, index.ToString(CultureInfo.InvariantCulture)), "");
    }

    private void BuildDialog(StoreListing listing)
    {
        var root = DesktopOverlay.Root();
        var cover = UIFactory.Panel(root, DialogName, new Color(0f, 0f, 0f, 0.6f));
        cover.rectTransform.Stretch();
        dialog = cover.gameObject;
        var card = UIFactory.Panel(cover.gameObject, "Card", Color.FromHex("#FFF4D6"), 28f);
        card.outlineColor = Color.FromHex("#E8833A");
        card.outlineWidth = 6f;
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(960f, 520f), Vector2.Zero);
        var banner = UIFactory.Panel(card.gameObject, "Banner", Color.FromHex("#E8833A"), 22f);
        banner.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900f, 100f), new Vector2(0f, 30f));
        var title = UIFactory.Text(banner.gameObject, "Title", DesktopTexts.Text(DesktopTexts.StoreTitle), 44f, Color.white);
        title.bold = true;
        // Long translations shrink onto one line rather than spill out of the banner.
        (title.wrap, title.bestFit) = (false, true);
        title.rectTransform.Stretch(10, 6, 10, 6);
        var body = UIFactory.Text(card.gameObject, "Body", DesktopTexts.Format(DesktopTexts.StoreQuestion, listing.name, listing.price), 40f,
            Color.FromHex("#1F2A37"));
        body.bold = true;
        body.bestFit = true;
        body.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(880f, 110f), new Vector2(0f, -50f));
        var note = UIFactory.Text(card.gameObject, "Note", DesktopTexts.Text(DesktopTexts.StoreNote), 28f, Color.FromHex("#5B6472"));
        note.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(880f, 60f), new Vector2(0f, 40f));
        var confirm = UIFactory.Button(card.gameObject, "Confirm", DesktopTexts.Text(DesktopTexts.StoreConfirm), Color.FromHex("#3DAA5C"), Confirm);
        confirm.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(320f, 96f), new Vector2(-190f, -40f));
        var cancel = UIFactory.Button(card.gameObject, "Cancel", DesktopTexts.Text(DesktopTexts.Cancel), Color.FromHex("#A9B1BC"), Cancel);
        cancel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(320f, 96f), new Vector2(190f, -40f));
    }

    private void CloseDialog()
    {
        pendingIndex = -1;
        if (dialog != null) SceneObject.Destroy(dialog);
        dialog = null;
    }
}
