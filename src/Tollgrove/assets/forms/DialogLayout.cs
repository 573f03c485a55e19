using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The shell of a centred dialog: a dimmed backdrop over the whole form, the panel with its dialog tweens,
/// the title along its top and the close button in its corner.
/// </summary>
public static class DialogLayout
{
    private static readonly Color s_Dim = new(0f, 0f, 0f, 0.6f);

    public static (RectTransform Frame, UIText Title, Button Close) Shell(
        UiBuilder ui, RectTransform root, string frameName, Vector2 frameSize, string titleName, UiTextStyle titleStyle, string closeName)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(root);
        ui.Image(ui.Stretch(root.Transform, "Backdrop"), s_Dim);
        var frame = ui.Anchored(root.Transform, frameName, UiBuilder.Centre, frameSize);
        ui.Image(frame, "U_Panel", ImageType.Sliced);
        FormTweens.Dialog(root.SceneObject, frame.SceneObject);
        var title = ui.Text(ui.TopLeft(frame.Transform, titleName, 100f, 24f, frameSize.X - 200f, 90f), string.Empty, titleStyle);
        var close = ui.Button(ui.TopLeft(frame.Transform, closeName, frameSize.X - 110f, 16f, 92f, 92f), "U_Btn_Close", ImageType.Simple);
        return (frame, title, close);
    }
}
