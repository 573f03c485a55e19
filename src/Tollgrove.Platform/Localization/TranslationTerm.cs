namespace Tollgrove.Platform.Localization;

/// <summary>One term of a translation sheet: its text (escapes resolved) and the file and line that define it.</summary>
public readonly record struct TranslationTerm(string Text, string File, int Line);
