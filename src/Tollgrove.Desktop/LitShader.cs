using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// Our one 3D shader: the material colour times the vertex colour, lit by an ambient term and one
/// directional light (Lambert). Normals arrive in world space through the model's normal matrix. The
/// instanced variant takes each copy's model matrix from a per-instance attribute (the library binds the
/// instance matrices to the location in the shader's model-matrix slot) and turns normals by that matrix's
/// cofactors (the inverse transpose but for a positive factor, which the normalize drops), so both variants
/// light a mesh the same.
///
/// The light is worked out per vertex and the fragment stage only writes the interpolated colour: under the
/// software rasterizer every fragment's work is paid per pixel of a full screen, and the game's low-poly meshes are
/// flat-shaded (each face has its own vertices with the face's normal), so a face gets the very colour
/// per-pixel lighting gave it. Smooth meshes (the round primitives) are lit at their vertices and blended
/// across each face; at their 24 segments that is not told apart from lighting each pixel. The light stays a
/// uniform, so a change of light costs nothing to rebuild.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private static string VertexSource(string interpolation) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        {{interpolation}}out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float lambert = max(dot(n, -lightDirection), 0.0);
            vec4 albedo = colDiffuse * vertexColor;
            fragColor = vec4(albedo.rgb * (ambientColor + lightColor * lambert), albedo.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private static string InstancedVertexSource(string interpolation) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        {{interpolation}}out vec4 fragColor;
        void main()
        {
            vec3 c0 = instanceTransform[0].xyz;
            vec3 c1 = instanceTransform[1].xyz;
            vec3 c2 = instanceTransform[2].xyz;
            // inverse(m)^T = cofactors(m) / det(m): the cofactors turn the normal, the determinant's sign keeps it outward.
            vec3 a = cross(c1, c2);
            vec3 n = a * vertexNormal.x + cross(c2, c0) * vertexNormal.y + cross(c0, c1) * vertexNormal.z;
            n = normalize(dot(c0, a) < 0.0 ? -n : n);
            float lambert = max(dot(n, -lightDirection), 0.0);
            vec4 albedo = colDiffuse * vertexColor;
            fragColor = vec4(albedo.rgb * (ambientColor + lightColor * lambert), albedo.a);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private static string FragmentSource(string interpolation) => $$"""
        #version 330
        {{interpolation}}in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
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

    /// <summary>
    /// The shader for one model matrix per draw. The flat one takes each triangle's colour from its last corner
    /// instead of blending the corners' colours, for the chunks' flat-laid meshes (<see cref="Drawing.MeshWeld"/>).
    /// </summary>
    public static LitShader CreatePlain(bool flat = false)
    {
        var interpolation = flat ? "flat " : "";
        var shader = LoadShaderFromMemory(VertexSource(interpolation), FragmentSource(interpolation));
        if (!IsShaderValid(shader))
            throw new InvalidOperationException("The 3D shader did not compile; the graphics driver needs OpenGL 3.3.");
        return new LitShader(shader, instanced: false);
    }

    /// <summary>The instanced variant (flat as for <see cref="CreatePlain"/>), or null when the driver cannot compile it (the plain loop then serves).</summary>
    public static unsafe LitShader? TryCreateInstanced(bool flat = false)
    {
        var interpolation = flat ? "flat " : "";
        var shader = LoadShaderFromMemory(InstancedVertexSource(interpolation), FragmentSource(interpolation));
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

    /// <summary>
    /// Makes this the shader of the draws that follow, for meshes already in world space: white material colour,
    /// identity normal matrix, <paramref name="viewProjection"/> (in the library's convention) as the
    /// model-view-projection. The plain variant only.
    /// </summary>
    public unsafe void BeginWorldSpace(Matrix4x4 viewProjection)
    {
        Rl.Rlgl.EnableShader(Shader.Id);
        var white = Vector4.One;
        Rl.Rlgl.SetUniform(Shader.Locs[(int)Rl.ShaderLocationIndex.ColorDiffuse], &white, (int)Rl.ShaderUniformDataType.Vec4, 1);
        Rl.Rlgl.SetUniformMatrix(Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);
        Rl.Rlgl.SetUniformMatrix(Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixMvp], viewProjection);
    }

    public void Dispose() => UnloadShader(Shader);

    private unsafe void SetLocation(Rl.ShaderLocationIndex index, int location) => Shader.Locs[(int)index] = location;
}
