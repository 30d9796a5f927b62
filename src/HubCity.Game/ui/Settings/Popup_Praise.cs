using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.Mathematics;
using HubCity.Engine.UI;
using HubCity.Services.Bridge;

namespace HubCity.UI.Settings;

/// <summary>
/// Asks for a rating of one to five stars; four or five stars take the player to the game's
/// page in the store. The star covers hide the lit stars beneath them.
/// </summary>
public sealed class Popup_Praise : Component
{
    public const string PopupName = "Popup_Praise";
    public const string DesKey = "text_100007";
    public const string GoKey = "text_100008";
    /// <summary>The fewest stars that lead to the store page.</summary>
    public const int StoreStars = 4;

    public Label? DesText;
    public Label? GoText;
    public Button? CloseBtn;
    public Button? DiamondBtn;
    /// <summary>The five covers, each with a button that chooses its star.</summary>
    public Image[] ratings = Array.Empty<Image>();
    /// <summary>The lit stars under the covers.</summary>
    public Image[] yellowRatings = Array.Empty<Image>();
    public int starCount;

    private static readonly Color Covered = new(1f, 1f, 1f, 1f);
    private static readonly Color Uncovered = new(1f, 1f, 1f, 0f);

    protected override void Awake()
    {
        if (DesText != null) DesText.text = TextManager.instance.getString(DesKey);
        if (GoText != null) GoText.text = TextManager.instance.getString(GoKey);
        CloseBtn?.onClick.AddListener(OnClose);
        DiamondBtn?.onClick.AddListener(OnGo);
        for (int i = 0; i < ratings.Length; i++)
        {
            int stars = i + 1;
            ratings[i].GetComponent<Button>()?.onClick.AddListener(() => Choose(stars));
        }
    }

    /// <summary>Lights the first <paramref name="stars"/> stars; a new choice replaces the old one.</summary>
    public void Choose(int stars)
    {
        foreach (var cover in ratings) cover.color = Covered;
        for (int i = 0; i < stars && i < ratings.Length; i++) ratings[i].color = Uncovered;
        starCount = stars;
    }

    public void OnClose() => Hide();

    public void OnGo()
    {
        Hide();
        Log.Info("rating click!" + starCount);
        if (starCount < StoreStars)
        {
            Log.Info("thanks");
            return;
        }
        Log.Info("open appstore");
        NativeBridgeManager.Call(NativeBridgeManager.AppUtils, "openAppstore");
    }

    private void Hide() => GetComponent<Popup>()?.Close();
}
