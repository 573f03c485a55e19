using System.Globalization;
using Tollgrove.Platform.Framework.Procedures;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Runtime;

namespace Quarn;

/// <summary>
/// The entrance procedure. On entry it reads the build record, settles the language and the resource variant,
/// applies the saved sound settings, parses the built-in default dictionary, runs the settings-version check and
/// shows the loading screen; its first update moves on to <see cref="ProcedureSplash"/>. A build record that is
/// missing or has no settings version stops start-up here with an error on the loading screen: without it the
/// settings-version check can not run.
/// </summary>
public sealed class ProcedureLaunch : ProcedureBase
{
    public const string VariantChineseSimplified = "zh-cn";
    public const string VariantChineseTraditional = "zh-tw";
    public const string VariantEnglish = "en-us";
    public const string VariantKorean = "ko-kr";

    private bool m_Failed;

    public override bool UseNativeDialog => true;

    /// <summary>The resource variant of a language: "zh-cn", "zh-tw", "en-us", "ko-kr"; "zh-cn" for any other.</summary>
    public static string GetVariant(Language language) => language switch
    {
        Language.ChineseSimplified => VariantChineseSimplified,
        Language.ChineseTraditional => VariantChineseTraditional,
        Language.English => VariantEnglish,
        Language.Korean => VariantKorean,
        _ => VariantChineseSimplified,
    };

    /// <summary>The volume a sound group has when none is saved: 0.5 for "Music", 1 for the others.</summary>
    public static float DefaultVolume(string soundGroupName)
        => string.Equals(soundGroupName, SoundGroupSetup.Music, StringComparison.Ordinal) ? 0.5f : 1f;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        m_Failed = false;
        string? failure = null;
        string? detail = null;
        try
        {
            if (!GameInstance.BuiltinData.InitBuildInfo())
            {
                failure = "The build record is missing or unreadable.";
                detail = GameInstance.BuiltinData.BuildInfoError;
            }
            InitLanguageSettings();
            InitCurrentVariant();
            InitSoundSettings();
            GameInstance.BuiltinData.InitDefaultDictionary();
            var buildInfo = GameInstance.BuiltinData.BuildInfo;
            if (buildInfo is not null)
                GameInstance.Setting.CheckSettingVersion(buildInfo.SettingVersion);
        }
        catch (Exception ex)
        {
            failure = "The launch failed: " + ex.Message;
            detail = ex.ToString();
        }
        GameInstance.LoadingScreen.Show(true);
        if (failure is not null)
        {
            m_Failed = true;
            StartupFailure.Report(failure, detail);
        }
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (m_Failed)
            return;
        ChangeState<ProcedureSplash>(procedureOwner);
    }

    /// <summary>
    /// The device language, or the saved "Setting.Language" when it names a language; Chinese Simplified,
    /// Chinese Traditional, English and Korean are kept, any other becomes English, which is saved at once.
    /// </summary>
    private static void InitLanguageSettings()
    {
        var baseManager = GameInstance.Base;
        var localization = GameInstance.Localization;
        if (baseManager.EditorResourceMode && baseManager.EditorLanguage is not null)
            return;
        var language = localization.Language;
        var setting = GameInstance.Setting;
        if (setting.HasSetting(Constant.Setting.Language))
        {
            var saved = setting.GetString(Constant.Setting.Language);
            if (LanguageInfo.TryParse(saved, out var parsed) && LanguageInfo.IsDefined(parsed))
                language = parsed;
            else
                Log.Warning("Setting \"" + Constant.Setting.Language + "\" holds \"" + saved + "\", which names no language; it is ignored.");
        }
        if (LocalizationExtension.IsSupported(language))
        {
            localization.Language = language;
            return;
        }
        var fallback = LocalizationExtension.FallbackLanguage;
        localization.Language = fallback;
        setting.SetString(Constant.Setting.Language, fallback.ToString());
        setting.Save();
    }

    private static void InitCurrentVariant()
    {
        if (GameInstance.Base.EditorResourceMode)
            return;
        GameInstance.Resource.CurrentVariant = GetVariant(GameInstance.Localization.Language);
    }

    /// <summary>Mutes and sets the volume of "Music", "Sound" and "UISound" from the saved settings; each operation writes the store.</summary>
    private static void InitSoundSettings()
    {
        var sound = GameInstance.Sound;
        var setting = GameInstance.Setting;
        for (var i = 0; i < SoundGroupSetup.GroupNames.Count; i++)
        {
            var group = SoundGroupSetup.GroupNames[i];
            sound.Mute(group, setting.GetBool(string.Format(CultureInfo.InvariantCulture, Constant.Setting.SoundGroupMuted, group), false));
            sound.SetVolume(group, SavedVolume(setting, string.Format(CultureInfo.InvariantCulture, Constant.Setting.SoundGroupVolume, group), DefaultVolume(group)));
        }
    }

    // No volume outside 0 to 1 is ever saved: such a one falls back as unreadable (so the file is kept before the
    // launch writes the default over it).
    private static float SavedVolume(SettingManager setting, string key, float defaultVolume)
    {
        var volume = setting.GetFloat(key, defaultVolume);
        return volume is >= 0f and <= 1f ? volume : setting.FallBack(key, "not a volume between 0 and 1", defaultVolume);
    }
}
