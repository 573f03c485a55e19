using Quarn;
using Tollgrove.ContentValidation;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Json;
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.SceneLoading;
using Tollgrove.Platform.Sound;
using Tollgrove.Platform.UIForms;

namespace Tollgrove;

/// <summary>
/// Sets a runtime up to run the game, as the phone app's launcher scene did: the framework's managers (the host
/// bridge among them, before the procedure manager), the kit's sound, form and entity groups, the code-built
/// assets and scenes, the project settings record, and the launcher scene. The first frame then fills the
/// locator and enters the start-up procedures, which end in <see cref="ProcedureMain"/>. Call it once, on a
/// fresh runtime, before its first frame.
/// </summary>
public static class GameLauncher
{
    /// <summary>The project settings record in the content folder, registered as the built-in resource "QuarnKit".</summary>
    public const string ProjectSettingsFileName = "QuarnKit.json";

    /// <summary>Tweens and sequences the game may run at once before the engine warns (the map's effects and moves).</summary>
    public const int TweenCapacity = 3000;

    public const int SequenceCapacity = 200;

    public static SceneObject Launch(Runtime runtime, GameLaunchOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        options ??= new GameLaunchOptions();
        if (runtime.Framework.Modules.Count > 0)
            throw new InvalidOperationException("The game is launched on a fresh runtime; this one already has managers.");

        RegisterProjectSettings(runtime.App);
        StandardFramework.Install(runtime, new KitJsonHelper(), new IFrameworkModule[] { new HostBridge(options.HostApplication, runtime.Answers) });
        var framework = runtime.Framework;

        var localization = framework.Get<LocalizationManager>()!;
        localization.Helper = new XmlLocalizationHelper();
        if (options.DeviceCulture is not null)
            localization.UICultureProvider = options.DeviceCulture;

        framework.Get<SoundManager>()!.AddKitSoundGroups();
        var ui = framework.Get<UIFormManager>()!;
        ui.UseKitGroupHelper();
        UiBuilder.FitFormsToScreen(ui);
        ui.AddUIGroup(Constant.DefaultUIGroup, 0);
        ui.AddUIGroup(Constant.DialogFormGroup, 1);
        ui.AddUIGroup(Constant.TopFormGroup, 2);
        EntityGroups.AddTo(framework.Get<EntityManager>()!);

        var resources = framework.Get<ResourceManager>()!;
        GameAssets.RegisterAll(resources, framework.Get<SceneManager>()!);

        if (options.WriteFileLog)
        {
            var fileLog = new FileLogHelper(runtime, runtime.App.DataPath, runtime.Time.Clock);
            runtime.Exited += fileLog.Dispose;
        }

        runtime.Tweens.SetCapacity(TweenCapacity, SequenceCapacity);

        var tables = framework.Get<DataTableManager>()!;
        var contentRoot = runtime.App.ContentRoot;
        var launcher = LauncherScene.Build(runtime, options.RunContentCheck ? () => CheckContent(tables, resources.Templates, contentRoot) : null);

        // The host bridge shows its toasts with the launcher scene's toasts, unless the host brought its own.
        var sdk = runtime.World.FindFirstObjectOfType<MobileSDKComponent>();
        var tips = runtime.World.FindFirstObjectOfType<TipsUI>();
        if (sdk is not null && tips is not null && sdk.ShowToast is null)
            sdk.ShowToast = tips.ShowOriTips;
        return launcher;
    }

    /// <summary>Reads the content folder's project settings record into the built-in resources; a missing or malformed one is logged, and the kit then makes a fresh record.</summary>
    internal static void RegisterProjectSettings(AppServices app)
    {
        var path = Path.Combine(app.ContentRoot, ProjectSettingsFileName);
        try
        {
            if (!File.Exists(path))
            {
                Log.Error("The project settings record " + path + " is missing; only the kit's own tables will load.");
                return;
            }
            app.RegisterBuiltinResource(QuarnKit.SourceFileName, ParseProjectSettings(File.ReadAllText(path)));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            Log.Error("The project settings record " + path + " can not be read: " + ex.Message);
        }
    }

    /// <summary>The record of its JSON text: "ProjectName", "ProjectAcronym" and the list "DataTableList".</summary>
    internal static QuarnKitData ParseProjectSettings(string json)
    {
        var value = JsonValue.Parse(json);
        var list = new List<string>();
        if (value.TryGet("DataTableList", out var names))
        {
            foreach (var name in names.Items)
                list.Add(name.AsString() ?? string.Empty);
        }
        var projectName = value.TryGet("ProjectName", out var n) ? n.AsString() ?? string.Empty : string.Empty;
        var acronym = value.TryGet("ProjectAcronym", out var a) ? a.AsString() ?? string.Empty : string.Empty;
        return new QuarnKitData(projectName, acronym, list);
    }

    // The tables, sheets and templates, the tutorial's panels in the place models, and the home map against the
    // tables: a missing place, cell or panel fails here rather than leaving a tutorial step waiting in play.
    private static bool CheckContent(DataTableManager tables, TemplateLibrary templates, string contentRoot)
    {
        var validator = ContentValidator.CreateDefault();
        validator.Add("templates", TemplateChecks.TemplatesExist(templates, TemplatesToCome.Paths));
        validator.Add("tutorial bubbles", GuideModelChecks.BubblesHoldTheirPanels(templates));
        var set = GameTableSet.FromManager(tables);
        var problems = new List<ContentProblem>(validator.Validate(set, ContentValidation.TranslationSheets.LoadFromFolder(Path.Combine(contentRoot, LocalizationManager.SheetsFolderName))));
        problems.AddRange(HomeMapFiles.Validate(contentRoot, set));
        return ContentValidator.LogProblems(problems);
    }
}
