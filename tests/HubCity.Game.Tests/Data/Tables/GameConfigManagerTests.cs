/*
 * Checks how a map's JSON table is found, parsed, translated and handed out. Tests that go through
 * GameConfigManager.instance first create an EconomyFixture, which supplies the resources and
 * texts; the manager then reads the table for GameConfigNew.CurSceneIndex. The lookups must return
 * copies, and empty records for unknown ids. The parser tests at the end call GameConfigParser
 * directly, with no fixture, and check the defaults and the position given in errors.
 */
using HubCity.Data.Tables;
using HubCity.Data.Text;

namespace HubCity.Game.Tests.Data.Tables;

public class GameConfigManagerTests
{
    /// <summary>
    /// Maps 0 and 1 share the table "config"; from 2 on, the number becomes part of the name.
    /// </summary>
    [Theory]
    [InlineData(0, "config")]
    [InlineData(1, "config")]
    [InlineData(2, "config2")]
    [InlineData(3, "config3")]
    public void Each_map_reads_its_own_table(int map, string resource)
    {
        Assert.Equal(resource, GameConfigManager.ResourceNameFor(map));
        using var fixture = new EconomyFixture();
        // The resource has to be registered and the map index set before the test asks for the
        // instance, because the table is looked up by that index.
        fixture.Runtime.Resources.AddText("config2", """{ "FacilityConfig": [ { "id": 22 } ] }""");
        GameConfigNew.CurSceneIndex = 2;
        Assert.Equal("config2", GameConfigManager.instance.fileName);
        Assert.Equal(22, GameConfigManager.instance.Config.FacilityConfig[0].id);
    }

    [Fact]
    public void The_table_reads_every_record_with_its_fields()
    {
        using var fixture = new EconomyFixture(ConfigFixtures.TwoFacilities);
        var config = GameConfigManager.instance.Config;
        // This is the row with id 2; the index is its place in the table.
        var shop = config.FacilityConfig[1];
        Assert.Equal(new[] { "5000", "10", "2" }, shop.value1);
        Assert.Equal(0.5f, shop.children[1].add);
        Assert.Equal(-1, shop.children[2].maxLv);
        Assert.Equal("500000", shop.newCost);
        Assert.Equal(3, config.NewTaskConfig[0].openViewById);
        Assert.Equal(1.5f, config.GuideConfig[0].delayTime);
        Assert.True(config.LegendConfig[0].isGet);
        Assert.Equal(0.25f, config.LegendConfig[0].earn);
        Assert.Equal(0.29f, config.PackageConfig[0].PriceNoGateManager);
        Assert.Equal(300, config.PropagandaConfig[0].duration);
        Assert.Equal(120, config.TimeLimitedTaskConfig[0].time);
    }

    [Fact]
    public void Text_keys_are_replaced_where_the_player_reads_them_and_nowhere_else()
    {
        using var fixture = new EconomyFixture(ConfigFixtures.TwoFacilities);
        var config = GameConfigManager.instance.Config;
        var park = config.FacilityConfig[0];
        Assert.Equal("Car park", park.name);
        // Only entries that are text keys change: text_3 becomes "Shop" and text_12 "Level", while
        // "plain" passes through. In the descriptions below, the unknown key text_404 turns into
        // the MissingText marker instead of staying a raw key.
        Assert.Equal(new[] { "Shop", "plain", "Level" }, park.lvUpName);
        Assert.Equal(new[] { "Cars come and go", "", TextManager.MissingText }, park.lvUpDes);
        Assert.Equal("Car park", park.children[0].name);
        Assert.Equal("Shop", config.PropagandaConfig[0].name);
        Assert.Equal(("Car park", "Cars come and go"), (config.TaskConfig[0].name, config.TaskConfig[0].des));
        var building = config.BuidingConfig[0];
        Assert.Equal(new[] { "Car park", "Shop", "Cars come and go", "Level", "Shop" },
            new[] { building.name, building.childName, building.des, building.childDes, building.newChildDes });
        // buildCost holds a text key in this table on purpose: it must come back untouched, since
        // the replacement goes by field and not by what the value looks like.
        Assert.Equal("text_1", building.buildCost);
        Assert.Equal(("Car park", "Cars come and go"), (config.GuideConfig[0].name, config.GuideConfig[0].des));
        // The guided chain shows no title, so its name stays a key; legendary texts stay as loaded.
        Assert.Equal(("text_1", "Cars come and go"), (config.NewTaskConfig[0].name, config.NewTaskConfig[0].des));
        Assert.Equal(("text_1", "text_2"), (config.LegendaryConfig[0].title, config.LegendaryConfig[0].des));
        Assert.Equal("Cars come and go", config.TimeLimitedTaskConfig[0].des);
    }

    [Fact]
    public void Lookups_hand_out_copies_that_cannot_change_the_table()
    {
        using var fixture = new EconomyFixture(ConfigFixtures.TwoFacilities);
        var manager = GameConfigManager.instance;
        var shop = manager.GetFacilityById(2);
        // Changes an array element, a nested child and a plain field, because a shallow copy would
        // protect only the last of them.
        shop.value1[1] = "999";
        shop.children[0].add = 9f;
        shop.name = "changed";
        var again = manager.GetFacilityById(2);
        Assert.Equal("10", again.value1[1]);
        Assert.Equal(0f, again.children[0].add);
        Assert.Equal("Shop", again.name);
        // The lookup by mark is a separate path and needs its own check: row 8 must still read 20
        // after its copy was set to 99.
        manager.GetLegendaryDataByMark("2")[0].valueBase = 99;
        Assert.Equal(20, manager.GetLegendaryDataById(8).valueBase);
    }

