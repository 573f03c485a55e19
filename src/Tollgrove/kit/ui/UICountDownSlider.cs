using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>The slider look of the count-down.</summary>
public sealed class UICountDownSlider : UICountDownBase
{
    /// <summary>The bar (scene).</summary>
    public Slider? m_SliderBar;

    public override void SetValue(float ratio)
    {
        if (m_SliderBar is not null)
            m_SliderBar.Value = ratio;
    }
}
