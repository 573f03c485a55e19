using System.Diagnostics.CodeAnalysis;

// Private fields that break the layer's naming rule (.editorconfig) in files being rewritten on other
// branches; each is renamed once those land, and this file goes with the last of them. One line per field,
// so a new field in these files that breaks the rule still fails the build.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quarn.ComponentSingleton`1._instance", Justification = "Renamed to s_Instance after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quarn.ComponentSingleton`1._registered", Justification = "Renamed to m_Registered after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quarn.Singleton`1._instance", Justification = "Renamed to s_Instance after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quarn.KitStatics.Resets", Justification = "Renamed to s_Resets after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quarn.QuarnKit._sourceData", Justification = "Renamed to s_SourceData after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quarn.LocalizationExtension.Supported", Justification = "Renamed to s_Supported after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quarn.ParamUtil.m_OrderBaseArr", Justification = "Renamed to s_OrderBaseArr after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quarn.ParamUtil.m_OrderStarArr", Justification = "Renamed to s_OrderStarArr after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quarn.ParamUtil.m_OrderExpArr", Justification = "Renamed to s_OrderExpArr after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quarn.ParamUtil.m_OrderRewardMultipleArr", Justification = "Renamed to s_OrderRewardMultipleArr after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quarn.ParamUtil.m_OrderExpMultipleArr", Justification = "Renamed to s_OrderExpMultipleArr after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quarn.ParamUtil.m_SatisfactionMultipleArr", Justification = "Renamed to s_SatisfactionMultipleArr after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quarn.ParamUtil.m_SatisfactionRewardArr", Justification = "Renamed to s_SatisfactionRewardArr after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quarn.ParamUtil.m_RewardAdRateArr", Justification = "Renamed to s_RewardAdRateArr after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quarn.Utilities.UDebug._sink", Justification = "Renamed to s_Sink after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quarn.Utilities.UI.Hits", Justification = "Renamed to s_Hits after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Quarn.Utilities.UI._eventData", Justification = "Renamed to s_EventData after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Tollgrove.SettingExtension._dailyDate", Justification = "Renamed to s_DailyDate after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Tollgrove.LoadingScreenLayout.ReferenceResolution", Justification = "Renamed to s_ReferenceResolution after the merge.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Tollgrove.ToastLayout.ReferenceResolution", Justification = "Renamed to s_ReferenceResolution after the merge.")]
