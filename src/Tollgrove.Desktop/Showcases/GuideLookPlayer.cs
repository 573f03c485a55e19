using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Desktop;

/// <summary>
/// Plays the tutorial for a showcase as a player would, a tap a frame: a tap on the overlay while a text
/// waits, a tap on the station's cell while the hole lies over the map. It stops at the first look (a wait
/// for a tap anywhere with the dialog hidden), which it leaves on screen.
/// </summary>
internal sealed class GuideLookPlayer : Component
{
    private HomeMode? _mode;
    private int _stationId;
    private bool _stationTapped;

    public static void Start(HomeMode mode, int stationId)
    {
        ArgumentNullException.ThrowIfNull(mode);
        var obj = new SceneObject(GameInstance.World, "Showcase tutorial player");
        var player = obj.AddComponent<GuideLookPlayer>();
        player._mode = mode;
        player._stationId = stationId;
    }

    protected override void Update()
    {
        if (_mode is null || !Guide.HasInstance || Guide.Instance.GuideForm is not { View: { } view } form)
            return;
        if (form.ClickAction is { } tap)
        {
            if (!view.PanelDialog.ActiveSelf)
            {
                SceneObject.Destroy(SceneObject);
                return;
            }
            tap();
            return;
        }
        // One tap, as a finger would: the form it opens takes a few frames to come.
        if (!_stationTapped && form.PassEvent && form.TouchRect.Width > 0f && _mode.GetBuilding<TradeStation>(_stationId) is { OriginalGrid: GridItem cell })
        {
            _stationTapped = true;
            _mode.TapGrid(cell);
        }
    }
}
