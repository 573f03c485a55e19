/*
 * Sets up the host, resource manager and content folder that asset tests share in shape but not in
 * state, since each rig builds its own. The folder comes first because the host is opened over its
 * path, and the manager is registered with that host's framework. Tests add content or recipes,
 * step Host, and read the log through Errors and Warnings.
 */
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Color = Tollgrove.Platform.Rendering.Color;

namespace Tollgrove.Tests.Assets;

/// <summary>A headless host with a resource manager over a temporary content folder, and the log lines it wrote.</summary>
internal sealed class AssetRig : IDisposable
{
    public const string IconPath = "Assets/Game/Textures/UI/U_Test.png";
    public const string RowPath = "Assets/Game/UI/UIItems/TestRow.prefab";

    private readonly List<(LogLevel Level, string Message)> _log = new();

    public AssetRig()
    {
        Content = new Settings.TempFolder();
        Host = new HeadlessHost(contentRoot: Content.Path);
        Resources = Host.Runtime.Framework.Register(new ResourceManager(Host.Runtime));
        Resources.Sprites.Register(IconPath, new SpriteRecipe("U_Test", 32f, 32f).Circle(16f, 16f, 12f, Color.Red));
        Resources.Templates.Register(RowPath, parent =>
        {
            var root = new SceneObject("TestRow", parent);
            new SceneObject("Icon", root.Transform);
            new SceneObject("Name", root.Transform);
            return root;
        });
        // Listening starts last, so lines logged during the set-up above are not recorded.
        Host.Runtime.LogReceived += OnLog;
    }

    public Settings.TempFolder Content { get; }

    public HeadlessHost Host { get; }

    public ResourceManager Resources { get; }

    public long Frame => Host.FrameCount;

    public IReadOnlyList<(LogLevel Level, string Message)> LogLines => _log;

    /// <summary>
    /// Includes every level from Error up, while Warnings takes that one level only. Both filter
    /// the live log again each time they are enumerated.
    /// </summary>
    public IEnumerable<string> Errors => _log.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Warnings => _log.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>Writes a content file at its asset path ("Assets/Game/" + rest).</summary>
    public void WriteContent(string assetPath, string text)
    {
        var file = AssetPaths.ToFilePath(Content.Path, assetPath)!;
        // File.WriteAllText does not create folders, so the asset path's folders must exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        // Unhooked before the host goes, so its shutdown adds no lines; the folder is deleted
        // after the host that was using it.
        Host.Runtime.LogReceived -= OnLog;
        Host.Dispose();
        Content.Dispose();
    }

    private void OnLog(LogLevel level, string message, string stackTrace) => _log.Add((level, message));
}
