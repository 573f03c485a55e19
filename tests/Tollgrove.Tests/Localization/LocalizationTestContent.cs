using Quarn;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Localization;

/// <summary>The shipped content folder, temporary sheet folders and a plain text for the localization tests.</summary>
internal static class LocalizationTestContent
{
    public static string ContentRoot { get; } = AppServices.FindContentRoot(AppContext.BaseDirectory);

    /// <summary>The four languages the game ships sheets for, by name (for theory data).</summary>
    public static TheoryData<string> ShippedLanguages => new() { "English", "ChineseSimplified", "ChineseTraditional", "Korean" };

    /// <summary>A content folder under the temp path with sheets written by the test, deleted on dispose.</summary>
    internal sealed class TempContent : IDisposable
    {
        public TempContent()
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tollgrove-loc-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
        }

        public string Path { get; }

        /// <summary>Writes one sheet: each line as given, joined by line breaks, with a final line break.</summary>
        public TempContent Sheet(Language language, string fileName, params string[] lines)
        {
            var folder = System.IO.Path.Combine(Path, LocalizationManager.SheetsFolderName, language.ToString());
            Directory.CreateDirectory(folder);
            File.WriteAllText(System.IO.Path.Combine(folder, fileName), string.Join("\n", lines) + "\n");
            return this;
        }

        public void Dispose()
        {
            try
            {
                Directory.Delete(Path, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The smallest text a binding can act on.</summary>
    internal sealed class PlainText : Component, ILocalizedText
    {
        public string Text { get; set; } = string.Empty;
    }
}
