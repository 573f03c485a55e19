namespace Quarn;

/// <summary>Answers whether the game has a current home mode and that mode is ready (the game controller answers it).</summary>
public interface IHomeModeReadiness
{
    bool IsHomeModeReady { get; }
}
