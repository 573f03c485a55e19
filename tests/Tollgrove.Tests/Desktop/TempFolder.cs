/*
 * Gives a test its own uniquely named folder under the system temp path and removes it with its
 * contents.
 */
namespace Tollgrove.Tests.Desktop;

/// <summary>A fresh temporary folder, deleted on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Root's initialiser runs before this body, so the path is already set.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tollgrove-desktop-" + Guid.NewGuid().ToString("N"));

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
