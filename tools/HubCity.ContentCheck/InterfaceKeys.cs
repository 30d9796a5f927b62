namespace HubCity.ContentCheck;

/// <summary>
/// Keys the interface reads by name: fixed labels, units, captions and popup texts, and the
/// wording of the map panel, the tab labels and the ad toast. Each must exist in every language
/// even before the view that shows it is written.
/// </summary>
public static class InterfaceKeys
{
    /// <summary>Key and how many values the view fills in (-1: shown as it is).</summary>
    public static readonly (string Key, int FormatArguments)[] All =
    {
        ("text_635", -1), ("text_655", -1), ("text_657", -1), ("text_660", -1), ("text_665", -1),
        ("text_667", -1), ("text_673", -1), ("text_674", -1), ("text_675", -1), ("text_679", -1),
        ("text_681", -1), ("text_684", -1), ("text_687", -1), ("text_688", -1), ("text_695", -1),
        ("text_700", -1), ("text_701", -1), ("text_702", -1), ("text_703", -1), ("text_768", -1),
        ("text_771", -1), ("text_935", -1), ("text_1291", -1),
        ("text_100007", -1), ("text_100008", -1), ("text_100009", -1), ("text_100012", 1),
        ("text_100015", 1), ("text_100016", 1), ("text_100023", 1), ("text_100026", 1),
        ("text_100034", -1), ("text_100035", -1), ("text_100036", -1), ("text_100037", -1),
        ("text_100042", -1), ("text_100043", -1), ("text_100044", -1), ("text_100045", -1),
        ("text_100046", -1), ("text_100047", -1), ("text_100048", -1), ("text_100052", -1),
        ("text_100055", -1),
        ("text_200001", -1), ("text_200002", -1), ("text_200003", -1), ("text_200004", -1),
        ("text_200005", -1), ("text_200006", -1), ("text_200007", -1), ("text_200010", -1),
        ("text_200011", -1), ("text_200013", -1), ("text_200014", -1), ("text_200021", -1),
        ("text_200028", -1), ("text_200029", -1), ("text_200030", -1), ("text_200031", -1),
        ("text_200032", -1), ("text_200035", -1), ("text_200037", -1), ("text_200039", -1),
        ("text_200041", -1), ("text_200042", -1), ("text_200046", -1), ("text_200048", -1),
        ("text_200050", -1), ("text_200051", -1), ("text_200063", -1),
        ("text_300004", -1), ("text_300006", -1),
        // Map panel cards, the "times left" suffix, the ad toast and the platform tabs.
        ("text_5001", -1), ("text_5002", -1), ("text_5003", -1), ("text_5004", -1), ("text_5005", -1),
        ("text_5006", -1), ("text_5007", -1), ("text_5008", -1), ("text_5009", -1), ("text_5010", -1),
        ("text_5011", -1), ("text_5012", -1), ("text_5013", -1), ("text_5014", -1), ("text_5015", -1),
        ("text_5016", -1), ("text_5017", -1), ("text_5018", -1), ("text_5019", -1), ("text_5020", -1),
        ("text_5021", -1), ("text_5022", -1), ("text_5023", -1), ("text_5024", -1), ("text_5025", -1),
    };
}
