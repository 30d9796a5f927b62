namespace HubCity.Data.Tables;

/// <summary>The balance tables of one map; the field names are the keys of the JSON resource.</summary>
public sealed class GameConfig
{
    public FacilityData[] FacilityConfig = Array.Empty<FacilityData>();
    public PropagandaData[] PropagandaConfig = Array.Empty<PropagandaData>();
    /// <summary>The task list, shown three at a time.</summary>
    public TaskData[] TaskConfig = Array.Empty<TaskData>();
    /// <summary>The guided task chain.</summary>
    public TaskData[] NewTaskConfig = Array.Empty<TaskData>();
    public BuildData[] BuidingConfig = Array.Empty<BuildData>();
    public GuideData[] GuideConfig = Array.Empty<GuideData>();
    public LegendaryData[] LegendaryConfig = Array.Empty<LegendaryData>();
    public TimeLimitedTaskData[] TimeLimitedTaskConfig = Array.Empty<TimeLimitedTaskData>();
    public LegendData[] LegendConfig = Array.Empty<LegendData>();
    public PackageData[] PackageConfig = Array.Empty<PackageData>();
}
