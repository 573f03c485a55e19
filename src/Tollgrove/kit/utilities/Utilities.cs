using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>General operations of the kit: number, time and colour texts, text parsers, geometry helpers, debug lines.</summary>
public static partial class Utilities
{
    internal const string DefaultVersionName = "1.0.0";

    /// <summary>The version name the host application reported in this run; "1.0.0" until it does.</summary>
    public static string VersionName
    {
        get => KitContext.Current.VersionName;
        set => KitContext.Current.VersionName = value;
    }

    /// <summary>A new empty object under <paramref name="parent"/> when given (at its local origin), named <paramref name="name"/> when not null.</summary>
    public static Transform CreateTransform(Transform? parent = null, string? name = null)
    {
        var obj = name is null ? new SceneObject(parent: parent) : new SceneObject(name, parent);
        return obj.Transform;
    }
}
