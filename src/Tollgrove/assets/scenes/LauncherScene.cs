using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI.Events;

namespace Tollgrove;

/// <summary>
/// The launcher scene, built into the runtime's first scene ("Launcher") before the first frame:
///  - "Launcher": the locator (<see cref="GameInstance"/>), then the procedure list (<see cref="LauncherProcedures"/>):
///    every start-up procedure and <see cref="ProcedureMain"/>, entering <see cref="ProcedureLaunch"/>, with
///    <see cref="ProcedureMain"/> as the procedure after the scene change. The locator starts first, so the slots
///    are filled before the entrance procedure runs.
///  - "Localization": the translation delegate, registered by the locator.
///  - "BuiltinData": the build record and the default dictionary, read from the content folder.
///  - "MobileSDK": the bridge to the host application.
///  - "EventSystem": pointer events for the UI.
///  - "Input": the input controller (taps, drags, holds, wheel, pinch), with a debug line per tap and wheel turn.
///  - "Tips": the toasts (<see cref="ToastLayout"/>).
///  - "LoadingScreen": the loading screen (<see cref="LoadingScreenLayout"/>).
///  - "ModelShow": the model show's rig (<see cref="ModelShowLayout"/>), whose layer the main camera skips.
/// </summary>
public static class LauncherScene
{
    /// <summary>The build record's asset path ("content/BuildInfo.json").</summary>
    public const string BuildInfoAssetPath = "Assets/Game/BuildInfo.json";

    /// <summary>Every procedure of the app, by full type name.</summary>
    public static IReadOnlyList<string> ProcedureTypeNames { get; } = new[]
    {
        typeof(ProcedureLaunch).FullName!,
        typeof(ProcedureSplash).FullName!,
        typeof(ProcedurePreload).FullName!,
        typeof(ProcedureChangeScene).FullName!,
        typeof(ProcedureMain).FullName!,
    };

    public static string EntranceProcedureTypeName => typeof(ProcedureLaunch).FullName!;

    public static string DefaultProcedureTypeName => typeof(ProcedureMain).FullName!;

    /// <summary>Builds the launcher's objects as roots of the runtime's active scene; returns the locator's object.</summary>
    public static SceneObject Build(Runtime runtime, Func<bool>? contentCheck = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var contentRoot = runtime.App.ContentRoot;

        var launcher = new SceneObject(runtime.World, "Launcher");
        var gameInstance = launcher.AddComponent<GameInstance>();
        var procedures = launcher.AddComponent<LauncherProcedures>();
        procedures.m_AvailableProcedureTypeNames = ProcedureTypeNames.ToArray();
        procedures.m_EntranceProcedureTypeName = EntranceProcedureTypeName;
        procedures.m_DefaultProcedureTypeName = DefaultProcedureTypeName;
        procedures.m_ContentCheck = contentCheck;

        var localization = new SceneObject(runtime.World, "Localization");
        localization.AddComponent<LocalizationDelegate>();
        gameInstance.LocalizationObject = localization;

        var builtinData = new SceneObject(runtime.World, "BuiltinData").AddComponent<BuiltinDataComponent>();
        builtinData.m_BuildInfoTextAsset = ReadTextAsset(contentRoot, BuildInfoAssetPath);
        builtinData.m_DefaultDictionaryTextAsset = ReadTextAsset(contentRoot, XmlLocalizationHelper.DefaultDictionaryAssetPath);

        new SceneObject(runtime.World, "MobileSDK").AddComponent<MobileSDKComponent>();
        new SceneObject(runtime.World, "EventSystem").AddComponent<EventSystem>();
        var input = new SceneObject(runtime.World, "Input");
        input.AddComponent<InputController>();
        input.AddComponent<InputEventLog>();
        ToastLayout.Build();
        LoadingScreenLayout.Build();
        ModelShowLayout.Build(runtime.World);
        return launcher;
    }

    /// <summary>A file of the content folder as a text asset, as the scene references it; null (logged) when it is missing or unreadable.</summary>
    private static TextAsset? ReadTextAsset(string contentRoot, string assetPath)
    {
        var file = AssetPaths.ToFilePath(contentRoot, assetPath);
        if (file is null || !File.Exists(file))
        {
            Log.Error("The launcher's asset '" + assetPath + "' is missing (no file " + (file ?? "for it") + ").");
            return null;
        }
        try
        {
            return new TextAsset(assetPath, File.ReadAllBytes(file));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The launcher's asset '" + assetPath + "' can not be read: " + ex.Message);
            return null;
        }
    }
}
