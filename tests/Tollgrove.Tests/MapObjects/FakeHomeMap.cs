using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove.Tests.MapObjects;

/// <summary>The home mode as the map sees it: a mode with its own loader, recording what the objects ask of it.</summary>
internal sealed class FakeHomeMap : BaseMode, IHomeMap
{
    public bool IsHomeModeReady { get; set; }

    public List<BuildObject> DestroyUIFor { get; } = new();

    public List<(Vector3 Pos, float Time, float Zoom)> Focuses { get; } = new();

    public int CloseOtherCalls { get; private set; }

    public void CloseOtherUI() => CloseOtherCalls++;

    public void OpenDestroyUI(BuildObject obj) => DestroyUIFor.Add(obj);

    public void CameraFocus(Vector3 pos, float time, float zoom) => Focuses.Add((pos, time, zoom));

    public void TapGrid(GridItem? cell)
    {
    }

    public bool OpenAdForm(EAdType type) => false;

    public void Release() => OnLeave(true);
}
