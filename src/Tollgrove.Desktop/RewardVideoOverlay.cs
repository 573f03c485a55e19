using System.Globalization;
using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// The desktop's stand-in for a rewarded video: a modal panel "Rewarded video" with a count-down. While it
/// counts, "Skip" (or Escape) closes it early; when it has counted down, "Close" (or Escape, or Enter) ends
/// it as watched. Buttons act on release, so the press never reaches the game after the panel has gone.
/// Drawn with plain library calls over the game's picture.
/// </summary>
internal sealed class RewardVideoOverlay
{
    private const int PanelWidth = 380;
    private const int PanelHeight = 260;
    private const int ButtonWidth = 160;
    private const int ButtonHeight = 48;

    private static readonly Rl.Color Shade = new(0, 0, 0, 190);
    private static readonly Rl.Color Panel = new(34, 36, 44, 255);
    private static readonly Rl.Color Frame = new(200, 170, 60, 255);
    private static readonly Rl.Color Button = new(70, 120, 200, 255);
    private static readonly Rl.Color ButtonHot = new(95, 150, 230, 255);
    private static readonly Rl.Color Muted = new(170, 170, 180, 255);

    private readonly int _placement;
    private double _remaining;

    public RewardVideoOverlay(int placement, double seconds)
    {
        _placement = placement;
        _remaining = seconds;
    }

    public bool CountedDown => _remaining <= 0;

    /// <summary>Counts down by <paramref name="realDelta"/> and reads the panel's buttons and keys.</summary>
    public RewardVideoResult Update(double realDelta)
    {
        _remaining = Math.Max(0, _remaining - realDelta);
        var button = ButtonRect();
        var clicked = IsMouseButtonReleased(Rl.MouseButton.Left) && CheckCollisionPointRec(GetMousePosition(), button);
        if (CountedDown)
        {
            if (clicked || IsKeyPressed(Rl.KeyboardKey.Escape) || IsKeyPressed(Rl.KeyboardKey.Enter))
                return RewardVideoResult.Completed;
            return RewardVideoResult.Showing;
        }
        return clicked || IsKeyPressed(Rl.KeyboardKey.Escape) ? RewardVideoResult.Failed : RewardVideoResult.Showing;
    }

    public void Draw()
    {
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        DrawRectangle(0, 0, width, height, Shade);
        var x = (width - PanelWidth) / 2;
        var y = (height - PanelHeight) / 2;
        DrawRectangle(x, y, PanelWidth, PanelHeight, Panel);
        DrawRectangleLines(x, y, PanelWidth, PanelHeight, Frame);

        Centered("Rewarded video", y + 28, 30, Rl.Color.RayWhite);
        Centered("Placement " + _placement.ToString(CultureInfo.InvariantCulture), y + 70, 18, Muted);
        var status = CountedDown
            ? "Reward earned"
            : "Reward in " + Math.Ceiling(_remaining).ToString("0", CultureInfo.InvariantCulture) + " s";
        Centered(status, y + 110, 24, Frame);

        var button = ButtonRect();
        var hot = CheckCollisionPointRec(GetMousePosition(), button);
        DrawRectangleRec(button, hot ? ButtonHot : Button);
        var label = CountedDown ? "Close" : "Skip";
        var labelWidth = MeasureText(label, 22);
        DrawText(label, (int)(button.X + (button.Width - labelWidth) / 2), (int)(button.Y + 13), 22, Rl.Color.RayWhite);
    }

    private static Rl.Rectangle ButtonRect()
    {
        var center = new Vector2(GetScreenWidth() / 2f, GetScreenHeight() / 2f);
        return new Rl.Rectangle(center.X - ButtonWidth / 2f, center.Y + PanelHeight / 2f - ButtonHeight - 24, ButtonWidth, ButtonHeight);
    }

    private static void Centered(string text, int y, int size, Rl.Color color)
        => DrawText(text, (GetScreenWidth() - MeasureText(text, size)) / 2, y, size, color);
}
