using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Assets;

/// <summary>Makes a fresh object tree of a template under <paramref name="parent"/> (a root of the active scene when null) and returns its root.</summary>
public delegate SceneObject TemplateBuilder(Transform? parent);