    /// <summary>
    /// Lookups return a record with zeros, empty strings and empty arrays instead of null or an
    /// exception, so callers can read fields without a check. The id is 0 as well, which for
    /// facilities is also a real id in this table.
    /// </summary>
    [Fact]
    public void A_missing_id_reads_as_an_empty_record()
    {
        using var fixture = new EconomyFixture(ConfigFixtures.TwoFacilities);
        var manager = GameConfigManager.instance;
        var facility = manager.GetFacilityById(42);
        Assert.Equal((0, "", 0), (facility.id, facility.name, facility.children.Length));
        Assert.Equal(0, manager.GetPropagandaById(9).id);
        Assert.Equal(0, manager.GetTaskById(9).taskValue);
        Assert.Equal("", manager.GetNewTaskById(9).awardNum);
        Assert.Equal(0, manager.GetBuildData(9).id);
        Assert.Equal(0, manager.GetLegendaryDataById(42).valueBase);
        Assert.Equal(0, manager.GetTimeLimitedTaskById(9).time);
        Assert.Empty(manager.GetLegendaryDataByMark("17"));
    }

    /// <summary>
    /// Only step 7 exists in the table. The rows on either side of the limit, 99 and 100, fix where
    /// the answer for an absent step changes from -1 to -2.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(8, -1)]
    [InlineData(99, -1)]
    [InlineData(100, -2)]
    [InlineData(150, -2)]
    public void A_missing_tutorial_step_reads_minus_one_in_the_forced_part_and_minus_two_after(int step, int expectedId)
    {
        using var fixture = new EconomyFixture(ConfigFixtures.TwoFacilities);
        Assert.Equal(expectedId, GameConfigManager.instance.GetGuideDataById(step).id);
    }

    [Fact]
    public void Legendary_upgrades_by_mark_keep_table_order()
    {
        using var fixture = new EconomyFixture(ConfigFixtures.TwoFacilities);
        Assert.Equal(new[] { 8, 9 }, GameConfigManager.instance.GetLegendaryDataByMark("2").Select(r => r.id));
    }

    [Fact]
    public void Loading_another_map_replaces_the_tables_and_earlier_copies_keep_their_values()
    {
        using var fixture = new EconomyFixture(ConfigFixtures.TwoFacilities);
        fixture.Runtime.Resources.AddText("config2", """{ "FacilityConfig": [ { "id": 2, "newCost": "7" } ] }""");
        var before = GameConfigManager.instance.GetFacilityById(2);
        GameConfigNew.CurSceneIndex = 2;
        // Init reads the table for the new index. The copy taken before it must keep its cost of
        // 500000.
        GameConfigManager.instance.Init();
        Assert.Equal("7", GameConfigManager.instance.GetFacilityById(2).newCost);
        Assert.Equal("500000", before.newCost);
        // Facility 0 exists only in the first table, so finding it now would mean the tables were
        // merged instead of replaced.
        Assert.Null(GameConfigManager.instance.Config.FacilityConfig.SingleOrDefault(f => f.id == 0));
    }

    [Fact]
    public void Missing_keys_and_json_nulls_read_as_zero_or_empty()
    {
        // Covers a key that is null (name, value1) and one that is absent (children, and the whole
        // TaskConfig); both must give the same empty values.
        var config = GameConfigParser.Parse("""{ "FacilityConfig": [ { "id": 3, "name": null, "value1": null } ] }""", "config");
        var f = config.FacilityConfig[0];
        Assert.Equal(("", 0, 0), (f.name, f.value1.Length, f.children.Length));
        Assert.Empty(config.TaskConfig);
    }

    /// <summary>
    /// Lines and columns count from 1. In the first row column 34 is the brace after the stray
    /// comma; in the second, 18 is just past the string where a number belongs. The third has a
    /// letter that takes two bytes in UTF-8: the x stands at character 32, and a count in bytes
    /// would give 33. Empty input reports 1, 1.
    /// </summary>
    [Theory]
    [InlineData("{ \"FacilityConfig\": [ { \"id\": 1, } ] }", 1, 34)]
    [InlineData("{\n  \"FacilityConfig\": [\n    { \"id\": \"one\" }\n  ]\n}", 3, 18)]
    [InlineData("{\n  \"GuideConfig\": [\n    { \"name\": \"Kapitän\", \"id\": x }\n  ]\n}", 3, 32)]
    [InlineData("", 1, 1)]
    public void A_table_that_is_not_valid_names_the_resource_and_the_place(string json, long line, long column)
    {
        var e = Assert.Throws<TableFormatException>(() => GameConfigParser.Parse(json, "config2"));
        Assert.Equal("config2", e.ResourceName);
        Assert.Equal((line, column), (e.Line, e.Column));
        Assert.Contains("config2", e.Message);
        Assert.Contains($"line {line}", e.Message);
    }

    /// <summary>
    /// A null field reads as empty, but a null row is refused. The message gives the table and the
    /// row's index counted from 0, so the second entry is TaskConfig[1].
    /// </summary>
    [Fact]
    public void A_null_record_in_a_table_is_an_error_naming_the_table()
    {
        var e = Assert.Throws<TableFormatException>(() => GameConfigParser.Parse("""{ "TaskConfig": [ { "id": 1 }, null ] }""", "config"));
        Assert.Contains("TaskConfig[1]", e.Message);
    }
}
