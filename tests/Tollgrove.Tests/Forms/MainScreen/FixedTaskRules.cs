using Quarn;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Forms.MainScreen;

/// <summary>Task rules reporting a fixed progress and one filled parameter, remembering the task asked for.</summary>
internal sealed class FixedTaskRules(int target, int current) : IMainTaskRules
{
    public int AskedFor { get; private set; }

    public (int Target, int Current) GetProgress(DRMainTask task)
    {
        AskedFor = task.Id;
        return (target, current);
    }

    public void FillParameters(DRMainTask task, UIText description) => description.SetParameterValueString("filled");
}
