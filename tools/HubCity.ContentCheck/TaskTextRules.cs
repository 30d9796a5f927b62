using System.Globalization;
using System.Text.RegularExpressions;
using HubCity.Data.Tables;

namespace HubCity.ContentCheck;

/// <summary>
/// The task list shows its descriptions as they are written, with the goal spelled out in the
/// text; when a goal is changed in the table, every language's description must change with it.
/// </summary>
public static class TaskTextRules
{
    public static void Check(GameConfig config, IReadOnlyList<LanguageFile> languages, Findings findings)
    {
        foreach (var task in config.TaskConfig)
        {
            string goal = task.taskValue.ToString(CultureInfo.InvariantCulture);
            var standalone = new Regex("(?<![0-9])" + goal + "(?![0-9])", RegexOptions.CultureInvariant);
            foreach (var language in languages.Where(l => l.Loaded))
            {
                if (language.Texts.TryGetValue(task.des, out var text) && !standalone.IsMatch(text))
                    findings.Error(language.FileName, language.Where(task.des), $"does not name the goal {goal} of TaskConfig id {task.id}");
            }
        }
    }
}
