/*
 * Runs StartupTableCheck over the shipped balance and language tables, first intact and then with
 * one damaged or missing, and checks the problems it lists. Shipped supplies the text to damage,
 * and ProblemsWith puts the result in a store and returns the findings.
 */
using HubCity.Desktop.Hosting;

namespace HubCity.Desktop.Tests.Hosting;

public class StartupTableCheckTests
{
    private static string Shipped(string name) => GameRegistration.GameTexts().TryLoadText(name)!;

    /// <summary>The shipped texts with one of them replaced.</summary>
    private static IReadOnlyList<string> ProblemsWith(string name, string text)
    {
        var store = GameRegistration.GameTexts();
        store.AddText(name, text);
        return StartupTableCheck.Problems(store);
    }

    [Fact]
    public void The_shipped_tables_pass()
    {
        Assert.Empty(StartupTableCheck.Problems(GameRegistration.GameTexts()));
    }

    [Theory]
    [InlineData("config", "config.json")]
    [InlineData("config2", "config2.json")]
    public void A_balance_table_that_is_not_json_is_reported_with_its_line_and_column(string resource, string file)
    {
        var lines = Shipped(resource).Split('\n');
        lines[2] = "  {{ broken";
        var problem = Assert.Single(ProblemsWith(resource, string.Join('\n', lines)));
        Assert.StartsWith($"error: {file}: line 3, column ", problem);
    }

    [Fact]
    public void A_language_table_that_is_not_xml_is_reported_with_its_line_and_column()
    {
        // Many closing tags are misspelled at once, yet a single problem is expected for the
        // table.
        var text = Shipped("strings_ru").Replace("</string>\n", "</strin>\n", StringComparison.Ordinal);
        var problem = Assert.Single(ProblemsWith("strings_ru", text));
        Assert.Matches(@"^error: strings_ru\.xml: line \d+, column \d+: ", problem);
    }

    [Fact]
    public void A_table_without_facilities_or_with_a_facility_twice_breaks_the_rules()
    {
        // Renaming the key keeps the JSON well formed, so the check gets past the syntax and
        // reports the missing facility.
        var withoutFacilities = System.Text.RegularExpressions.Regex.Replace(Shipped("config"), "\"FacilityConfig\"", "\"FacilityConfigGone\"");
        Assert.Contains(ProblemsWith("config", withoutFacilities), p => p.Contains("facility 0 is missing"));

        // Turning id 5 into 4 leaves two entries with id 4.
        var twice = Shipped("config").Replace("\"id\": 5,", "\"id\": 4,", StringComparison.Ordinal);
        Assert.Contains(ProblemsWith("config", twice), p => p.Contains("FacilityConfig id 4") && p.Contains("repeats"));
    }

    [Fact]
    public void A_missing_language_table_is_named()
    {
        var store = new HubCity.Engine.Content.ResourceStore();
        store.AddText("config", Shipped("config"));
        store.AddText("config2", Shipped("config2"));
        // The other language tables are absent from this store too, so the test looks for the
        // Korean one among the problems instead of expecting just one.
        Assert.Contains("error: strings_ko.xml: file: missing", StartupTableCheck.Problems(store));
    }
}
