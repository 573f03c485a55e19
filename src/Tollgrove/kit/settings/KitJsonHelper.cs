using Tollgrove.Platform.Framework.Json;

namespace Quarn;

/// <summary>
/// The JSON converter the launcher plugs into the framework: the settings store's object values (the
/// per-place and seven-day records) and the build record pass through it.
/// </summary>
public sealed class KitJsonHelper : IJsonHelper
{
    /// <summary>The object as JSON text by the mapper; no text (null) for a null object.</summary>
    public string? ToJson(object? obj) => obj is null ? null : JsonMapper.ToJson(obj);

    /// <summary>A new <typeparamref name="T"/> filled from the JSON text by the mapper.</summary>
    public T? ToObject<T>(string json) => JsonMapper.ToObject<T>(json);

    public object? ToObject(Type objectType, string json)
        => throw new NotSupportedException("ToObject(Type objectType, string json)");
}
