using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// Our one 3D shader: the material colour times the vertex colour, lit by an ambient term and one
/// directional light (Lambert). Normals arrive in world space through the model's normal matrix.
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

    public unsafe LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!IsShaderValid(Shader))
            throw new InvalidOperationException("The 3D shader did not compile; the graphics driver needs OpenGL 3.3.");
        // The library finds the standard names itself; the normal matrix is set here in case it does not.
        Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixNormal] = GetShaderLocation(Shader, "matNormal");
        Shader.Locs[(int)Rl.ShaderLocationIndex.ColorDiffuse] = GetShaderLocation(Shader, "colDiffuse");
        _lightDirectionLoc = GetShaderLocation(Shader, "lightDirection");
        _lightColorLoc = GetShaderLocation(Shader, "lightColor");
        _ambientColorLoc = GetShaderLocation(Shader, "ambientColor");
    }

    public Rl.Shader Shader { get; }

    public void SetLighting(Vector3 direction, Vector3 lightColor, Vector3 ambientColor)
    {
        var length = direction.Length();
        direction = length > 1e-6f ? direction / length : -Vector3.UnitY;
        SetShaderValue(Shader, _lightDirectionLoc, direction, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColorLoc, lightColor, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambientColorLoc, ambientColor, Rl.ShaderUniformDataType.Vec3);
    }

    public void Dispose() => UnloadShader(Shader);
}
