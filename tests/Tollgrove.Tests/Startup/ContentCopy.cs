/*
 * Gives a test its own content tree to damage, leaving the shipped one untouched. The constructor
 * copies everything recursively, the other methods take paths relative to the copy's root, and
 * Dispose removes the tree.
 */
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Startup;

/// <summary>A copy of the shipped content folder in a temporary folder, to be broken on purpose; deleted on dispose.</summary>
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        // The fresh GUID keeps tests that run side by side out of each other's folders.
        Root = Path.Combine(Path.GetTempPath(), "tollgrove-content-" + Guid.NewGuid().ToString("N"));
        Copy(ShippedRoot, Root);
    }

    public static string ShippedRoot => AppServices.FindContentRoot(AppContext.BaseDirectory);

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>Replaces the one occurrence of <paramref name="oldText"/> in a file.</summary>
    public void Edit(string relative, string oldText, string newText)
    {
        var path = PathOf(relative);
        var text = File.ReadAllText(path);
        // Without this check a text that is no longer in the content would leave the file
        // unbroken, and the test would examine nothing.
        Assert.Contains(oldText, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(oldText, newText, StringComparison.Ordinal));
    }

    public void Delete(string relative) => File.Delete(PathOf(relative));

    public void Dispose()
    {
        // A file still held open must not fail the test; the folder is then left behind.
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from))
            Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
