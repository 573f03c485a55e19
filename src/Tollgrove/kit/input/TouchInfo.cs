namespace Quarn;

/// <summary>One finger, from the first frame it is seen until it ends or is cancelled.</summary>
public sealed class TouchInfo : PointerActionInfo
{
    /// <summary>The finger id the input snapshot reports.</summary>
    public int touchId;
}
