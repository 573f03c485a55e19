namespace Tollgrove.Platform.Framework.Json;

/// <summary>Keeps a public field or property out of the JSON form that <see cref="JsonMapper"/> writes and reads.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class JsonIgnoreAttribute : Attribute
{
}
