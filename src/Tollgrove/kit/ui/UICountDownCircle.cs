using System.Globalization;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>The ring look of the count-down: a filled image, an optional decoration turning with it, and the remaining whole seconds.</summary>
public sealed class UICountDownCircle : UICountDownBase
{
    /// <summary>A decoration that turns with the ring, optional (scene).</summary>
    public RectTransform? m_EffectHolder;

    /// <summary>The ring (scene).</summary>
    public Image? m_FillImage;

    public override void SetValue(float ratio)
    {
        if (m_FillImage is not null)
            m_FillImage.FillAmount = ratio;
        if (m_EffectHolder is not null)
            m_EffectHolder.Transform.Rotation = Rotations.Euler(0f, 0f, -360f * ratio);
        if (m_InfoTxt is not null)
            m_InfoTxt.Text = ((int)MathF.Floor(m_CountSeconds * ratio)).ToString(CultureInfo.InvariantCulture);
    }
}
