using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Sound;

/// <summary>
/// A sound whose clip is loading: everything the play needs once the clip arrives. Not pooled on purpose: it
/// is the load's user data, so a late answer for a stopped sound must never find it reused by a newer one.
/// </summary>
internal sealed class PlaySoundRequest
{
    public int SerialId { get; private set; }

    public SoundGroup Group { get; private set; } = null!;

    public int Priority { get; private set; }

    public bool Loop { get; private set; }

    public float VolumeInSoundGroup { get; private set; }

    public bool MuteInSoundGroup { get; private set; }

    public float FadeInSeconds { get; private set; }

    public float SpatialBlend { get; private set; }

    public SceneObject? BindingObject { get; private set; }

    public object? UserData { get; private set; }

    public static PlaySoundRequest Create(int serialId, SoundGroup group, PlaySoundParams parameters, SceneObject? bindingObject, object? userData)
    {
        var request = new PlaySoundRequest();
        request.SerialId = serialId;
        request.Group = group;
        request.Priority = parameters.Priority;
        request.Loop = parameters.Loop;
        request.VolumeInSoundGroup = parameters.VolumeInSoundGroup;
        request.MuteInSoundGroup = parameters.MuteInSoundGroup;
        request.FadeInSeconds = parameters.FadeInSeconds;
        request.SpatialBlend = parameters.SpatialBlend;
        request.BindingObject = bindingObject;
        request.UserData = userData;
        return request;
    }
}
