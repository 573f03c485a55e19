using Quarn;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>How far the current main task has come, and the values its description shows, as the main screen asks.</summary>
public interface IMainTaskRules
{
    /// <summary>The task's target and how much of it is done now.</summary>
    (int Target, int Current) GetProgress(DRMainTask task);

    /// <summary>Sets the description's parameters beyond the target (names, counts) on <paramref name="description"/>.</summary>
    void FillParameters(DRMainTask task, UIText description);
}
