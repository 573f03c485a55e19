using System.Numerics;

namespace Tollgrove.Platform.Rendering;

/// <summary>
/// How a surface is drawn: a colour (alpha below 1 draws it see-through) and named parameters for effects
/// that need them. Renderers share materials: changing one changes every renderer that holds it, which is how
/// placement previews swap a whole object to a highlight colour and back.
/// </summary>
public sealed class Material
{
    private Dictionary<string, Vector4>? _parameters;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public Material(Color color)
        : this("Material", color)
    {
    }

    /// <summary>A copy of <paramref name="source"/> with its own parameters.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        if (source._parameters is not null)
            _parameters = new Dictionary<string, Vector4>(source._parameters, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    /// <summary>The main colour.</summary>
    public Color Color { get; set; }

    /// <summary>Whether the colour is see-through; the host draws such surfaces after the opaque ones.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    public bool HasProperty(string name) => _parameters?.ContainsKey(name) == true;

    public void SetFloat(string name, float value) => Set(name, new Vector4(value, 0f, 0f, 0f));

    /// <summary>The named number, or 0 when unset.</summary>
    public float GetFloat(string name) => Get(name).X;

    public void SetVector(string name, Vector4 value) => Set(name, value);

    public Vector4 GetVector(string name) => Get(name);

    public void SetColor(string name, Color value) => Set(name, value.ToVector4());

    public Color GetColor(string name)
    {
        var v = Get(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public override string ToString() => Name;

    private void Set(string name, Vector4 value)
    {
        _parameters ??= new Dictionary<string, Vector4>(StringComparer.Ordinal);
        _parameters[name] = value;
    }

    private Vector4 Get(string name) => _parameters is not null && _parameters.TryGetValue(name, out var v) ? v : Vector4.Zero;
}
