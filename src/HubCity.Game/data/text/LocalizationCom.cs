using System.Text.RegularExpressions;
using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.Data.Text;

/// <summary>
/// Puts the player's language into a fixed interface label: every "text_" key in the label's
/// text is replaced by its text when the label first shows.
/// </summary>
public sealed partial class LocalizationCom : Component
{
    /// <summary>The label to translate; the label on the same object when left empty.</summary>
    public Label? text;

    /// <summary>Turns on best-fit sizing, so long translations shrink into the label.</summary>
    public bool isFit;

    // The text as authored, keys still in place, so a change of language can translate it again.
    private string? authored;
    private string? authoredSuffix;
    private TextManager? listening;

    protected override void Start()
    {
        text ??= GetComponent<Label>();
        if (text != null)
        {
            authored = text.text ?? "";
            text.text = Translate(authored);
            if (!text.bestFit) text.bestFit = isFit;
        }
        var progress = GetComponent<ISuffixedLabel>();
        if (progress != null && progress.suffix != null && progress.suffix.StartsWith("text_", StringComparison.Ordinal))
        {
            authoredSuffix = progress.suffix;
            progress.suffix = TextManager.instance.getString(authoredSuffix);
        }
        Listen();
    }

    protected override void OnEnable()
    {
        if (authored != null || authoredSuffix != null) Listen();
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    /// <summary>Every key in <paramref name="source"/> replaced by its text; the rest stays as written.</summary>
    public static string Translate(string source)
    {
        if (!source.Contains("text_", StringComparison.Ordinal)) return source;
        var words = TextManager.instance;
        return KeyPattern().Replace(source, match => words.getString(match.Value));
    }

    private void Listen()
    {
        if (listening != null) return;
        listening = TextManager.instance;
        listening.LanguageChanged += Retranslate;
    }

    private void StopListening()
    {
        if (listening == null) return;
        listening.LanguageChanged -= Retranslate;
        listening = null;
    }

    private void Retranslate()
    {
        if (text != null && authored != null) text.text = Translate(authored);
        var progress = GetComponent<ISuffixedLabel>();
        if (progress != null && authoredSuffix != null) progress.suffix = TextManager.instance.getString(authoredSuffix);
    }

    // Longest match first: "text_12" inside "text_123" must never be replaced on its own.
    [GeneratedRegex("text_[0-9]+")]
    private static partial Regex KeyPattern();
}
