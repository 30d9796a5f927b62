using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.UI.MapSelect;

/// <summary>What every card of the map panel has: a name, a line about the map and its income multiplier.</summary>
public abstract class SceneCard : Component
{
    public Label? title;
    public Label? des;
    public Label? shouyiT;
    public Label? shouyiVal;

    /// <summary>The map picture of the card, drawn once per map the card shows.</summary>
    public SceneObject? pic;

    public virtual void Fill(SceneChangeData data)
    {
        Set(title, data.title);
        Set(des, data.des);
        Set(shouyiT, data.shouyiT);
        Set(shouyiVal, data.shouyiVal);
        if (pic != null && data.pic != 0) MapPicture.Draw(pic, data.pic);
    }

    /// <summary>Shows a text key in the player's language, or a finished text as it is.</summary>
    protected static void Set(Label? label, string keyOrText)
    {
        if (label == null) return;
        label.text = keyOrText.StartsWith("text_", StringComparison.Ordinal) ? TextManager.instance.getString(keyOrText) : keyOrText;
    }
}
