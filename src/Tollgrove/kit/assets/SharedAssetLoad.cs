using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;

namespace Quarn;

/// <summary>
/// One kind of shared load of <see cref="ResourceExtension"/>: the callbacks waiting for each path while its
/// load is under way. The first request of a path starts the load; the others join it; the answer calls
/// every waiting callback in request order, also those added while the callbacks run, and then the path's
/// entry goes, so the next request loads again. A throwing callback is logged and the others still run.
/// </summary>
internal sealed class SharedAssetLoad<T> where T : class
{
    private readonly Dictionary<string, Waiting> m_Waiting = new(StringComparer.Ordinal);
    private readonly LoadAssetCallbacks m_Callbacks;
    private readonly string m_Kind;

    public SharedAssetLoad(string kind)
    {
        m_Kind = kind;
        m_Callbacks = new LoadAssetCallbacks(OnLoaded, OnFailed);
    }

    /// <summary>Paths with a load under way.</summary>
    public int WaitingPathCount => m_Waiting.Count;

    public bool IsLoading(string path) => m_Waiting.ContainsKey(path);

    public void Load(ResourceManager resource, string path, ResourceExtension.LoadAssetCallback<T>? callback)
    {
        ArgumentNullException.ThrowIfNull(resource);
        ArgumentNullException.ThrowIfNull(path);
        if (m_Waiting.TryGetValue(path, out var waiting) && !ReferenceEquals(waiting.Resource, resource))
        {
            // The load belonged to a loader that has gone (an earlier run); it will never answer.
            m_Waiting.Remove(path);
            waiting = null;
        }
        if (waiting is null)
        {
            waiting = new Waiting(path, resource);
            m_Waiting.Add(path, waiting);
        }
        waiting.Callbacks.Add(callback);
        if (waiting.Callbacks.Count == 1)
            resource.LoadAsset(path, 0, m_Callbacks, waiting);
    }

    /// <summary>Forgets every waiting path; tests only.</summary>
    public void Clear() => m_Waiting.Clear();

    private void OnLoaded(string assetName, object asset, object? userData) => Answer(userData, asset as T, null);

    private void OnFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData) => Answer(userData, null, errorMessage);

    private void Answer(object? userData, T? asset, string? errorMessage)
    {
        if (userData is not Waiting waiting || !m_Waiting.TryGetValue(waiting.Path, out var current) || !ReferenceEquals(current, waiting))
            return;
        var callbacks = waiting.Callbacks;
        try
        {
            // Index loop: a callback asking for the same path again appends to this list and is answered in this pass.
            for (var i = 0; i < callbacks.Count; i++)
            {
                var callback = callbacks[i];
                if (callback is null)
                    continue;
                try
                {
                    callback(waiting.Path, asset, errorMessage);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, "A " + m_Kind + " callback of '" + waiting.Path + "'");
                }
            }
        }
        finally
        {
            callbacks.Clear();
            m_Waiting.Remove(waiting.Path);
        }
    }

    private sealed class Waiting
    {
        public Waiting(string path, ResourceManager resource)
        {
            Path = path;
            Resource = resource;
        }

        public string Path { get; }

        public ResourceManager Resource { get; }

        public List<ResourceExtension.LoadAssetCallback<T>?> Callbacks { get; } = new(2);
    }
}
