using System.Numerics;

namespace Quarn;

/// <summary>
/// A model or interface part of the model show whose template is still loading: what to name and where to put
/// the copy when it arrives. Offset and scale follow the latest ask for the same name.
/// </summary>
internal sealed class ModelShowLoad
{
    public ModelShowLoad(string name, bool isUI, Vector3 offset, Vector3 scale)
    {
        Name = name;
        IsUI = isUI;
        Offset = offset;
        Scale = scale;
    }

    public string Name { get; }

    /// <summary>True for an interface part (under the rig's canvas), false for a model.</summary>
    public bool IsUI { get; }

    public Vector3 Offset { get; set; }

    public Vector3 Scale { get; set; }
}
