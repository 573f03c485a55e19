/*
 * Keeps one run's references to the framework managers and to a few components and screens in
 * plain mutable fields; it has no logic of its own, so the code holding an instance must do the
 * filling and the null checks, and a new instance starts with all references null.
 */
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Base;
using Tollgrove.Platform.Framework.Config;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Framework.Procedures;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.SceneLoading;
using Tollgrove.Platform.Sound;
using Tollgrove.Platform.UIForms;

namespace Quarn;

/// <summary>The locator's slots of one run (<see cref="GameInstance"/>); empty until filled or first read.</summary>
internal sealed class LocatorSlots
{
    public BaseManager? Base;
    public ConfigManager? Config;
    public DataTableManager? DataTable;
    public EntityManager? Entity;
    public EventManager? Event;
    public LocalizationManager? Localization;
    public ObjectPoolManager? ObjectPool;
    public ProcedureManager? Procedure;
    public ResourceManager? Resource;
    public SceneManager? Scene;
    public SettingManager? Setting;
    public SoundManager? Sound;
    public UIFormManager? UI;
    public BuiltinDataComponent? BuiltinData;
    public MobileSDKComponent? MobileSDK;
    public LoadingScreen? LoadingScreen;
    public TipsUI? Tips;
    public ModelShowComponent? ModelShow;
    /// <summary>
    /// Starts false and is not computed from the references above: one slot may already be set
    /// while this is still false, so test a single slot against null instead.
    /// </summary>
    public bool IsFilled;
}
