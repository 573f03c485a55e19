using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// Our one 3D shader: the material colour times the vertex colour, lit by an ambient term and one
/// directional light (Lambert). Normals arrive in world space through the model's normal matrix. The
/// instanced variant takes each copy's model matrix from a per-instance attribute (the library binds the
/// instance matrices to the location in the shader's model-matrix slot) and works its normal matrix out
/// per vertex, so both variants light a mesh the same.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat3 normalMatrix = transpose(inverse(mat3(instanceTransform)));
            fragNormal = normalize(normalMatrix * vertexNormal);
            fragColor = vertexColor;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float lambert = max(dot(n, -lightDirection), 0.0);
            vec4 albedo = colDiffuse * fragColor;
            finalColor = vec4(albedo.rgb * (ambientColor + lightColor * lambert), albedo.a);
        }
        """;

    private readonly int _lightDirectionLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientColorLoc;

    private LitShader(Rl.Shader shader, bool instanced)
    {
        Shader = shader;
        if (instanced)
        {
            // DrawMeshInstanced feeds the instance matrices to the attribute in the model-matrix slot.
            SetLocation(Rl.ShaderLocationIndex.MatrixModel, GetShaderLocationAttrib(Shader, "instanceTransform"));
        }
        else
        {
            // The library finds the standard names itself; the normal matrix is set here in case it does not.
            SetLocation(Rl.ShaderLocationIndex.MatrixNormal, GetShaderLocation(Shader, "matNormal"));
        }
        SetLocation(Rl.ShaderLocationIndex.ColorDiffuse, GetShaderLocation(Shader, "colDiffuse"));
        _lightDirectionLoc = GetShaderLocation(Shader, "lightDirection");
        _lightColorLoc = GetShaderLocation(Shader, "lightColor");
        _ambientColorLoc = GetShaderLocation(Shader, "ambientColor");
    }

    public Rl.Shader Shader { get; }

    /// <summary>The shader for one model matrix per draw.</summary>
    public static LitShader CreatePlain()
    {
        var shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!IsShaderValid(shader))
            throw new InvalidOperationException("The 3D shader did not compile; the graphics driver needs OpenGL 3.3.");
        return new LitShader(shader, instanced: false);
    }

    /// <summary>The instanced variant, or null when the driver cannot compile it (the plain loop then serves).</summary>
    public static unsafe LitShader? TryCreateInstanced()
    {
        var shader = LoadShaderFromMemory(InstancedVertexSource, FragmentSource);
        if (!IsShaderValid(shader))
            return null;
        var lit = new LitShader(shader, instanced: true);
        if (lit.Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] < 0)
        {
            lit.Dispose();
            return null;
        }
        return lit;
    }

    public void SetLighting(Vector3 direction, Vector3 lightColor, Vector3 ambientColor)
    {
        var length = direction.Length();
        direction = length > 1e-6f ? direction / length : -Vector3.UnitY;
        SetShaderValue(Shader, _lightDirectionLoc, direction, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColorLoc, lightColor, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambientColorLoc, ambientColor, Rl.ShaderUniformDataType.Vec3);
    }

    public void Dispose() => UnloadShader(Shader);

    private unsafe void SetLocation(Rl.ShaderLocationIndex index, int location) => Shader.Locs[(int)index] = location;
}
