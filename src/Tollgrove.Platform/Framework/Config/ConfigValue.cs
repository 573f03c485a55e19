namespace Tollgrove.Platform.Framework.Config;

/// <summary>One configuration value: its text, and the text read as a flag, an integer and a float (false or 0 where it does not parse; a value declared of a type always parses as it).</summary>
public readonly record struct ConfigValue(bool BoolValue, int IntValue, float FloatValue, string StringValue);
