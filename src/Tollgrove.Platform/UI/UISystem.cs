using System.Runtime.CompilerServices;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI.Events;
using Tollgrove.Platform.UI.Layout;

namespace Tollgrove.Platform.UI;

/// <summary>
/// The UI of one world: its live canvases, controls, layout groups and event systems, the pending layout
/// work, the text measurer, the UI ray cast and the drawing list. Components join while live, so the frame
/// passes walk these lists without searching the scene. The screen size is <see cref="Screen"/>'s.
///
/// Frame work: <see cref="UIEventsHook"/> (engine update stage) sends pointer events; <see cref="UIUpdateHook"/>
/// (end of frame) runs <see cref="Update"/>: root canvases follow the screen, layout groups whose children
/// changed and every rect marked dirty are laid out, and controls show their state. With nothing changed
/// a frame allocates nothing.
/// </summary>
public sealed partial class UISystem
{
    private static readonly ConditionalWeakTable<SceneWorld, UISystem> Systems = new();

    private readonly List<Canvas> _canvases = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<LayoutGroup> _layoutGroups = new();
    private readonly List<EventSystem> _eventSystems = new();
    private ITextMeasurer _textMeasurer = MonospaceTextMeasurer.Instance;
    private int _canvasSerial;

    private UISystem(SceneWorld world) => World = world;

    /// <summary>The UI system of <paramref name="world"/>, made on first use.</summary>
    public static UISystem For(SceneWorld world) => Systems.GetValue(world, static w => new UISystem(w));

    /// <summary>The UI system of the current world, or null when there is no world.</summary>
    public static UISystem? Current => SceneWorld.Current is { } world ? For(world) : null;

    public SceneWorld World { get; }

    public int ScreenWidth => ScreenState?.Width ?? Screen.Width;

    public int ScreenHeight => ScreenState?.Height ?? Screen.Height;

    /// <summary>The screen of the runtime that owns this world, set when the UI is installed into it.</summary>
    internal ScreenState? ScreenState { get; set; }

    /// <summary>Measures texts for layout; the desktop host sets its font's measurer at start.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(_textMeasurer, value))
                return;
            _textMeasurer = value;
            MeasurerVersion++;
        }
    }

    /// <summary>Bumped when the measurer changes, so texts measure again.</summary>
    internal int MeasurerVersion { get; private set; } = 1;

    /// <summary>Whether <see cref="UIRuntime.Install"/> has added the UI hooks for this world.</summary>
    internal bool HooksInstalled { get; set; }

    /// <summary>The live canvases, in the order they became live.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The live event system that became live last, or null.</summary>
    public EventSystem? CurrentEventSystem => _eventSystems.Count > 0 ? _eventSystems[^1] : null;

    /// <summary>
    /// End of frame (and before drawing): root canvases follow the screen, changed layouts are rebuilt, and
    /// controls take the look of their state.
    /// </summary>
    public void Update()
    {
        // PERF: index loops over the registries; the lists only change when components join or leave.
        for (var i = 0; i < _canvases.Count; i++)
            _canvases[i].UpdateRootState();
        for (var i = 0; i < _layoutGroups.Count; i++)
            _layoutGroups[i].CheckChildrenChanged();
        EnsureLayout();
        for (var i = 0; i < _selectables.Count; i++)
            _selectables[i].UpdateVisualState();
    }

    internal void RegisterCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
            return;
        canvas.Serial = ++_canvasSerial;
        _canvases.Add(canvas);
    }

    internal void UnregisterCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void RegisterSelectable(Selectable selectable)
    {
        if (!_selectables.Contains(selectable))
            _selectables.Add(selectable);
    }

    internal void UnregisterSelectable(Selectable selectable) => _selectables.Remove(selectable);

    internal void RegisterLayoutGroup(LayoutGroup group)
    {
        if (!_layoutGroups.Contains(group))
            _layoutGroups.Add(group);
    }

    internal void UnregisterLayoutGroup(LayoutGroup group) => _layoutGroups.Remove(group);

    internal void RegisterEventSystem(EventSystem eventSystem)
    {
        _eventSystems.Remove(eventSystem);
        _eventSystems.Add(eventSystem);
    }

    internal void UnregisterEventSystem(EventSystem eventSystem) => _eventSystems.Remove(eventSystem);
}
