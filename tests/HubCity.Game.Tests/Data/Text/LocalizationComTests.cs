/*
 * Checks how LocalizationCom swaps string-table keys for words, both in a Label and in the suffix
 * of an ISuffixedLabel on the same object. Each test loads Words through an EconomyFixture, sets
 * the texts, adds the component last and steps the runner once before reading the result. The
 * second test also switches the language and reads the new words without another step.
 */
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.UI;

namespace HubCity.Game.Tests.Data.Text;

public class LocalizationComTests
{
    /// <summary>
    /// The key text_12 is also the start of text_123, so replacing keys by plain substring would
    /// give "Level3" where "Gate" is expected.
    /// </summary>
    private const string Words = """
        <resources>
          <string name="text_3">Shop</string>
          <string name="text_12">Level</string>
          <string name="text_123">Gate</string>
        </resources>
        """;

    private sealed class ProgressWord : Component, ISuffixedLabel
    {
        public string suffix { get; set; } = "";
    }

    [Theory]
    [InlineData("text_12/text_3", "Level/Shop")]
    [InlineData("text_123 and text_12", "Gate and Level")]
    [InlineData("text_12 text_12", "Level Level")]
    [InlineData("Free text 42", "Free text 42")]
    [InlineData("text_", "text_")]
    public void Every_key_in_a_label_is_replaced_by_its_text(string authored, string shown)
    {
        using var fixture = new EconomyFixture(strings: Words);
        var obj = new SceneObject("Label");
        var label = obj.AddComponent<Label>();
        label.text = authored;
        obj.AddComponent<LocalizationCom>().isFit = true;
        fixture.Runner.Step();
        Assert.Equal((shown, true), (label.text, label.bestFit));
    }

    [Fact]
    public void A_progress_word_that_is_a_key_is_translated_and_a_language_change_translates_again()
    {
        using var fixture = new EconomyFixture(strings: Words);
        fixture.Runtime.Resources.AddText("strings_ru", """<resources><string name="text_12">Уровень</string><string name="text_3">Магазин</string></resources>""");
        var obj = new SceneObject("Progress");
        var label = obj.AddComponent<Label>();
        label.text = "text_3";
        var word = obj.AddComponent<ProgressWord>();
        word.suffix = "text_12";
        obj.AddComponent<LocalizationCom>();
        fixture.Runner.Step();
        Assert.Equal(("Shop", "Level", false), (label.text, word.suffix, label.bestFit));
        // The texts now read "Shop" and "Level", which are no longer keys, so translating again
        // depends on the authored keys outliving the first translation.
        TextManager.instance.ChangeLanguage("ru");
        Assert.Equal(("Магазин", "Уровень"), (label.text, word.suffix));
    }
}
