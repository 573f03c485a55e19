namespace Tollgrove.Platform.Assets;

/// <summary>
/// Resource variants: one build ships assets that differ by region ("zh-cn", "zh-tw", "en-us", "ko-kr").
/// A variant asset sits beside the plain one with the variant inserted before the extension:
/// "Assets/Game/Textures/UI/Logo.png" in the variant "zh-cn" is "Assets/Game/Textures/UI/Logo.zh-cn.png"
/// (the file "content/Textures/UI/Logo.zh-cn.png", or a recipe or template registered under that path).
/// A request names the plain path; the loader answers with the current variant's asset when one exists,
/// else with the plain asset, and the answer carries the plain path.
/// </summary>
public static class AssetVariants
{
    /// <summary>Whether a text can name a variant: not empty, no "/", "\" or ".", no spaces.</summary>
    public static bool IsValidName(string? variant)
    {
        if (string.IsNullOrEmpty(variant))
            return false;
        for (var i = 0; i < variant.Length; i++)
        {
            var c = variant[i];
            if (c is '/' or '\\' or '.' || char.IsWhiteSpace(c))
                return false;
        }
        return true;
    }

    /// <summary>The path of <paramref name="assetPath"/>'s asset in <paramref name="variant"/>.</summary>
    public static string GetVariantPath(string assetPath, string variant)
    {
        ArgumentNullException.ThrowIfNull(assetPath);
        if (!IsValidName(variant))
            throw new ArgumentException("'" + variant + "' is not a variant name.", nameof(variant));
        var slash = assetPath.LastIndexOf('/');
        var dot = assetPath.LastIndexOf('.');
        if (dot <= slash + 1)
            return assetPath + "." + variant;
        return string.Concat(assetPath.AsSpan(0, dot), ".", variant, assetPath.AsSpan(dot));
    }
}
