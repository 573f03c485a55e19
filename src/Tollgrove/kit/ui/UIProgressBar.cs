using System.Globalization;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>A progress bar: a filled image and a label.</summary>
public sealed class UIProgressBar : Component
{
    /// <summary>The label (scene).</summary>
    public UIText? m_InfoTxt;

    /// <summary>The bar (scene).</summary>
    public Image? m_SliderImg;

    public UIText? InfoTxt => m_InfoTxt;

    public void Init()
    {
    }

    public void Hide()
    {
    }

    /// <summary>Fill amount = <paramref name="ratio"/>.</summary>
    public void SetValue(float ratio)
    {
        if (m_SliderImg is not null)
            m_SliderImg.FillAmount = ratio;
    }

    public void SetInfo(string info)
    {
        if (m_InfoTxt is not null)
            m_InfoTxt.Text = info;
    }

    /// <summary>Fill amount = <paramref name="now"/> / <paramref name="max"/> (0 for a max of 0 or less) and the label "now/max".</summary>
    public void SetProgress(float now, float max)
    {
        SetValue(max > 0f ? now / max : 0f);
        SetInfo(now.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture));
    }
}
