using System.Numerics;

namespace Tollgrove.Platform.UI;

/// <summary>
/// The scale factor of the root canvas it sits on: by default the reference resolution 1080 by 1920 is
/// scaled to the screen matching its width, so the headless 540 by 960 screen gives 0.5.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _scaleFactor = 1f;
    private float _match;

    public UIScaleMode UIScaleMode { get; set; } = UIScaleMode.ScaleWithScreenSize;

    /// <summary>The factor for <see cref="UIScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = MathF.Max(value, 1e-4f);
    }

    /// <summary>The screen size the layout was authored for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = new Vector2(MathF.Max(value.X, 1e-4f), MathF.Max(value.Y, 1e-4f));
    }

    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height, between them a logarithmic blend.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The scale factor for a screen of the given size in pixels.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (UIScaleMode == UIScaleMode.ConstantPixelSize)
            return _scaleFactor;
        var ratioX = Math.Max(1, screenWidth) / _referenceResolution.X;
        var ratioY = Math.Max(1, screenHeight) / _referenceResolution.Y;
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(ratioX, ratioY),
            ScreenMatchMode.Shrink => MathF.Max(ratioX, ratioY),
            _ => MathF.Pow(2f, MathF.Log2(ratioX) * (1f - _match) + MathF.Log2(ratioY) * _match),
        };
    }
}
