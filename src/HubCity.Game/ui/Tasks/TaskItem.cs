using System.Globalization;
using HubCity.Core;
using HubCity.Data;
using HubCity.Data.Manager;
using HubCity.Data.Money;
using HubCity.Data.Tables;
using HubCity.Data.Text;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.UI;
using HubCity.Presentation.Effects;

namespace HubCity.UI.Tasks;

/// <summary>
/// One open task in the task list: what to do, how far the player got and what it pays. The
/// collect button wakes up once the target count is reached.
/// </summary>
public sealed class TaskItem : Component
{
    public Label? nameText;
    public Label? desText;
    /// <summary>Money icon, shown for money rewards.</summary>
    public Image? awardImg1;
    /// <summary>Diamond icon, shown for diamond rewards.</summary>
    public Image? awardImg2;
    public Label? awardText;
    public ProgressBar? valuePro;
    public Label? valueText;
    public Button? button;
    public int _id;

    private TaskData _data = new();
    // The reward is paid once even when a second press lands before the item is gone.
    private bool _collected;
    private int _shownValue = int.MinValue;

    public int id => _id;

    /// <summary>Shows task <paramref name="taskId"/> of the task table.</summary>
    public void Init(int taskId)
    {
        _id = taskId;
        _data = GameConfigManager.instance.GetTaskById(taskId);
        _collected = false;
        _shownValue = int.MinValue;
        if (_data.id != taskId) Log.Warning("task " + taskId + " is not in the task table");
        if (nameText != null) nameText.text = TextManager.instance.getString(_data.name);
        if (desText != null) desText.text = Describe(_data);
        if (awardText != null) awardText.text = Global.serializeNumber(MoneyText.Parse(_data.awardNum));
        awardImg1?.gameObject.SetActive(_data.awardType == 0);
        awardImg2?.gameObject.SetActive(_data.awardType == 1);
        valuePro?.Set(0f, _data.taskValue, 0f);
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>The progress the player has made, read from the saved task (0 when it is not open).</summary>
    public int progress
    {
        get
        {
            // PERF: read every frame; a plain scan instead of the manager's search, which allocates a closure per call.
            foreach (var task in GameDataManager.instance.Domain.tasks)
            {
                if (task.id == _id) return task.value;
            }
            return 0;
        }
    }

    public bool isDone => progress >= _data.taskValue;

    private void Refresh()
    {
        int value = progress;
        if (button != null) button.interactable = !_collected && value >= _data.taskValue;
        if (value == _shownValue) return;
        _shownValue = value;
        if (valuePro != null) valuePro.value = value;
        if (valueText != null)
        {
            int shown = Math.Min(Math.Max(value, 0), _data.taskValue);
            valueText.text = shown.ToString(CultureInfo.InvariantCulture) + "/" + _data.taskValue.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The collect button: pays the reward, closes the task and tells the list.</summary>
    public void OnClick()
    {
        if (_collected || _data.id != _id || !isDone) return;
        _collected = true;
        var data = GameDataManager.instance;
        if (_data.awardType == 1)
        {
            EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Diamond);
            data.AddDiamond(int.TryParse(_data.awardNum, NumberStyles.Integer, CultureInfo.InvariantCulture, out int diamonds) ? diamonds : 0);
        }
        else
        {
            EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Money);
            data.AddMoney(MoneyText.Parse(_data.awardNum), false, true);
        }
        data.CompletedTaskById(_id);
        if (button != null) button.interactable = false;
        TaskEvent.Trigger(_id);
    }

    private static string Describe(TaskData data)
    {
        string text = TextManager.instance.getString(data.des);
        return text.Contains('{') ? TextFill.Fill(text, data.taskValue) : text;
    }
}
