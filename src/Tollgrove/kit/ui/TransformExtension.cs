using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>The older name of the child search, kept for its callers.</summary>
public static class TransformExtension
{
    /// <summary>As <see cref="TransformExtensions.FindChildRecursively"/>; null for a null transform.</summary>
    public static Transform? FindChild2(this Transform? transform, string childName)
        => transform is null ? null : transform.FindChildRecursively(childName);
}
