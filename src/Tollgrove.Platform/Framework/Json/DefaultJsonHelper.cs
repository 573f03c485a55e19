/*
 * Passes each conversion to the static JsonMapper and holds no state; ToJson alone departs from
 * it, giving null for a null object, not "null".
 */
namespace Tollgrove.Platform.Framework.Json;

/// <summary>The JSON converter over <see cref="JsonMapper"/>.</summary>
public sealed class DefaultJsonHelper : IJsonHelper
{
    public static readonly DefaultJsonHelper Instance = new();

    public string? ToJson(object? obj) => obj is null ? null : JsonMapper.ToJson(obj);

    public T? ToObject<T>(string json) => JsonMapper.ToObject<T>(json);

    public object? ToObject(Type objectType, string json) => JsonMapper.ToObject(objectType, json);
}
