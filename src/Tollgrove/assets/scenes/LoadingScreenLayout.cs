using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The loading screen's layout: an overlay canvas above every form with a sky of soft bands over green hills,
/// the game's name, the progress bar with its percentage, and the start-up error line below it.
/// </summary>
public static class LoadingScreenLayout
{
    public const string RootName = "LoadingScreen";

    /// <summary>Above every form group (forms draw at most a few thousand).</summary>
    public const int SortingOrder = 10000;

    private static readonly Vector2 s_ReferenceResolution = new(1080f, 1920f);

    /// <summary>Builds the loading screen as a root of the active scene; its <see cref="LoadingScreen"/> is wired and hidden.</summary>
    public static LoadingScreen Build()
    {
        var rootRect = RectTransform.Create(RootName);
        var canvas = rootRect.SceneObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        rootRect.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = s_ReferenceResolution;
        rootRect.SceneObject.AddComponent<GraphicRaycaster>();
        var loadingScreen = rootRect.SceneObject.AddComponent<LoadingScreen>();

        var screen = Stretch(rootRect.Transform, "Screen", Vector2.Zero, Vector2.One);
        screen.SceneObject.AddComponent<Image>().Color = new Color(0.45f, 0.7f, 0.93f);
        // The sky lightens towards the horizon in bands.
        const int bands = 8;
        for (var i = 0; i < bands; i++)
        {
            var top = 1f - i * 0.09f;
            var shade = i / (float)(bands - 1);
            var band = Stretch(screen.Transform, "Sky" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, top - 0.09f), new Vector2(1f, top));
            band.SceneObject.AddComponent<Image>().Color = new Color(0.42f + 0.4f * shade, 0.66f + 0.25f * shade, 0.92f + 0.06f * shade);
        }
        Stretch(screen.Transform, "HillsFar", new Vector2(0f, 0f), new Vector2(1f, 0.3f)).SceneObject.AddComponent<Image>().Color = new Color(0.5f, 0.74f, 0.4f);
        Stretch(screen.Transform, "HillsNear", new Vector2(0f, 0f), new Vector2(1f, 0.17f)).SceneObject.AddComponent<Image>().Color = new Color(0.33f, 0.6f, 0.28f);

        var title = Element(screen.Transform, "Title", new Vector2(0.5f, 0.68f), new Vector2(960f, 220f)).SceneObject.AddComponent<UIText>();
        title.Text = "Tollgrove";
        title.FontSize = 140;
        title.FontStyle = FontStyle.Bold;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = new Color(0.17f, 0.19f, 0.27f);
        title.RaycastTarget = false;

        var panel = Element(screen.Transform, "PanelProgress", new Vector2(0.5f, 0.36f), new Vector2(820f, 160f));
        var barBack = Element(panel.Transform, "BarBack", new Vector2(0.5f, 0.25f), new Vector2(800f, 44f));
        barBack.SceneObject.AddComponent<Image>().Color = new Color(0.17f, 0.19f, 0.27f, 0.85f);
        var bar = Stretch(barBack.Transform, "Bar", Vector2.Zero, Vector2.One);
        bar.OffsetMin = new Vector2(6f, 6f);
        bar.OffsetMax = new Vector2(-6f, -6f);
        var barImage = bar.SceneObject.AddComponent<Image>();
        barImage.Color = new Color(1f, 0.76f, 0.2f);
        barImage.Type = ImageType.Filled;
        barImage.FillMethod = FillMethod.Horizontal;
        barImage.FillOrigin = 0;
        var percent = Element(panel.Transform, "TxtProgress", new Vector2(0.5f, 0.8f), new Vector2(800f, 70f)).SceneObject.AddComponent<UIText>();
        percent.FontSize = 48;
        percent.Alignment = TextAnchor.MiddleCenter;
        percent.Color = new Color(0.17f, 0.19f, 0.27f);
        percent.RaycastTarget = false;

        var error = Element(screen.Transform, "TxtError", new Vector2(0.5f, 0.25f), new Vector2(1000f, 180f)).SceneObject.AddComponent<UIText>();
        error.FontSize = 44;
        error.Alignment = TextAnchor.MiddleCenter;
        error.Color = new Color(0.75f, 0.1f, 0.08f);
        error.HorizontalOverflow = HorizontalWrapMode.Wrap;
        error.RaycastTarget = false;

        loadingScreen.Bind(screen.SceneObject, panel.SceneObject, barImage, percent, error);
        return loadingScreen;
    }

    private static RectTransform Stretch(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }

    private static RectTransform Element(Transform parent, string name, Vector2 anchor, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
        return rect;
    }
}
