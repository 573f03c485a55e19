using Quarn;

namespace Tollgrove.Desktop;

/// <summary>The settings with the music off and the sound on.</summary>
internal sealed class SettingsShowcase : Showcase
{
    public override string Name => "settings";

    public override string Description => "the settings form, the music muted";

    public override void Show(HomeMode mode)
    {
        GameInstance.Sound.Mute(SettingForm.MusicGroup, true);
        GameInstance.UI.OpenForm(Constant.UIFormId.SettingForm);
    }
}
