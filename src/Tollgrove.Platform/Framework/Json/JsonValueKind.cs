namespace Tollgrove.Platform.Framework.Json;

/// <summary>What a <see cref="JsonValue"/> holds.</summary>
public enum JsonValueKind
{
    Null = 0,
    Bool = 1,
    Number = 2,
    String = 3,
    Array = 4,
    Object = 5,
}
