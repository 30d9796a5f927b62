/*
 * Validates one map's configuration tables by walking them record by record and reporting broken
 * rules to a shared findings collector, so one run can list many problems instead of stopping at
 * the first. Check drives the work: it looks for repeated ids, then runs one section per table,
 * and the sections lean on small helpers for keys, numbers, task targets and awards. Besides the
 * findings, a run has a second output: text fields that have the form of a key are appended to the
 * caller's list of key uses, together with where they stand. The id sets built in the constructor
 * let one table's references be tested against another's records. Sections change none of the
 * tables, so their order affects only the order of the output.
 */
using System.Globalization;
using System.Numerics;
using HubCity.Data;
using HubCity.Data.Save;
using HubCity.Data.Tables;

namespace HubCity.ContentCheck;

/// <summary>
/// Checks one map's tables against what the game and its formulas assume: every id a record
/// names exists, stages join up, prices and goals are positive numbers, the tutorial steps the
/// guide acts on are there, and every text field is a key.
/// </summary>
public sealed class TableRules
{
    // The buildings of either map.
    private const int LastBuildingId = 3;

    // Steps the tutorial acts on by id; a missing one ends its part of the tutorial early.
    private static readonly int[] GuideSteps = Enumerable.Range(0, 35).Concat(Enumerable.Range(101, 5)).ToArray();

    // Legendary upgrades whose role is fixed in the formulas, the node world and the campaign view.
    private static readonly int[] FixedLegendaries = { 1, 2, 3, 4, 5, 6, 7, 8 };

    // Marks of 100 and up name the money pickups: the vending machine and the courier.
    private static readonly int[] PickupMarks = { 101, 102 };

    private readonly MapTables map;
    /// <summary>
    /// The map's file name, given to findings and key uses so that a report can be traced to the
    /// right table file.
    /// </summary>
    private readonly string F;
    private readonly GameConfig config;
    private readonly Findings findings;
    /// <summary>
    /// Owned by the caller and only appended to here, so keys from other sources can gather in the
    /// same list.
    /// </summary>
    private readonly List<KeyUse> uses;
    /// <summary>
    /// The three id sets answer whether a referenced record exists. A set drops repeats, so
    /// duplicates have to be looked for in the tables themselves.
    /// </summary>
    private readonly HashSet<int> facilityIds;
    private readonly HashSet<int> buildingIds;
    private readonly HashSet<int> legendaryIds;

    /// <summary>
    /// The id sets are taken from the tables at this moment, so the configuration must be fully
    /// loaded before and left unchanged until Check has run.
    /// </summary>
    public TableRules(MapTables map, GameConfig config, Findings findings, List<KeyUse> uses)
    {
        this.map = map;
        F = map.File;
        this.config = config;
        this.findings = findings;
        this.uses = uses;
        facilityIds = config.FacilityConfig.Select(f => f.id).ToHashSet();
        buildingIds = config.BuidingConfig.Select(b => b.id).ToHashSet();
        legendaryIds = config.LegendaryConfig.Select(l => l.id).ToHashSet();
    }

    /// <summary>
    /// Meant to run once per instance: a second call would append the same key uses again.
    /// </summary>
    public void Check()
    {
        UniqueIds("FacilityConfig", config.FacilityConfig.Select(r => r.id));
        UniqueIds("BuidingConfig", config.BuidingConfig.Select(r => r.id));
        UniqueIds("PropagandaConfig", config.PropagandaConfig.Select(r => r.id));
        UniqueIds("TaskConfig", config.TaskConfig.Select(r => r.id));
        UniqueIds("NewTaskConfig", config.NewTaskConfig.Select(r => r.id));
        UniqueIds("GuideConfig", config.GuideConfig.Select(r => r.id));
        UniqueIds("LegendaryConfig", config.LegendaryConfig.Select(r => r.id));
        UniqueIds("TimeLimitedTaskConfig", config.TimeLimitedTaskConfig.Select(r => r.id));
        UniqueIds("LegendConfig", config.LegendConfig.Select(r => r.id));
        UniqueIds("PackageConfig", config.PackageConfig.Select(r => r.id));
        Facilities();
        Buildings();
        Campaigns();
        TaskList();
        GuidedChain();
        Guide();
        Legendaries();
        TimeLimited();
        Legends();
        Packages();
    }

