namespace Quarn;

/// <summary>A parameter the game reads: its name, how it is read and, for lists, how many entries the reader takes.</summary>
public readonly record struct ParamRequirement(string Name, ParamKind Kind, int MinCount = 1);
