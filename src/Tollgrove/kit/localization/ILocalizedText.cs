using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>
/// A text that shows translated terms: an interface text or a 3D text, seen through a small adapter.
/// The localization operations (<see cref="TextLocalizationExtensions"/>) keep the text's term and named
/// parameters in a <see cref="TextLocalizationBinding"/> on <see cref="SceneObject"/>, so an adapter may be
/// made afresh for each call; it only has to reach the same text.
/// </summary>
public interface ILocalizedText
{
    /// <summary>The text shown.</summary>
    string Text { get; set; }

    /// <summary>The scene object of the text; its bindings live there.</summary>
    SceneObject SceneObject { get; }
}