    private void Facilities()
    {
        var table = config.FacilityConfig;
        // Unlock order, seat prices and hints go by position in the table, so position and id agree.
        for (int i = 0; i < table.Length; i++)
        {
            // With ids 0, 2, 1 the records at positions 1 and 2 are both reported. The finding
            // names the position, since the id is the very thing in doubt.
            if (table[i].id != i) Error("FacilityConfig", i, $"record at position {i} has id {table[i].id}; the unlock order reads position as id");
        }
        // LastFacilityId is included in the range. Facilities with higher ids are not refused here
        // and still go through the record checks below.
        for (int id = 0; id <= map.LastFacilityId; id++)
        {
            if (!facilityIds.Contains(id)) findings.Error(F, "FacilityConfig", $"facility {id} is missing");
        }
        foreach (var f in table)
        {
            string entry = $"FacilityConfig id {f.id}";
            Key(f.name, entry + " name");
            Key(f.des, entry + " des");
            Triple(f.lvUpName, entry, "lvUpName", key: true);
            Triple(f.lvUpDes, entry, "lvUpDes", key: true);
            Triple(f.value1, entry, "value1", key: false);
            Triple(f.value2, entry, "value2", key: false);
            Triple(f.value3, entry, "value3", key: false);
            // NumberStyles.None takes digits only, so "-5", "1,000" and "1e6" are refused, while
            // BigInteger sets no upper limit on the length. A cost of "0" passes this test.
            if (!BigInteger.TryParse(f.newCost, NumberStyles.None, CultureInfo.InvariantCulture, out var cost))
            {
                findings.Error(F, entry, $"newCost \"{f.newCost}\" is not a whole number");
            }
            else
            {
                // A cost type other than 1 is counted in diamonds, which must fit an int:
                // 2147483647 passes and 2147483648 is reported.
                if (f.costType != 1 && cost > int.MaxValue) findings.Error(F, entry, $"newCost {cost} diamonds does not fit a diamond count");
                // Each facility opens after the one its unlock order names, so it must cost more.
                int before = UnlockChain.PrerequisiteOf(table, f.id, map.SceneIndex);
                // When no record has the prerequisite's id, the pattern in the condition below
                // does not match and the price comparison is skipped.
                var previous = table.FirstOrDefault(r => r.id == before);
                // Only money prices are compared with money prices, and facilities 0 and 1 are
                // exempt. An equal price counts as an error: after a facility costing 500, 500 is
                // reported and 501 passes. A previous price that cannot be read is passed over
                // here, because that record gets its own finding.
                if (f.id >= 2 && f.costType == 1 && previous is { costType: 1 }
                    && BigInteger.TryParse(previous.newCost, NumberStyles.None, CultureInfo.InvariantCulture, out var previousCost) && cost <= previousCost)
                    findings.Error(F, entry, $"newCost {cost} is not above the {previousCost} of the facility before it ({previous.id})");
            }
            if (f.id != Global.CarParkId) Operating(f, entry);
            Stages(f, entry);
        }
    }

