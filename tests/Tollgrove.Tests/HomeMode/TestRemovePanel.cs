namespace Tollgrove.Tests.Home;

/// <summary>The remove panel of the rig: records the objects it was retargeted to.</summary>
internal sealed class TestRemovePanel : HomeTestForm, IRemovePanel
{
    public List<BuildObject> Retargeted { get; } = new();

    public void SetSelectObj(BuildObject obj) => Retargeted.Add(obj);
}
