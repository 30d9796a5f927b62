/*
 * Runs the content checker on the shipped resources and on damaged temporary copies, then compares
 * its exit code and report. Sound content must give 0, and a fault must give 1 plus a line that
 * names the file and entry. Faults pairs each fault name with its expected line, CopyShipped makes
 * the copy, and Break damages it through the edit helpers before the checker runs. The shipped
 * files themselves are only read. The paths all start from the repository root, which is looked up
 * once when the class is initialised.
 */
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using HubCity.ContentCheck;

namespace HubCity.Game.Tests.Content;

public class ContentCheckTests
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so this one must stay above the three that
    /// combine it into their paths.
    /// </summary>
    private static readonly string Repository = FindRepository();
    private static readonly string Shipped = Path.Combine(Repository, "src", "HubCity.Game", "resources");
    private static readonly string Source = Path.Combine(Repository, "src");
    private static readonly string Fonts = Path.Combine(Repository, "assets", "fonts");

    [Fact]
    public void The_shipped_tables_and_texts_pass_the_check()
    {
        var output = new StringWriter();
        int exit = ContentCheckProgram.Run(new[] { "--resources", Shipped, "--source", Source, "--fonts", Fonts }, output);
        // The whole report serves as the failure message, so a failing run shows which entries are
        // wrong.
        Assert.True(exit == 0, output.ToString());
        Assert.Contains("0 error(s)", output.ToString());
    }

    /// <summary>
    /// Each row holds a fault name that must have a case in Break and the start of a report line,
    /// where '*' matches any text. The report may hold further errors, since one edit can upset
    /// several rules; the row only asks that its own line is there.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "task-unknown-facility", "error: config.json: TaskConfig id 2: targetId 42 is not a facility" },
        { "chain-unknown-upgrade", "error: config.json: NewTaskConfig id 19: targetId 77 is not a legendary upgrade" },
        { "stage-gap", "error: config.json: FacilityConfig id 2 stage 1: starts at level 11 but the stage before ends at 10" },
        { "cheaper-facility", "error: config.json: FacilityConfig id 5: newCost 1 is not above the * of the facility before it" },
        { "missing-step", "error: config.json: GuideConfig: tutorial step 12 is missing; the tutorial would end there" },
        { "unknown-key", "error: config.json: FacilityConfig id 3 name: text_999999 is missing in strings_en.xml, strings_es.xml" },
        { "missing-in-russian", "error: strings_ru.xml: text_1002: missing (in strings_en.xml at line *)" },
        { "untranslated-korean", "error: strings_ko.xml: text_1002 (line *): not translated: \"Burger Shop\"" },
        { "lost-hole-spanish", "error: strings_es.xml: text_2301 (line *): has the holes none where English has {0}" },
        { "bad-format-chinese", "error: strings_cn.xml: text_2951 (line *): cannot be filled in with 1 value(s) as config.json LegendaryConfig id 1 des does" },
        { "broken-json", "error: config.json: line 3, column *: Table 'config' at line 3" },
        { "facility-without-its-place", "error: GameScene: facility 21: has no facility component in the map" },
        { "goal-changed", "error: strings_ru.xml: text_2109 (line *): does not name the goal 60 of TaskConfig id 9" },
        { "glyph-no-font-has", "error: strings_ko.xml: text_1002 (line *): no shipped font draws '\U0001F354' (U+1F354)" },
        { "repeated-key", "error: strings_cn.xml: text_1002 (line *): repeats the key of line *" },
        { "double-earn-renumbered", "error: config.json: NewTaskConfig id 9: the double-earnings goal must have id 18" },
        { "ticket-check-too-early", "error: config.json: NewTaskConfig id 4: asks for what opens only with facility 4, which goal 11 unlocks later in the chain" },
        { "second-map-missing", "error: config2.json: file: missing" },
        { "second-map-platform-cheaper", "error: config2.json: FacilityConfig id 28: newCost 1000 is not above the * of the facility before it (27)" },
        { "second-map-side-station-mark", "error: config2.json: LegendaryConfig id 16: mark 6 never raises anything on this map: its station earns under the upgrades of facility 1" },
        { "second-map-unknown-key", "error: config2.json: FacilityConfig id 24 name: text_999999 is missing in strings_en.xml" },
        { "second-map-lost-platform", "error: config2.json: FacilityConfig: facility 32 is missing" },
        { "second-map-stand-stage-without-look", "error: GameScene02: Environment/Airspace/Aircraft1: stage 10 of facility 13 shows look 10, but the vehicle has 10 looks" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_copy_fails_with_the_file_and_entry_named(string fault, string expected)
    {
        // The Guid gives each case its own folder, so one case never reads the damage done by
        // another.
        string folder = Path.Combine(Path.GetTempPath(), "hubcity-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyShipped(folder);
            Break(folder, fault);
            var output = new StringWriter();
            int exit = ContentCheckProgram.Run(new[] { "--resources", folder, "--fonts", Fonts }, output);
            Assert.Equal(1, exit);
            // Line numbers move with the files, so '*' stands for any text.
            string pattern = "^" + string.Join(".*?", expected.Split('*').Select(Regex.Escape));
            Assert.True(Regex.IsMatch(output.ToString(), pattern, RegexOptions.Multiline), output.ToString());
        }
        finally
        {
            // This also runs when an assertion fails, so a failing case still removes its copy.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Checks the shipped texts against a made-up source folder whose one file names a key that
    /// exists, text_681, and one that does not, text_424242.
    /// </summary>
    [Fact]
    public void A_key_named_in_code_must_exist_in_every_language()
    {
        string source = Path.Combine(Path.GetTempPath(), "hubcity-source-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(source, "ui"));
        try
        {
            // The unknown key stands on the fourth line of the written text, and the expected
            // message names that line; a line added above it would change the number.
            File.WriteAllText(Path.Combine(source, "ui", "Label.cs"), "class Label\n{\n    string a = \"text_681\";\n    string b = \"text_424242\";\n}\n");
            var output = new StringWriter();
            int exit = ContentCheckProgram.Run(new[] { "--resources", Shipped, "--source", source }, output);
            Assert.Equal(1, exit);
            // The file is named relative to the source folder and with a forward slash, whatever
            // separator the platform uses.
            Assert.Contains("error: ui/Label.cs: line 4: text_424242 is missing in strings_en.xml", output.ToString());
            Assert.DoesNotContain("text_681 is missing", output.ToString());
        }
        finally
        {
            Directory.Delete(source, recursive: true);
        }
    }

    /// <summary>
    /// Applies one named fault to the copy in folder. An unknown name throws, because an undamaged
    /// copy would otherwise fail the test later with a less helpful message.
    /// </summary>
    private static void Break(string folder, string fault)
    {
        switch (fault)
        {
            case "task-unknown-facility":
                EditConfig(folder, c => Record(c, "TaskConfig", 2)["targetId"] = 42);
                break;
            case "chain-unknown-upgrade":
                EditConfig(folder, c => Record(c, "NewTaskConfig", 19)["targetId"] = 77);
                break;
            case "stage-gap":
                // Neighbouring stages share their border level: the stage before ends at 10, so
                // this one has to start at 10, and 11 leaves a gap.
                EditConfig(folder, c => Record(c, "FacilityConfig", 2)["children"]![1]!["minLv"] = 11);
                break;
            case "cheaper-facility":
                // Costs are stored as strings in the tables, so the edit writes "1" and not the
                // number.
                EditConfig(folder, c => Record(c, "FacilityConfig", 5)["newCost"] = "1");
                break;
            case "facility-without-its-place":
                EditConfig(folder, c =>
                {
                    // A JsonNode can have only one parent, so the record must be cloned before it
                    // can be added to the array a second time.
                    var copy = Record(c, "FacilityConfig", 20).DeepClone().AsObject();
                    copy["id"] = 21;
                    // A 9 put in front of the digits makes the cost higher than that of facility
                    // 20, as "500" would become "9500". The rule on rising costs therefore has no
                    // complaint about the new last facility.
                    copy["newCost"] = "9" + (string)copy["newCost"]!;
                    c["FacilityConfig"]!.AsArray().Add(copy);
                });
                break;
            case "goal-changed":
                // Only the table changes. The texts still name the old goal, which is why the
                // error is reported against the language file.
                EditConfig(folder, c => Record(c, "TaskConfig", 9)["taskValue"] = 60);
                break;
            case "glyph-no-font-has":
                // The added character takes two UTF-16 units in the string, yet the report must
                // name it as the single code point U+1F354.
                SetText(folder, "ko", "text_1002", "버거 가게 \U0001F354");
                break;
            case "missing-step":
                EditConfig(folder, c => c["GuideConfig"]!.AsArray().Remove(Record(c, "GuideConfig", 12)));
                break;
            case "unknown-key":
                EditConfig(folder, c => Record(c, "FacilityConfig", 3)["name"] = "text_999999");
                break;
            case "missing-in-russian":
                EditLines(folder, "ru", lines => lines.Where(l => !l.Contains("\"text_1002\"")));
                break;
            case "untranslated-korean":
                SetText(folder, "ko", "text_1002", "Burger Shop");
                break;
            case "lost-hole-spanish":
                SetText(folder, "es", "text_2301", "Sube el andén al nivel indicado");
                break;
            case "bad-format-chinese":
                // The hole {1} asks for a second value, but the table supplies one, which only {0}
                // can use.
                SetText(folder, "cn", "text_2951", "所有收益+{1}%");
                break;
            case "broken-json":
                File.WriteAllText(Path.Combine(folder, "config.json"), "{\n  \"FacilityConfig\": [\n    { \"id\": 0, }\n");
                break;
            case "second-map-missing":
                File.Delete(Path.Combine(folder, "config2.json"));
                break;
            case "second-map-platform-cheaper":
                EditConfig(folder, c => Record(c, "FacilityConfig", 28)["newCost"] = "1000", "config2.json");
                break;
            case "second-map-side-station-mark":
                EditConfig(folder, c => c["LegendaryConfig"]!.AsArray().Add(new JsonObject
                {
                    ["id"] = 16, ["title"] = "text_2916", ["des"] = "text_2966", ["valueBase"] = 10, ["costBase"] = 10, ["costAdd"] = 5, ["maxLv"] = 20, ["mark"] = "6",
                }), "config2.json");
                break;
            case "second-map-unknown-key":
                EditConfig(folder, c => Record(c, "FacilityConfig", 24)["name"] = "text_999999", "config2.json");
                break;
            case "second-map-stand-stage-without-look":
                // Replaces the stages with eleven that join without gaps: 1 to 8, 8 to 16, and so
                // on up to 72 to 80, then 80 with the open end -1. The vehicle has 10 looks,
                // enough for stages 0 to 9, so stage 10 is the one reported.
                EditConfig(folder, c =>
                {
                    var stages = Record(c, "FacilityConfig", 13)["children"]!.AsArray();
                    stages.Clear();
                    for (int s = 0; s <= 10; s++)
                    {
                        stages.Add(new JsonObject
                        {
                            ["id"] = s, ["name"] = "text_1200", ["des"] = "text_1210", ["minLv"] = s == 0 ? 1 : s * 8, ["maxLv"] = s == 10 ? -1 : (s + 1) * 8, ["add"] = 0.0,
                        });
                    }
                }, "config2.json");
                break;
            case "second-map-lost-platform":
                EditConfig(folder, c => c["FacilityConfig"]!.AsArray().Remove(Record(c, "FacilityConfig", 32)), "config2.json");
                break;
            case "repeated-key":
                EditLines(folder, "cn", lines => lines.SelectMany(l => l.Contains("\"text_1002\"") ? new[] { l, l } : new[] { l }));
                break;
            case "double-earn-renumbered":
                EditConfig(folder, c =>
                {
                    // Id 9 has to be freed before record 18 takes it. In the other order two
                    // records would carry id 9, and the next lookup through Record would throw.
                    Record(c, "NewTaskConfig", 9)["id"] = 90;
                    Record(c, "NewTaskConfig", 18)["id"] = 9;
                });
                break;
            case "ticket-check-too-early":
                EditConfig(folder, c =>
                {
                    var chain = c["NewTaskConfig"]!.AsArray();
                    var ticketCheck = Record(c, "NewTaskConfig", 4);
                    // The goal must leave the array before it can be inserted again, since a node
                    // that still has a parent is refused. Index 3 then makes it the fourth goal,
                    // ahead of goal 11, which unlocks the facility it needs.
                    chain.Remove(ticketCheck);
                    chain.Insert(3, ticketCheck);
                });
                break;
            default:
                throw new ArgumentException(fault);
        }
    }

    /// <summary>
    /// Single throws when no record or more than one has the id, so a fault that no longer fits the
    /// shipped tables fails loudly. The result is the node inside the tree, not a copy, so
    /// assigning to it changes what EditConfig writes.
    /// </summary>
    private static JsonObject Record(JsonNode config, string table, int id) =>
        config[table]!.AsArray().Single(r => (int)r!["id"]! == id)!.AsObject();

    /// <summary>
    /// Parses the file, lets edit change the tree in place and writes the whole tree back. Without
    /// a file name it works on the first map's table; faults of the second map pass config2.json.
    /// </summary>
    private static void EditConfig(string folder, Action<JsonNode> edit, string file = "config.json")
    {
        string path = Path.Combine(folder, file);
        var config = JsonNode.Parse(File.ReadAllText(path))!;
        edit(config);
        File.WriteAllText(path, config.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>
    /// The sequence that edit returns becomes the whole file, so a line it leaves out is deleted
    /// and a line it returns twice is repeated.
    /// </summary>
    private static void EditLines(string folder, string code, Func<IEnumerable<string>, IEnumerable<string>> edit)
    {
        string path = Path.Combine(folder, $"strings_{code}.xml");
        File.WriteAllLines(path, edit(File.ReadAllLines(path)).ToList());
    }

    /// <summary>
    /// Replaces the whole line that holds the key, so it relies on one entry per line. The quotes
    /// round the key keep text_1002 from matching a longer key that starts the same way. The text
    /// goes in as it is, so XML special characters must already be escaped. A key that is not found
    /// changes nothing and raises no error.
    /// </summary>
    private static void SetText(string folder, string code, string key, string text) =>
        EditLines(folder, code, lines => lines.Select(l => l.Contains($"\"{key}\"") ? $"  <string name=\"{key}\">{text}</string>" : l));

    /// <summary>
    /// Copies the files directly in the shipped folder and no subfolders. File.Copy does not
    /// overwrite here, so the target must not hold files of the same names.
    /// </summary>
    private static void CopyShipped(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (string file in Directory.EnumerateFiles(Shipped))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
    }

    // The build output lives outside the tree, so the repository is found from this file's own place.
    private static string FindRepository([CallerFilePath] string thisFile = "")
    {
        // The path recorded at compile time is tried first; the current directory helps when that
        // path does not lead to the repository on the machine running the tests.
        foreach (string start in new[] { Path.GetDirectoryName(thisFile)!, Directory.GetCurrentDirectory() })
        {
            // Climbs one folder at a time until the solution file is found; Parent is null above
            // the root, which ends the search from this start.
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "HubCity.slnx"))) return dir.FullName;
            }
        }
        throw new InvalidOperationException("the repository (HubCity.slnx) was not found");
    }
}