    // The car park runs on formulas of its own; every other facility reads its three value rows.
    private void Operating(FacilityData f, string entry)
    {
        // Triple has already reported a row of the wrong length. Returning here avoids indexing
        // past its end, at the cost of leaving the other two rows without their range checks until
        // the length is corrected.
        if (f.value1.Length != 3 || f.value2.Length != 3 || f.value3.Length != 3) return;
        Positive(f.value1[0], entry, "value1[0] (level price)");
        Positive(f.value1[1], entry, "value1[1] (income per service)");
        NotNegative(f.value1[2], entry, "value1[2] (income per level)");
        Positive(f.value2[0], entry, "value2[0] (seat price)");
        Positive(f.value3[0], entry, "value3[0] (speed price)");
        Positive(f.value3[1], entry, "value3[1] (service interval)");
        NotNegative(f.value3[2], entry, "value3[2] (interval cut per level)");
        // Stricter than the number test in Triple: "2.5" is a number there but not a whole count
        // of seats here. A text that is no number at all therefore gets a finding from both.
        if (!int.TryParse(f.value2[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int seats) || seats < 1)
            findings.Error(F, entry, $"value2[1] \"{f.value2[1]}\" must be a whole number of seats of at least 1");
        // Zero is allowed, unlike for the starting seats, so a facility may gain no seats from
        // levels.
        if (!int.TryParse(f.value2[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int added) || added < 0)
            findings.Error(F, entry, $"value2[2] \"{f.value2[2]}\" must be a whole number of seats added per level");
    }

    /// <summary>
    /// Stages are level bands in table order, where each band must start at the level on which the
    /// one before ends, and the last has no end. Bands 1 to 10, 10 to 25 and 25 to -1 pass; if the
    /// second started at 11, it would be reported.
    /// </summary>
    private void Stages(FacilityData f, string entry)
    {
        var stages = f.children;
        if (stages.Length == 0)
        {
            findings.Error(F, entry, "has no stages");
            return;
        }
        if (stages[0].minLv > 1) findings.Error(F, $"{entry} stage {stages[0].id}", $"first stage starts at level {stages[0].minLv}, not 1");
        // Kept per facility, so two facilities may use the same stage ids.
        var seen = new HashSet<int>();
        for (int i = 0; i < stages.Length; i++)
        {
            var s = stages[i];
            string where = $"{entry} stage {s.id}";
            Key(s.name, where + " name");
            Key(s.des, where + " des");
            if (!seen.Add(s.id)) findings.Error(F, where, "stage id repeats; it names the model of the stage");
            if (s.add < 0) findings.Error(F, where, $"add {s.add} lowers the income");
            // A facility with a single stage has its first stage as its last, so that stage must
            // be open-ended.
            bool last = i == stages.Length - 1;
            if (last)
            {
                if (s.maxLv != -1) findings.Error(F, where, $"last stage ends at {s.maxLv}; it must be open-ended (-1)");
                // The last stage has no successor, so going on would read past the end of the
                // array.
                continue;
            }
            if (s.maxLv == -1)
            {
                findings.Error(F, where, "only the last stage may be open-ended (-1)");
                // Here -1 is a marker and not a level. Comparing it below would add misleading
                // findings about the stage's start and about the next stage.
                continue;
            }
            if (s.maxLv <= s.minLv) findings.Error(F, where, $"ends at level {s.maxLv}, not after its start {s.minLv}");
            var next = stages[i + 1];
            // The finding is filed under the following stage, whose start is compared, and not
            // under the stage the loop is on.
            if (next.minLv != s.maxLv)
                findings.Error(F, $"{entry} stage {next.id}", $"starts at level {next.minLv} but the stage before ends at {s.maxLv}");
        }
    }

    private void Buildings()
    {
        // This loop finds missing buildings and the one below finds ids outside the range.
        // Together with the check for repeats, they hold the table to exactly one record for each
        // id from 0 to LastBuildingId.
        for (int id = 0; id <= LastBuildingId; id++)
        {
            if (!buildingIds.Contains(id)) findings.Error(F, "BuidingConfig", $"building {id} is missing");
        }
        foreach (var b in config.BuidingConfig)
        {
            string entry = $"BuidingConfig id {b.id}";
            if (b.id < 0 || b.id > LastBuildingId) findings.Error(F, entry, "is not a building of this map");
            Key(b.name, entry + " name");
            Key(b.childName, entry + " childName");
            Key(b.des, entry + " des");
            Key(b.childDes, entry + " childDes");
            Key(b.newChildDes, entry + " newChildDes");
        }
    }

    private void Campaigns()
    {
        if (config.PropagandaConfig.Length == 0) findings.Error(F, "PropagandaConfig", "has no campaigns");
        foreach (var p in config.PropagandaConfig)
        {
            string entry = $"PropagandaConfig id {p.id}";
            Key(p.name, entry + " name");
            if (p.add <= 0) findings.Error(F, entry, $"add {p.add} brings no extra visitors");
            if (p.duration <= 0) findings.Error(F, entry, $"duration {p.duration} is not a running time");
            // The digits-only style already refuses a minus sign, so the comparison with 0 is
            // there to catch a cost of zero.
            if (!BigInteger.TryParse(p.newCost, NumberStyles.None, CultureInfo.InvariantCulture, out var cost) || cost <= 0)
                findings.Error(F, entry, $"newCost \"{p.newCost}\" must be a whole number above 0");
        }
    }

    private void TaskList()
    {
        // A new game opens the first three tasks at once.
        if (config.TaskConfig.Length < Config.Task_Max_Show_Count)
            findings.Error(F, "TaskConfig", $"holds {config.TaskConfig.Length} tasks; the list shows {Config.Task_Max_Show_Count}");
        foreach (var t in config.TaskConfig)
        {
            string entry = $"TaskConfig id {t.id}";
            Key(t.name, entry + " name");
            Key(t.des, entry + " des");
            Award(t, entry);
            // The list measures levels, seats and machines, and counts only services and vending rewards.
            bool known = (t.targetType, t.taskType) switch
            {
                (0, 0 or 1 or 3) => FacilityTarget(t, entry),
                (1, 0 or 4) => BuildingTarget(t, entry),
                (2, 2) => PickupTarget(t, entry, courierAllowed: false),
                _ => false,
            };
            // False means that the pair of types has no way to be measured, not that the target is
            // wrong. A bad target id is reported by the helper, which still returns true, so one
            // mistake does not give two findings.
            if (!known)
                findings.Error(F, entry, $"the task list cannot measure targetType {t.targetType} with taskType {t.taskType}");
        }
    }

    private void GuidedChain()
    {
        // A new game starts the chain at id 1.
        if (config.NewTaskConfig.Length == 0 || config.NewTaskConfig[0].id != 1)
            findings.Error(F, "NewTaskConfig", "the chain must begin with task id 1, where a new game starts");
        foreach (var t in config.NewTaskConfig)
        {
            string entry = $"NewTaskConfig id {t.id}";
            if (t.id == 0) findings.Error(F, entry, "id 0 marks the end of the chain and cannot be a task");
            // The card fills the goal into the description.
            Key(t.des, entry + " des", formatArguments: 1);
            Award(t, entry);
            // Accepts more pairs than the task list: type 0 with task type 10, the courier, and
            // target types 3 to 6. For task types 5 and 6 the target id is not looked at, and
            // target type 6 takes any task type. A pair such as (3, 8) falls through to false.
            bool known = (t.targetType, t.taskType) switch
            {
                (0, 0 or 1 or 3 or 10) => FacilityTarget(t, entry),
                (0, 5 or 6) => true,
                (1, 0 or 4) => BuildingTarget(t, entry),
                (2, 2) => PickupTarget(t, entry, courierAllowed: true),
                (3, 7) => LegendaryTarget(t, entry),
                (4, 8) or (5, 9) => ZeroTarget(t, entry),
                (6, _) => FacilityTarget(t, entry),
                _ => false,
            };
            if (!known) findings.Error(F, entry, $"the guided chain cannot measure targetType {t.targetType} with taskType {t.taskType}");
            if (t.targetType == 6 && t.taskValue != 1) findings.Error(F, entry, $"an unlock reads 1 once done, so taskValue {t.taskValue} is never reached");
            // On the first map the double-earnings page offers its one free boost while goal 18 is the current goal.
            if (map.SceneIndex == 1 && t.targetType == 5 && t.id != NewTaskRenumbering.DoubleEarnGoal)
                findings.Error(F, entry, $"the double-earnings goal must have id {NewTaskRenumbering.DoubleEarnGoal}, the goal during which the first boost is free");
        }
        ChainOrder();
    }

    /// <summary>No goal of the chain asks for a facility before the goal that unlocks it, nor for the ticket check before its platform.</summary>
    private void ChainOrder()
    {
        // Maps a facility id to the position of the goal that unlocks it. TryAdd keeps the
        // earliest goal; overwriting it with a later repeat would make goals between the two look
        // out of order.
        var unlockedAt = new Dictionary<int, int>();
        for (int i = 0; i < config.NewTaskConfig.Length; i++)
        {
            var t = config.NewTaskConfig[i];
            if (t.targetType == 6) unlockedAt.TryAdd(t.targetId, i);
        }
        for (int i = 0; i < config.NewTaskConfig.Length; i++)
        {
            var t = config.NewTaskConfig[i];
            // The facility that must be open before this goal can be worked on, or -1 when the
            // goal has no such need. A ticket check goal on the first map is translated from its
            // building to the facility that opens it.
            int needs = t.targetType switch
            {
                0 when t.taskType is 0 or 1 or 3 or 10 => t.targetId,
                1 when map.SceneIndex == 1 && t.targetId == Global.TicketCheckBuildingId => Global.TicketCheckOpensWithFacility,
                _ => -1,
            };
            // Order is judged by position in the table, not by id. If goal position 4 needs
            // facility 6 and position 7 unlocks it, 7 > 4 is reported; an unlock at position 2
            // passes. A facility that no goal unlocks is not in the dictionary and raises nothing.
            if (needs >= 0 && unlockedAt.TryGetValue(needs, out int at) && at > i)
                findings.Error(F, $"NewTaskConfig id {t.id}", $"asks for what opens only with facility {needs}, which goal {config.NewTaskConfig[at].id} unlocks later in the chain");
        }
    }

    /// <summary>
    /// Like the other target helpers, it reports a bad id itself and returns true so that it can
    /// stand as an arm of the callers' switch expressions.
    /// </summary>
    private bool FacilityTarget(TaskData t, string entry)
    {
        if (!facilityIds.Contains(t.targetId)) findings.Error(F, entry, $"targetId {t.targetId} is not a facility");
        return true;
    }

    private bool BuildingTarget(TaskData t, string entry)
    {
        if (!buildingIds.Contains(t.targetId)) findings.Error(F, entry, $"targetId {t.targetId} is not a building");
        // Task type 4 asks for a number of machines, so only then is the goal held against the
        // building's capacity. A goal equal to the maximum passes.
        if (t.taskType == 4 && t.taskValue > Config.Building_Machine_Max)
            findings.Error(F, entry, $"taskValue {t.taskValue} machines is more than a building can hold ({Config.Building_Machine_Max})");
        return true;
    }

    private bool PickupTarget(TaskData t, string entry, bool courierAllowed)
    {
        // Target 0 is accepted in both task tables, and target 1 only where the caller allows the
        // courier, which the guided chain does and the task list does not.
        if (t.targetId != 0 && !(courierAllowed && t.targetId == 1))
            findings.Error(F, entry, $"targetId {t.targetId} is not a reward pickup{(courierAllowed ? " (0 vending machine, 1 courier)" : " the task list counts (0 vending machine)")}");
        return true;
    }

    private bool LegendaryTarget(TaskData t, string entry)
    {
        // The else protects First, which throws when nothing matches. The id set comes from the
        // same table, so an id found in it has a record there.
        if (!legendaryIds.Contains(t.targetId)) findings.Error(F, entry, $"targetId {t.targetId} is not a legendary upgrade");
        else if (t.taskValue > config.LegendaryConfig.First(l => l.id == t.targetId).maxLv)
            findings.Error(F, entry, $"taskValue {t.taskValue} is above the upgrade's highest level");
        return true;
    }

    private bool ZeroTarget(TaskData t, string entry)
    {
        if (t.targetId != 0) findings.Error(F, entry, $"targetId {t.targetId} is never reported; use 0");
        return true;
    }

    /// <summary>
    /// Shared by both task tables, and also the place where the goal value itself is checked,
    /// whatever the target type.
    /// </summary>
    private void Award(TaskData t, string entry)
    {
        if (t.taskValue <= 0) findings.Error(F, entry, $"taskValue {t.taskValue} is done before it starts");
        switch (t.awardType)
        {
            case 0:
                if (!BigInteger.TryParse(t.awardNum, NumberStyles.None, CultureInfo.InvariantCulture, out var money) || money <= 0)
                    findings.Error(F, entry, $"awardNum \"{t.awardNum}\" must be an amount of money above 0");
                break;
            case 1:
                // Diamonds must fit an int, while money may be of any size: "3000000000" is a
                // valid money award but is refused as a diamond count.
                if (!int.TryParse(t.awardNum, NumberStyles.None, CultureInfo.InvariantCulture, out int gems) || gems <= 0)
                    findings.Error(F, entry, $"awardNum \"{t.awardNum}\" must be a diamond count above 0");
                break;
            default:
                findings.Error(F, entry, $"awardType {t.awardType} grants nothing (0 money, 1 diamonds)");
                break;
        }
    }

    private void Guide()
    {
        var ids = config.GuideConfig.Select(g => g.id).ToHashSet();
        // A map without a tutorial needs no particular steps, but any guide records it does have
        // are still checked below.
        foreach (int step in map.HasTutorial ? GuideSteps : Array.Empty<int>())
        {
            if (!ids.Contains(step)) findings.Error(F, "GuideConfig", $"tutorial step {step} is missing; the tutorial would end there");
        }
        foreach (var g in config.GuideConfig)
        {
            string entry = $"GuideConfig id {g.id}";
            // The permitted ranges are wider than the required steps, so further steps can be
            // added as long as they avoid 100, which lies between the two parts.
            if (g.id < 0 || g.id > 199 || g.id == 100)
                findings.Error(F, entry, "steps are 0 to 99 (first part) and 101 to 199 (second part)");
            Key(g.name, entry + " name");
            Key(g.des, entry + " des");
            if (g.headId < 0) findings.Error(F, entry, $"headId {g.headId} is not a portrait");
            // Steps that continue on their own do so after five seconds; a longer lock would skip them untouched.
            if (g.delayTime < 0 || g.delayTime >= 5) findings.Error(F, entry, $"delayTime {g.delayTime} must be from 0 to below 5 seconds");
        }
    }

    private void Legendaries()
    {
        foreach (int id in FixedLegendaries)
        {
            if (!legendaryIds.Contains(id)) findings.Error(F, "LegendaryConfig", $"upgrade {id} is missing; its role is fixed");
        }
        foreach (var l in config.LegendaryConfig)
        {
            string entry = $"LegendaryConfig id {l.id}";
            Key(l.title, entry + " title");
            // The list shows the bonus of a level in the description.
            Key(l.des, entry + " des", formatArguments: 1);
            if (l.valueBase <= 0) findings.Error(F, entry, $"valueBase {l.valueBase} gives no bonus");
            if (l.costBase <= 0) findings.Error(F, entry, $"costBase {l.costBase} makes the first level free");
            if (l.costAdd < 0) findings.Error(F, entry, $"costAdd {l.costAdd} makes later levels cheaper");
            if (l.maxLv <= 0) findings.Error(F, entry, $"maxLv {l.maxLv} leaves nothing to buy");
            if (FixedLegendaries.Contains(l.id))
            {
                if (l.mark.Length != 0) findings.Error(F, entry, $"mark \"{l.mark}\" would also raise a facility; upgrades 1 to 8 have fixed roles");
                // The rules below demand a readable mark, which a fixed upgrade must not have, so
                // it has to leave the loop here.
                continue;
            }
            // The tests form one chain, so a mark gets at most one finding. Marks from 100 up are
            // looked up among the pickups: 101 passes and 105 is reported. Lower marks must be a
            // facility or -1, which is why a leading sign is allowed. On the second map, a
            // facility whose station counts under another first id is refused. A mark of -1 that
            // gets through ends as a note, not an error.
            if (!int.TryParse(l.mark, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int mark))
                findings.Error(F, entry, $"mark \"{l.mark}\" names no facility");
            else if (mark >= 100 ? !PickupMarks.Contains(mark) : mark != -1 && !facilityIds.Contains(mark))
                findings.Error(F, entry, $"mark {mark} is not a facility, -1 (buildings), 101 (vending machine) or 102 (courier)");
            else if (map.SceneIndex == 2 && Global.GetFacilityFirstID(mark) is int first && first != -1 && first != mark)
                findings.Error(F, entry, $"mark {mark} never raises anything on this map: its station earns under the upgrades of facility {first}");
            else if (mark == -1)
                findings.Note(F, entry, "mark -1 raises the buildings, but the legendary list never shows such an upgrade, so it cannot be bought");
        }
    }

    private void TimeLimited()
    {
        var ids = config.TimeLimitedTaskConfig.Select(t => t.id).ToHashSet();
        // Tasks 1 to 5 must be present, and the loop below refuses other ids, so the table and the
        // range of the draw have to be changed together.
        for (int id = 1; id <= 5; id++)
        {
            if (!ids.Contains(id)) findings.Error(F, "TimeLimitedTaskConfig", $"task {id} is missing; the draw can pick it");
        }
        foreach (var t in config.TimeLimitedTaskConfig)
        {
            string entry = $"TimeLimitedTaskConfig id {t.id}";
            if (t.id < 1 || t.id > 5) findings.Error(F, entry, "only tasks 1 to 5 are ever drawn");
            Key(t.des, entry + " des", formatArguments: 1);
            if (t.awardBase <= 0) findings.Error(F, entry, $"awardBase {t.awardBase} pays nothing");
            if (t.targetBase <= 0) findings.Error(F, entry, $"targetBase {t.targetBase} is done before it starts");
            if (t.time <= 0) findings.Error(F, entry, $"time {t.time} leaves no time");
        }
    }

    private void Legends()
    {
        foreach (var l in config.LegendConfig)
        {
            string entry = $"LegendConfig id {l.id}";
            // The parentheses matter: without them the pattern would read as "not 1, or 2" and
            // report the valid type 2.
            if (l.type is not (1 or 2)) findings.Error(F, entry, $"type {l.type} is neither 1 (offline time) nor 2 (earnings)");
            if (l.totalCount <= 0) findings.Error(F, entry, $"totalCount {l.totalCount} divides the progress by zero");
            if (l.earn <= 0) findings.Error(F, entry, $"earn {l.earn} gives no bonus");
        }
    }

    private void Packages()
    {
        // The shop reads record 0 for the heart bundle and record 1 for the rich bundle.
        for (int id = 0; id <= 1; id++)
        {
            if (!config.PackageConfig.Any(p => p.id == id)) findings.Error(F, "PackageConfig", $"pack {id} is missing");
        }
        foreach (var p in config.PackageConfig)
        {
            string entry = $"PackageConfig id {p.id}";
            // The full price must stay first, because the comparison below skips one entry to
            // reach the prices for players who already own part of the bundle. A reduced price
            // equal to the full price is accepted.
            float[] prices = { p.price, p.PriceNoAd, p.PriceNoGate, p.PriceNoManager, p.PriceNoAdGate, p.PriceNoAdManager, p.PriceNoGateManager };
            if (prices.Any(v => v <= 0)) findings.Error(F, entry, "every price must be above 0");
            // Owning part of a bundle lowers its price.
            if (prices.Skip(1).Any(v => v > p.price)) findings.Error(F, entry, "a price with products owned is above the full price");
        }
    }

    /// <summary>
    /// The flag decides how the three entries are read: as text keys, which are recorded for the
    /// language checks, or as numbers. A row of the wrong length gives one finding, and none of its
    /// entries are read.
    /// </summary>
    private void Triple(string[] values, string entry, string field, bool key)
    {
        if (values.Length != 3)
        {
            findings.Error(F, entry, $"{field} has {values.Length} entries, not 3");
            return;
        }
        for (int i = 0; i < 3; i++)
        {
            // Invariant culture keeps the result the same on every machine. The Float style takes
            // "2.5", "-3" and "1e6" but not "1,000".
            if (key) Key(values[i], $"{entry} {field}[{i}]");
            else if (!double.TryParse(values[i], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                findings.Error(F, entry, $"{field}[{i}] \"{values[i]}\" is not a number");
        }
    }

    /// <summary>
    /// Stays silent on text that is not a number, because Triple has already reported it.
    /// NotNegative works the same way but lets zero pass.
    /// </summary>
    private void Positive(string text, string entry, string field)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v <= 0)
            findings.Error(F, entry, $"{field} is {text}; it must be above 0");
    }

    private void NotNegative(string text, string entry, string field)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v < 0)
            findings.Error(F, entry, $"{field} is {text}; it must not be negative");
    }

    /// <summary>
    /// Only text of the right form, such as "text_12", joins the list of uses; anything else is
    /// reported here and goes no further. Callers whose text is filled with values pass how many,
    /// and the others leave the default of -1. The text must not be null, since the pattern match
    /// throws on it.
    /// </summary>
    private void Key(string text, string entry, int formatArguments = -1)
    {
        if (!TextKeys.IsKey(text))
        {
            findings.Error(F, entry, $"\"{text}\" is not a text key");
            return;
        }
        uses.Add(new KeyUse(text, F, entry, formatArguments));
    }

    private void Error(string table, int position, string message) => findings.Error(F, $"{table}[{position}]", message);

    /// <summary>
    /// Each occurrence after the first is reported, so ids 1, 2, 2, 2 give two findings. The ids
    /// must come straight from the table, not from the sets built in the constructor.
    /// </summary>
    private void UniqueIds(string table, IEnumerable<int> ids)
    {
        var seen = new HashSet<int>();
        foreach (int id in ids)
        {
            if (!seen.Add(id)) findings.Error(F, $"{table} id {id}", "the id repeats; lookups only ever find the first");
        }
    }
}
