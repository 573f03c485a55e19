namespace Quarn;

/// <summary>An event with an int (the close type of an animated dialog).</summary>
[Serializable]
public sealed class IntEvent : KitEvent<int>
{
}
