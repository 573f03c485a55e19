using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Forms.MainScreen;

/// <summary>
/// The shipped map past the tutorial with the main screen open, and a recording stand-in under the ad offer's
/// asset name, so an offer the screen makes shows as an open form 9 with its placement.
/// </summary>
internal sealed class MainScreenRun : IDisposable
{
    private readonly HomeMapRun m_Run;

    public MainScreenRun(Action<SettingManager>? more = null, int delay = 1)
    {
        m_Run = new HomeMapRun(delay, more is null ? GameFixtures.PastTutorial : GameFixtures.PastTutorialWith(more));
        m_Run.Rig.Get<ResourceManager>().Templates.Register(AssetUtility.GetUIFormAsset("AdForm"), parent =>
        {
            var root = RectTransform.Create("AdForm", parent);
            root.SceneObject.AddComponent<Canvas>();
            var button = RectTransform.Create("BtnClose", root.Transform);
            button.SizeDelta = new Vector2(200f, 100f);
            button.SceneObject.AddComponent<Image>();
            button.SceneObject.AddComponent<Button>();
            root.SceneObject.AddComponent<RecordingForm>();
            return root.SceneObject;
        });
        m_Run.Start();
    }

    public Tollgrove.Platform.Runtime.HeadlessHost Host => m_Run.Rig.Host;

    public GameForm Form => (GameForm)GameInstance.UI.GetForm(Constant.UIFormId.GameForm)!;

    /// <summary>The placement of the open ad offer, or null when none is open.</summary>
    public EAdType? OfferedAd => GameInstance.UI.GetForm(Constant.UIFormId.AdForm) is RecordingForm form ? (EAdType?)form.LastUserData : null;

    /// <summary>Runs <paramref name="seconds"/> of real time in 1/60 s frames.</summary>
    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 60f));

    public void Dispose() => m_Run.Dispose();
}
