namespace Tollgrove.Platform.Framework.Json;

/// <summary>
/// The framework's JSON converter: the settings store's object values and the build record pass through
/// it. The launch plugs in the kit's converter; <see cref="DefaultJsonHelper"/> serves until then.
/// </summary>
public interface IJsonHelper
{
    /// <summary>The object as JSON text; no text (null) for a null object.</summary>
    string? ToJson(object? obj);

    /// <summary>A new <typeparamref name="T"/> filled from the JSON text.</summary>
    T? ToObject<T>(string json);

    /// <summary>A new object of <paramref name="objectType"/> filled from the JSON text.</summary>
    object? ToObject(Type objectType, string json);
}
