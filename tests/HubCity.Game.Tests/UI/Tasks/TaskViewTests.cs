/*
 * Checks how the task list shows progress, pays rewards and refills itself, on the four tasks of
 * ScreensFixture.Tables. A test opens the view by message, reports progress through
 * UpdateTaskValue, runs a few frames for the rows to follow, then collects by tap or OnClick.
 * Results are read both from the view's _itemDic and from the game data.
 */
using HubCity.Core;
using HubCity.UI.Tasks;
using Xunit;

namespace HubCity.Game.Tests.UI.Tasks;

public sealed class TaskViewTests
{
    private static TaskView OpenTasks(ScreensFixture f)
    {
        f.Send(MessageNames.GoToTask);
        var view = ScreensFixture.Find<TaskView>("MasterCanvas/" + TaskScreens.TaskViewName);
        Assert.True(view.isVisible);
        return view;
    }

    [Theory]
    [InlineData(1, 3000, 0)]
    [InlineData(2, 0, 25)]
    public void Collecting_a_finished_task_pays_its_reward_once_and_brings_in_the_next(int taskId, int money, int diamonds)
    {
        using var f = new ScreensFixture();
        var view = OpenTasks(f);
        // Three of the four tasks are shown at a time; task 4 waits for a free row.
        Assert.Equal(new[] { 1, 2, 3 }, view._itemDic.Keys.Order());
        var item = view._itemDic[taskId];
        Assert.False(item.button!.interactable);

        // The arguments 2, taskId and 2 match the row's targetType, targetId and taskType. The
        // value 7 overshoots the target of 3, and the row must still read "3/3".
        f.Data.UpdateTaskValue(2, taskId, 2, 7);
        f.Run(0.1f);
        Assert.Equal("3/3", item.valueText!.text);
        Assert.True(item.button.interactable);

        // Balances are taken after the progress report, so the difference is the reward alone.
        var moneyBefore = f.Data.GetMoney();
        int diamondsBefore = f.Data.GetDiamond();
        // A quick double press: the second lands on the same (or an already removed) button.
        f.Tap(item.button);
        f.Tap(item.button);
        f.Run(0.1f);

        Assert.Equal(moneyBefore + money, f.Data.GetMoney());
        Assert.Equal(diamondsBefore + diamonds, f.Data.GetDiamond());
        Assert.Contains(taskId, f.Data.Domain.completedTaskIds);
        Assert.Single(f.Data.Domain.completedTaskIds);
        Assert.False(view._itemDic.ContainsKey(taskId));
        Assert.True(view._itemDic.ContainsKey(4));
        Assert.Equal("1/4", view.completeText!.text);
    }

    [Fact]
    public void With_two_tasks_left_and_two_shown_opening_again_adds_nothing()
    {
        using var f = new ScreensFixture();
        var view = OpenTasks(f);
        foreach (int id in new[] { 1, 2 })
        {
            f.Data.UpdateTaskValue(2, id, 2, 3);
            f.Run(0.05f);
            view._itemDic[id].OnClick();
            f.Run(0.05f);
        }
        // Collecting task 1 brings in task 4; collecting task 2 finds no task left to add, so two
        // rows remain.
        Assert.Equal(new[] { 3, 4 }, view._itemDic.Keys.Order());

        view.Hide();
        f.Run(0.4f);
        f.Send(MessageNames.GoToTask);

        Assert.Equal(new[] { 3, 4 }, view._itemDic.Keys.Order());
        // Counts the scene rows as well, since a duplicate row would not show up among the
        // dictionary's keys.
        Assert.Equal(2, view.itemContent!.transform.childCount);
        Assert.Equal("2/4", view.completeText!.text);
    }

    [Fact]
    public void An_unfinished_task_cannot_be_collected()
    {
        using var f = new ScreensFixture();
        var view = OpenTasks(f);
        f.Data.UpdateTaskValue(2, 1, 2, 2);
        f.Run(0.1f);
        var item = view._itemDic[1];
        var moneyBefore = f.Data.GetMoney();

        // Calls the handler directly, so the refusal at 2 of 3 has to come from the item and not
        // from a disabled button.
        item.OnClick();
        f.Run(0.1f);

        Assert.Equal("2/3", item.valueText!.text);
        Assert.Equal(moneyBefore, f.Data.GetMoney());
        Assert.Empty(f.Data.Domain.completedTaskIds);
        Assert.Equal(0, TaskEvent.e.taskId);
    }
}
