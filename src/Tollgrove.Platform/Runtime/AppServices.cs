namespace Tollgrove.Platform.Runtime;

/// <summary>
/// Application services: the persistent data folder, the product name, the platform, the editor flag
/// (always false: there is no editor) and the built-in resources the app ships with.
/// </summary>
public sealed class AppServices
{
    private readonly Dictionary<string, object> _builtinResources = new(StringComparer.Ordinal);

    public AppServices(string dataPath, string contentRoot, HostPlatform platform, string productName = "Tollgrove")
    {
        DataPath = dataPath;
        ContentRoot = contentRoot;
        Platform = platform;
        ProductName = productName;
    }

    /// <summary>Folder of the saved settings and the logs; created on demand.</summary>
    public string DataPath { get; }

    /// <summary>Folder of the shipped content ("Assets/Game/" maps onto it).</summary>
    public string ContentRoot { get; }

    public HostPlatform Platform { get; }

    public string ProductName { get; }

    public bool IsEditor => false;

    /// <summary>Whether the phone's back key can fire. Never on our hosts.</summary>
    public bool IsPhone => Platform == HostPlatform.Phone;

    /// <summary>Registers a built-in resource by name (the project settings record and the like).</summary>
    public void RegisterBuiltinResource(string name, object resource) => _builtinResources[name] = resource;

    /// <summary>A built-in resource by name, or null when none is registered under that name or it is of another type.</summary>
    public T? LoadBuiltinResource<T>(string name) where T : class
        => _builtinResources.TryGetValue(name, out var value) ? value as T : null;

    /// <summary>Finds the content folder: the first "content" folder beside or above the given start folder.</summary>
    public static string FindContentRoot(string startFolder)
    {
        for (var dir = new DirectoryInfo(startFolder); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(candidate, ".content-root")))
                return candidate;
        }
        return Path.Combine(startFolder, "content");
    }
}
