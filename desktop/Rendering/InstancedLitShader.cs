using System.Numerics;
using Raylib_cs;

namespace Farmstack.Desktop.Rendering;

/// <summary>The one shader of the 3D pass: a per-instance model matrix with the colour in its free row (<see cref="InstanceData"/>), lambert sunlight plus a soft
/// sky/ground ambient, lit per vertex (the software rasterizer pays per pixel, and the shapes are flat-coloured);
/// shapes of flat faces take the colour unblended.
/// Normals use the cofactor of the model's upper 3×3, which is the inverse transpose up to scale, so
/// stretched shapes light right without a matrix inverse per vertex.</summary>
public sealed unsafe class InstancedLitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float ambient;
        FLAT out vec4 vertexColor;
        void main()
        {
            // The instance's bottom row carries its colour; a placed shape's row is 0, 0, 0, 1.
            vec4 tint = vec4(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3], instanceTransform[3][3]);
            mat4 model = instanceTransform;
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            mat3 m = mat3(model);
            vec3 n = cross(m[1], m[2]) * vertexNormal.x + cross(m[2], m[0]) * vertexNormal.y + cross(m[0], m[1]) * vertexNormal.z;
            n *= sign(dot(m[0], cross(m[1], m[2])));
            float len = length(n);
            n = len > 1e-12 ? n / len : vec3(0.0, 1.0, 0.0);
            float sun = max(dot(n, -lightDir), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 light = ambient * mix(vec3(0.72, 0.70, 0.68), vec3(1.08, 1.10, 1.14), sky) + lightColor * sun * (1.0 - ambient * 0.6);
            vertexColor = vec4(tint.rgb * light, tint.a);
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        FLAT in vec4 vertexColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vertexColor;
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient;

    public readonly Shader Shader;
    public Material Material;

    /// <param name="flat">Every corner of a face carries the same colour, as a box's or a plane's do: the
    /// rasterizer then takes it from one corner instead of blending the three at every pixel, for the same picture.</param>
    public InstancedLitShader(bool flat = false)
    {
        string qualifier = flat ? "flat" : "";
        Shader = LoadInstanced(VertexSource.Replace("FLAT", qualifier), FragmentSource.Replace("FLAT", qualifier), flat ? "flat 3D" : "3D");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    /// <summary>Compiles a shader whose instances come in the "instanceTransform" attribute, as raylib's instanced
    /// draw feeds them; a driver that cannot compile it is an error here, not a blank picture later.</summary>
    internal static Shader LoadInstanced(string vertexSource, string fragmentSource, string what)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {what} shader did not compile on this OpenGL driver");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }

    /// <summary>Sunlight for the frame, in raylib space: the direction the light travels.</summary>
    public void SetLight(Vector3 direction, Vector3 color, float ambient)
    {
        Raylib.SetShaderValue(Shader, _lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // The material's maps belong to it; its shader is ours and goes with it.
        Raylib.UnloadMaterial(Material);
        Material = default;
    }
}
