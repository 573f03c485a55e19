using System.Globalization;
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
    public const string ScreenName = "Screen";
    public const string TitleName = "Title";
    public const string PanelProgressName = "PanelProgress";
    public const string BarBackName = "BarBack";
    public const string BarName = "Bar";
    public const string TxtProgressName = "TxtProgress";
    public const string TxtErrorName = "TxtError";

    /// <summary>Above every form group (forms draw at most a few thousand).</summary>
    public const int SortingOrder = 10000;

    private const int SkyBands = 8;
    private const float SkyBandHeight = 0.09f;
    private static readonly Color s_Ink = new(0.17f, 0.19f, 0.27f);
    private static readonly UiTextStyle s_TitleStyle = new(140, s_Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_ProgressStyle = new(48, s_Ink, TextAnchor.MiddleCenter) { RaycastTarget = false };
    private static readonly UiTextStyle s_ErrorStyle = new(44, new Color(0.75f, 0.1f, 0.08f), TextAnchor.MiddleCenter)
    {
        HorizontalOverflow = HorizontalWrapMode.Wrap,
        RaycastTarget = false,
    };

    /// <summary>Builds the loading screen as a root of the active scene; its <see cref="LoadingScreen"/> is wired and hidden.</summary>
    public static LoadingScreen Build()
    {
        var ui = new UiBuilder();
        var root = ui.OverlayCanvas(RootName, SortingOrder);
        var loadingScreen = root.SceneObject.AddComponent<LoadingScreen>();
        loadingScreen.Bind(BuildView(ui, root.Transform));
        return loadingScreen;
    }

    /// <summary>Builds the screen under <paramref name="root"/> and returns the parts the logic drives.</summary>
    public static LoadingScreenView BuildView(UiBuilder ui, Transform root)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var screen = ui.Stretch(root, ScreenName);
        ui.Image(screen, new Color(0.45f, 0.7f, 0.93f));
        // The sky lightens towards the horizon in bands.
        for (var i = 0; i < SkyBands; i++)
        {
            var top = 1f - i * SkyBandHeight;
            var shade = i / (float)(SkyBands - 1);
            var band = ui.Stretch(screen.Transform, "Sky" + i.ToString(CultureInfo.InvariantCulture), new Vector2(0f, top - SkyBandHeight), new Vector2(1f, top));
            ui.Image(band, new Color(0.42f + 0.4f * shade, 0.66f + 0.25f * shade, 0.92f + 0.06f * shade));
        }
        ui.Image(ui.Stretch(screen.Transform, "HillsFar", Vector2.Zero, new Vector2(1f, 0.3f)), new Color(0.5f, 0.74f, 0.4f));
        ui.Image(ui.Stretch(screen.Transform, "HillsNear", Vector2.Zero, new Vector2(1f, 0.17f)), new Color(0.33f, 0.6f, 0.28f));

        ui.Text(ui.Anchored(screen.Transform, TitleName, new Vector2(0.5f, 0.68f), new Vector2(960f, 220f)), "Tollgrove", s_TitleStyle);

        var panel = ui.Anchored(screen.Transform, PanelProgressName, new Vector2(0.5f, 0.36f), new Vector2(820f, 160f));
        var barBack = ui.Anchored(panel.Transform, BarBackName, new Vector2(0.5f, 0.25f), new Vector2(800f, 44f));
        ui.Image(barBack, new Color(0.17f, 0.19f, 0.27f, 0.85f));
        var bar = ui.Fill(ui.Image(ui.Inset(barBack.Transform, BarName, 6f), new Color(1f, 0.76f, 0.2f)), FillMethod.Horizontal, 1f);
        var percent = ui.Text(ui.Anchored(panel.Transform, TxtProgressName, new Vector2(0.5f, 0.8f), new Vector2(800f, 70f)), string.Empty, s_ProgressStyle);

        var error = ui.Text(ui.Anchored(screen.Transform, TxtErrorName, new Vector2(0.5f, 0.25f), new Vector2(1000f, 180f)), string.Empty, s_ErrorStyle);
        return new LoadingScreenView(screen.SceneObject, panel.SceneObject, bar, percent, error);
    }
}
