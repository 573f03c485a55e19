namespace Tollgrove.Platform.Host;

/// <summary>A message from the host application to the game: a method name and one text argument.</summary>
public readonly record struct HostMessage(string Method, string Argument);
