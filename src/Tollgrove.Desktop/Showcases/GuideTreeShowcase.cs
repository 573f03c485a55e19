using Quarn;

namespace Tollgrove.Desktop;

/// <summary>
/// The tree step's hole: the view over the tutorial's tree, the overlay's hole of 60 by 60 pixels cut over it
/// with the hand on it, and the step's text telling the player to cut it down.
/// </summary>
internal sealed class GuideTreeShowcase : Showcase
{
    public const string ShowcaseName = "guide-tree";

    public const string MessageTerm = "String_Guide18";

    public override string Name => ShowcaseName;

    public override string Description => "the tutorial's hole over the tree of the tree step, with the hand and its text";

    public override void Show(HomeMode mode)
    {
        var cell = mode.BuildSystem?.GridMap?.GetGridItem(Guide.TreeCell.W, Guide.TreeCell.H);
        var camera = mode.GetCameraController();
        if (cell is null || camera?.CachedCamera is null)
            return;
        var point = cell.WorldPos;
        camera.SetPan(point);
        GameInstance.UI.OpenForm(Constant.UIFormId.GuideForm, null);
        var world = GameInstance.World;
        ShowcaseWait.Until(world, () => GameInstance.UI.GetForm(Constant.UIFormId.GuideForm) is { Available: true }, () =>
        {
            var form = (GuideForm)GameInstance.UI.GetForm(Constant.UIFormId.GuideForm)!;
            form.HitRect(point, Guide.TreeHolePixels, Guide.TreeHolePixels, camera.CachedCamera, passEvent: true);
            form.PlayGuideShow();
            form.ChangeGuideDesc(MessageTerm);
            var hand = GameInstance.Resource.Templates.Get(AssetUtility.GetUIItemAsset(GuideHandLayout.RootName))!.Instantiate(form.Transform);
            hand.Transform.Position = camera.CachedCamera.WorldToScreenPoint(point);
        });
    }
}
