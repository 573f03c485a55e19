using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The tutorial's pointing hand ("GuideHand"): the hand's fingertip is the item's pivot, so placing the item
/// on a point puts the finger on it; the hand bobs a little towards the point for as long as it shows.
/// </summary>
public static class GuideHandLayout
{
    public const string RootName = "GuideHand";
    public const string HandName = "U_Hand";
    public const string BobId = "bob";

    public const float Width = 96f;
    public const float Height = 120f;
    public const float BobDistance = 18f;
    public const float BobTime = 0.45f;

    // The sprite's fingertip, as a share of its width from the left (its top edge is the tip).
    private const float TipShare = 30f / 64f;

    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites);
        var root = RectTransform.Create(RootName, parent);
        root.Pivot = new Vector2(TipShare, 1f);
        root.SizeDelta = new Vector2(Width, Height);
        var hand = ui.Stretch(root.Transform, HandName);
        ui.Image(hand, HandName, raycastTarget: false);
        var bob = AuthoredTweens.Add(hand.SceneObject, BobId, TweenAnimationTarget.LocalPosition, Vector3.Zero, new Vector3(0f, -BobDistance, 0f), BobTime, Ease.InOutSine);
        bob.Loops = -1;
        bob.LoopType = LoopType.Yoyo;
        bob.AutoPlay = true;
        return root.SceneObject;
    }
}
