/*
 * Listens for key presses while enabled in a debug run; space leads to Grant, which plays a burst,
 * adds num to the chosen currency and completes the current task through GameDataManager.
 */
using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Input;
using HubCity.Presentation.Effects;

namespace HubCity.UI.Utility;

/// <summary>
/// Developer aid (only with --debug): the space key grants a few coins or diamonds with their
/// burst and finishes the current guided task.
/// </summary>
public sealed class TestTaskCoinDiamond : Component
{
    public bool isCoin = true;
    public int num = 10;

    private Action<Key>? handler;

    protected override void Awake()
    {
        if (!Application.isDebug) enabled = false;
    }

    protected override void OnEnable()
    {
        if (!Application.isDebug) return;
        handler = OnKey;
        GestureSource.Current.KeyPressed += handler;
    }

    protected override void OnDisable()
    {
        if (handler != null) GestureSource.Current.KeyPressed -= handler;
        handler = null;
    }

    private void OnKey(Key key)
    {
        if (key == Key.Space) Grant();
    }

    /// <summary>
    /// The debug check covers the key subscription, not this method, so a direct call grants in any
    /// run.
    /// </summary>
    public void Grant()
    {
        var data = GameDataManager.instance;
        if (isCoin)
        {
            // With no EffectsManager the burst is skipped, but the money and the task completion
            // still go through.
            EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Money);
            data.AddMoney(num, false, false);
        }
        else
        {
            EffectsManager.instance?.SpawnBoomAward(BoomAwardType.Diamond);
            data.AddDiamond(num);
        }
        data.CompletedNewTask();
    }
}
