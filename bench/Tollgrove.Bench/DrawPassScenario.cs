using Tollgrove.Desktop;
using Tollgrove.Desktop.Drawing;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Bench;

/// <summary>
/// The desktop's window-free share of the 3D pass on the drawing benchmark's scene (10,000 static renderers
/// and 1,250 vehicles of four parts) in a 540 by 960 picture: the static chunks' frame walk, then the main
/// camera's culling and grouping. <see cref="StepPass"/> times the pass over a still scene; <see cref="StepFrame"/>
/// steps the runtime first, so the vehicles move and their bounds are worked out again.
/// </summary>
public sealed class DrawPassScenario : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly StaticChunkSet _statics = new();
    private readonly DrawBatcher _batcher = new();
    private readonly List<MeshRenderer> _loose = new();
    private readonly RenderRegistry _registry;
    private readonly Camera _camera;

    public DrawPassScenario(int staticCount = 10000)
    {
        _host = new HeadlessHost();
        Log.ConsoleEnabled = false;
        _host.Runtime.Screen.SetSize(540, 960);
        BenchScene.Build(_host.Runtime, staticCount);
        _registry = RenderRegistry.For(_host.Runtime.World);
        _camera = _registry.MainCamera ?? throw new InvalidOperationException("The bench scene has no main camera.");
        _host.Step();
    }

    public int RendererCount => _registry.Renderers.Count;

    /// <summary>The chunk, group and visibility figures of the last pass, for the report.</summary>
    public string Describe()
        => string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{_registry.Renderers.Count} renderers: {_statics.MemberCount} in {_statics.Chunks.Count} chunks ({_statics.RebuiltLastFrame} rebuilt last frame) ({_batcher.VisibleChunks.Count} in view), {_loose.Count} loose ({_batcher.VisibleCount} in view in {_batcher.Groups.Count} groups, {_batcher.CulledCount} culled)");

    public void StepPass()
    {
        _statics.Update(_registry, _loose);
        _batcher.Build(_camera, _loose, _statics.Chunks);
    }

    public void StepFrame()
    {
        _host.Step();
        StepPass();
    }

    public void Dispose() => _host.Dispose();
}
