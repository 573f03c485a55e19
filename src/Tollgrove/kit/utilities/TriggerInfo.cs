using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>What a trigger event carries: the object that entered or left the trigger.</summary>
public sealed record TriggerInfo(SceneObject Other);
