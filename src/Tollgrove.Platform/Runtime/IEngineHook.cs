namespace Tollgrove.Platform.Runtime;

using Tollgrove.Platform.Timing;

/// <summary>Something the runtime calls once per frame at one engine stage.</summary>
public interface IEngineHook
{
    void Tick(GameTime time);
}
