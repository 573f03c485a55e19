namespace Tollgrove.Platform.Framework.Config;

/// <summary>One configuration value: its text, and the text read as a flag, an integer and a float (false or 0 where it does not parse).</summary>
public readonly record struct ConfigValue(bool BoolValue, int IntValue, float FloatValue, string StringValue);
