namespace Tollgrove;

/// <summary>The main screen form as the rest of the game calls it.</summary>
public interface IMainScreen
{
    /// <summary>Shows the current main task (or hides its button once every task is claimed).</summary>
    void RefreshMainTask();
}
