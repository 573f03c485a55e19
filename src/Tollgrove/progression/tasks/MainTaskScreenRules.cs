/*
 * Forwards the main screen's calls to the MainTaskRules extension methods, holding no state of its
 * own.
 */
using Quarn;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>The main screen's view of <see cref="MainTaskRules"/>.</summary>
internal sealed class MainTaskScreenRules : IMainTaskRules
{
    public (int Target, int Current) GetProgress(DRMainTask task)
    {
        // This overload checks the running home map for cut-tree tasks, and caps current at total.
        task.GetProgress(out var total, out var current);
        return (total, current);
    }

    public void FillParameters(DRMainTask task, UIText description) => task.FillParameters(description);
}
