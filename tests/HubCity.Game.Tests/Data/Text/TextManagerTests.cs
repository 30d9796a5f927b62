/*
 * Checks how the string table is chosen, read, queried and swapped through TextManager.instance.
 * An EconomyFixture supplies the system language and the English table, and further tables are
 * added to its resources by name. The table is read when the instance is first asked for, so
 * resources must be in place before that, and a broken table surfaces there as a
 * TableFormatException.
 */
using HubCity.Data.Tables;
using HubCity.Data.Text;

namespace HubCity.Game.Tests.Data.Text;

public class TextManagerTests
{
    /// <summary>
    /// The cases cover plain codes, region and encoding suffixes, and whole language names. Chinese
    /// splits by script or region: zh-CN and zh-Hans give cn, while zh-TW and zh-Hant-HK give cnt,
    /// whose resource name ends in zh-rTW instead. An unlisted language such as de-DE, an empty
    /// string and "C" all fall back to English.
    /// </summary>
    [Theory]
    [InlineData("en", "strings_en", "en")]
    [InlineData("en-US", "strings_en", "en")]
    [InlineData("es", "strings_es", "es")]
    [InlineData("es_MX.UTF-8", "strings_es", "es")]
    [InlineData("ru-RU", "strings_ru", "ru")]
    [InlineData("ko_KR.UTF-8", "strings_ko", "ko")]
    [InlineData("pt-BR", "strings_pt-rBR", "pt-rBR")]
    [InlineData("pt", "strings_pt-rBR", "pt-rBR")]
    [InlineData("zh-CN", "strings_cn", "cn")]
    [InlineData("zh-Hans", "strings_cn", "cn")]
    [InlineData("zh_CN.UTF-8", "strings_cn", "cn")]
    [InlineData("zh-TW", "strings_zh-rTW", "cnt")]
    [InlineData("zh-Hant-HK", "strings_zh-rTW", "cnt")]
    [InlineData("ChineseTraditional", "strings_zh-rTW", "cnt")]
    [InlineData("Spanish", "strings_es", "es")]
    [InlineData("de-DE", "strings_en", "en")]
    [InlineData("", "strings_en", "en")]
    [InlineData("C", "strings_en", "en")]
    public void The_system_language_chooses_the_table(string system, string resource, string code)
    {
        Assert.Equal((resource, code), LanguageChoice.For(system));
        using var fixture = new EconomyFixture(language: system);
        fixture.Runtime.Resources.AddText(resource, """<resources><string name="text_1">x</string></resources>""");
        Assert.Equal((resource, code), (TextManager.instance.fileName, TextManager.instance.language));
    }

    /// <summary>
    /// "Text_1" differs from a real key only in its capital letter and comes back unchanged, so key
    /// matching is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("text_1", "Car park")]
    [InlineData("12", "12")]
    [InlineData("", "")]
    [InlineData("Text_1", "Text_1")]
    [InlineData("plain words", "plain words")]
    public void Keys_read_their_text_and_other_texts_pass_through(string key, string expected)
    {
        using var fixture = new EconomyFixture();
        Assert.Equal(expected, TextManager.instance.getString(key));
        Assert.False(fixture.Runner.LogLines.Contains("文字丢失"));
    }

    [Fact]
    public void A_missing_key_reads_the_miss_word_and_is_logged()
    {
        using var fixture = new EconomyFixture();
        Assert.Equal("文字丢失 - Miss Word", TextManager.instance.getString("text_999"));
        Assert.True(fixture.Runner.LogLines.Contains("文字丢失:text_999"));
    }

    [Theory]
    [InlineData("&amp;lt;", "<")]
    [InlineData("a &amp;amp; b", "a &amp; b")]
    [InlineData("&lt;b&gt;bold&lt;/b&gt;", "<b>bold</b>")]
    [InlineData("say &quot;hi&quot;", "say \"hi\"")]
    [InlineData("\u0001marked\u0001", "marked")]
    [InlineData("plain", "plain")]
    [InlineData("", "")]
    public void ConvertXml_undoes_the_escapes_that_survive_the_xml_reader(string text, string expected)
    {
        using var fixture = new EconomyFixture();
        Assert.Equal(expected, TextManager.instance.ConvertXml(text));
    }

    [Fact]
    public void Escapes_left_after_xml_reading_are_undone_when_loading()
    {
        // Two stages undo the escapes here: the XML reader turns "&amp;lt;" into "&lt;", and
        // loading then turns that into "<". The line feed in text_2 comes from the reader alone.
        using var fixture = new EconomyFixture(strings: """
            <resources>
              <string name="text_1">&amp;lt;Gate&amp;gt; &amp;amp; more</string>
              <string name="text_2">Line&#10;two</string>
            </resources>
            """);
        Assert.Equal("<Gate> & more", TextManager.instance.getString("text_1"));
        Assert.Equal("Line\ntwo", TextManager.instance.getString("text_2"));
    }

    [Fact]
    public void A_key_that_occurs_twice_stops_loading_at_that_element()
    {
        using var fixture = new EconomyFixture(strings: "<resources>\n  <string name=\"text_1\">a</string>\n  <string name=\"text_1\">b</string>\n</resources>");
        var e = Assert.Throws<TableFormatException>(() => TextManager.instance);
        Assert.Equal(("strings_en", 3L, 4L), (e.ResourceName, e.Line, e.Column));
        Assert.Contains("text_1", e.Message);
    }

    [Fact]
    public void A_table_that_is_not_xml_names_the_resource_and_the_place()
    {
        using var fixture = new EconomyFixture(strings: "<resources>\n  <string name=\"text_1\">a</strin>\n</resources>");
        var e = Assert.Throws<TableFormatException>(() => TextManager.instance);
        Assert.Equal(("strings_en", 2L), (e.ResourceName, e.Line));
        // The exact column of a mismatched end tag is left to the XML parser, so only its presence
        // is checked.
        Assert.True(e.Column > 0);
    }

    [Fact]
    public void Changing_language_reloads_the_table_and_tells_the_listeners()
    {
        using var fixture = new EconomyFixture();
        fixture.Runtime.Resources.AddText("strings_ru", """<resources><string name="text_1">Парковка</string></resources>""");
        var text = TextManager.instance;
        int told = 0;
        text.LanguageChanged += () => told++;
        text.ChangeLanguage("ru");
        // A count of 1 without any runner step shows that listeners are told once, within the
        // ChangeLanguage call itself.
        Assert.Equal(("ru", "Парковка", 1), (text.language, text.getString("text_1"), told));
    }
}
