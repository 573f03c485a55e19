using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Desktop;

/// <summary>
/// Runs a showcase on the game's frames: it waits for the home mode to be ready, shows the showcase once and
/// counts its settle frames. It lives outside the scenes the game loads, so a scene change keeps it.
/// </summary>
internal sealed class ShowcaseDriver : Component
{
    private Showcase? _showcase;
    private int _framesSinceShow = -1;

    /// <summary>Whether the showcase was shown and its settle frames have passed.</summary>
    public bool Done => _showcase is { } showcase && _framesSinceShow >= showcase.SettleFrames;

    public static ShowcaseDriver Start(SceneWorld world, Showcase showcase)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(showcase);
        var obj = new SceneObject(world, "Showcase " + showcase.Name);
        world.DontDestroyOnLoad(obj);
        var driver = obj.AddComponent<ShowcaseDriver>();
        driver._showcase = showcase;
        return driver;
    }

    protected override void Update()
    {
        if (_showcase is null)
            return;
        if (_framesSinceShow >= 0)
        {
            _framesSinceShow++;
            return;
        }
        var mode = GameController.Instance.GetHomeMode();
        if (mode is not { Ready: true } || !GameInstance.UI.HasForm(Constant.UIFormId.GameForm))
            return;
        Log.Info("Showcase \"" + _showcase.Name + "\": the home mode is ready; showing it.");
        _showcase.Show(mode);
        _framesSinceShow = 0;
    }
}
