namespace Quarn;

/// <summary>An event with an object entering or leaving a trigger volume.</summary>
[Serializable]
public sealed class TriggerEvent : KitEvent<TriggerInfo>
{
}
