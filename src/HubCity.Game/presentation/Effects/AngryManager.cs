using HubCity.Core;
using HubCity.Engine.Core;

namespace HubCity.Presentation.Effects;

/// <summary>Holds the angry-face pictures and picks the one for the place a passenger waits at.</summary>
public class AngryManager : Component
{
    /// <summary>Pictures by name; a picture is the icon an angry face shows.</summary>
    public Dictionary<string, string> angryPicDict = new();

    public string[] picNameArr = AngryPicName.nameArr;

    public static AngryManager? instance
    {
        get
        {
            var value = SingletonSlot<AngryManager>.CurrentOrNull?.Value;
            return value != null && !value.isDestroyed ? value : null;
        }
    }

    protected override void Awake()
    {
        SingletonSlot<AngryManager>.Current.Value = this;
        EffectTemplates.EnsureOffered();
        angryPicDict.Clear();
        foreach (var name in picNameArr)
        {
            var picture = KelResource.Instance.LoadRes<string>(EffectTemplates.ExpressionFolder + name);
            if (picture != null) angryPicDict[name] = picture;
        }
    }

    protected override void OnDestroy() => SingletonSlot<AngryManager>.Release(this);

    /// <summary>The first picture name found inside the node's name, else <see cref="AngryPicName.Fallback"/>.</summary>
    public string GetPicNameByNodeName(string nodeName)
    {
        foreach (var name in picNameArr)
        {
            if (nodeName.Contains(name, StringComparison.Ordinal)) return name;
        }
        return AngryPicName.Fallback;
    }

    /// <summary>The loaded picture of that name, or null ("angry" is never among them).</summary>
    public string? GetTexureByName(string name1) => angryPicDict.GetValueOrDefault(name1);
}
