namespace Tollgrove.Platform.Tweens;

/// <summary>Something with an opacity a tween can fade (a canvas group, an image). The UI layer implements it.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
