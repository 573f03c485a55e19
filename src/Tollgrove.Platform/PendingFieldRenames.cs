using System.Diagnostics.CodeAnalysis;

// A private field that breaks the layer's naming rule (.editorconfig) in a file being rewritten on another
// branch; it is renamed once that lands, and this file goes with it.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Tollgrove.Platform.Framework.Pools.ReferencePool._collections", Justification = "Renamed to Collections after the merge.")]
