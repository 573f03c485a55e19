using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>
/// The toasts: two independent bands set in the scene, one at the top of the screen and one in the centre.
/// Messages by localization key are translated (a key without translation shows itself); a message given as
/// text is shown as it is. A toast for <see cref="ETipsPos.Bottom"/> is dropped.
/// </summary>
public sealed class TipsUI : Component
{
    /// <summary>Seconds a toast stays unless the caller says otherwise.</summary>
    public const float DefaultTime = 2f;

    /// <summary>The band at the top of the screen (scene).</summary>
    public TipsUIGroup? m_TopTips;

    /// <summary>The band in the centre of the screen (scene).</summary>
    public TipsUIGroup? m_CenterTips;

    /// <summary>A centre toast of <see cref="DefaultTime"/> seconds with the translation of <paramref name="key"/>.</summary>
    public void ShowTips(string key) => ShowTips(key, ETipsPos.Center, DefaultTime);

    /// <summary>A centre toast of <see cref="DefaultTime"/> seconds with the translation of <paramref name="key"/> filled with <paramref name="args"/>.</summary>
    public void ShowTips(string key, params object[] args)
    {
        ArgumentNullException.ThrowIfNull(key);
        var msg = LocalizationExtension.Current.GetTranslation(key, args);
        ShowTips(new TipsParams { Pos = ETipsPos.Center, Msg = string.IsNullOrEmpty(msg) ? key : msg, Time = DefaultTime });
    }

    /// <summary>A toast in band <paramref name="pos"/> for <paramref name="time"/> seconds with the translation of <paramref name="key"/>.</summary>
    public void ShowTips(string key, ETipsPos pos, float time)
    {
        ArgumentNullException.ThrowIfNull(key);
        var msg = LocalizationExtension.Current.GetTranslation(key);
        ShowTips(new TipsParams { Pos = pos, Msg = string.IsNullOrEmpty(msg) ? key : msg, Time = time });
    }

    /// <summary>A centre toast of <see cref="DefaultTime"/> seconds showing <paramref name="msg"/> untranslated.</summary>
    public void ShowOriTips(string msg) => ShowTips(new TipsParams { Pos = ETipsPos.Center, Msg = msg, Time = DefaultTime });

    /// <summary>Hands the request to its band.</summary>
    public void ShowTips(TipsParams value)
    {
        ArgumentNullException.ThrowIfNull(value);
        switch (value.Pos)
        {
            case ETipsPos.Center:
                m_CenterTips?.AddTips(value);
                break;
            case ETipsPos.Top:
                m_TopTips?.AddTips(value);
                break;
        }
    }
}
