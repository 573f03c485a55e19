namespace Tollgrove;

// The boosts and regain timers of the main screen. This file only holds their places in the form's life;
// the timers themselves come with the boosts' own change.
public sealed partial class GameForm
{
    /// <summary>Whether a double income is counting down now (the double-income button then does nothing).</summary>
    private bool IsDoubleIncomeRunning => false;

    /// <summary>Called once at the end of the form's init, after the buttons are wired.</summary>
    private void InitTimers()
    {
    }

    /// <summary>Called at every open, after the displays and the tutorial gates are set.</summary>
    private void OpenTimers()
    {
    }

    /// <summary>Called at every close, before the kit's close.</summary>
    private void CloseTimers()
    {
    }

    /// <summary>Called every frame the form updates, after the kit's update.</summary>
    private void UpdateTimers(float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>Ends a speed-up hold the release will not end (the bar hidden, the form paused or closed).</summary>
    private void EndSpeedUpHold()
    {
    }

    /// <summary>Shows the daily-task badge when one of today's tasks waits to be claimed.</summary>
    private void RefreshDailyTip()
    {
    }

    /// <summary>The gift button's click: draws the ad gift and opens its offer.</summary>
    public void OpenRewardAd()
    {
    }

    /// <summary>Slides the gift button in (show) or out, restarting its cool-down.</summary>
    public void ShowRewardBtn(bool show)
    {
    }

    /// <summary>Fills the speed-up time after a watched speed-up ad.</summary>
    public void ResetSpeedUpTime()
    {
    }
}
