using System.Numerics;
using Quarn;
using Tollgrove.Platform.UI;

namespace Tollgrove.Desktop;

/// <summary>
/// The tutorial's overlay over the main screen: darkened as a late step darkens it, its hole cut over the
/// build button with the hand on it, and the dialog with a typed message.
/// </summary>
internal sealed class GuideShowcase : Showcase
{
    public const string ShowcaseName = "guide";

    public const string MessageTerm = "String_Guide07";

    /// <summary>The darkness a step sets to make the player look at the hole.</summary>
    public const float MaskAlpha = 0.7f;

    public override string Name => ShowcaseName;

    public override string Description => "the tutorial overlay darkened around the build button, with the hand and a message";

    public override void Show(HomeMode mode)
    {
        GameInstance.UI.OpenForm(Constant.UIFormId.GuideForm, null);
        var world = GameInstance.World;
        ShowcaseWait.Until(world, () => GameInstance.UI.GetForm(Constant.UIFormId.GuideForm) is { Available: true }, () =>
        {
            var form = (GuideForm)GameInstance.UI.GetForm(Constant.UIFormId.GuideForm)!;
            var button = ((GameForm)GameInstance.UI.GetForm(Constant.UIFormId.GameForm)!).BtnBuild.SceneObject;
            form.ChangeMaskAlpha(MaskAlpha);
            form.HitRect(button, null, passEvent: true);
            form.PlayGuideShow();
            form.ChangeGuideDesc(MessageTerm);
            var hand = GameInstance.Resource.Templates.Get(AssetUtility.GetUIItemAsset(GuideHandLayout.RootName))!.Instantiate(form.Transform);
            var rect = button.GetComponent<RectTransform>()!;
            hand.Transform.Position = rect.Transform.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        });
    }
}
