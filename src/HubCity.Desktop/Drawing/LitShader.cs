using System.Numerics;
using Raylib_cs;

namespace HubCity.Desktop.Drawing;

/// <summary>
/// Lambert lighting from one directional light plus an ambient term, over vertex colours. Above a
/// knee, brightness rolls off smoothly towards white instead of being cut: with the light and
/// the ambient adding up to more than one, a hard cut washed every pale surface (the ground, the
/// platforms) out to the same flat white and hid their shading.
/// </summary>
public sealed class LitShader : IDisposable
{
    // PERF: the light is worked out per corner, not per pixel. Software rendering spent most of a
    // full map's frame shading pixels; flat faces light the same either way, and round parts are
    // small enough that smooth shading between their corners looks no different.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 viewProj;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 fragColor;
        void main()
        {
            float lambert = max(dot(normalize(vertexNormal), toLight), 0.0);
            vec3 lit = vertexColor.rgb * (ambient + lightColor * lambert);
            vec3 over = max(lit - vec3(0.8), vec3(0.0));
            vec3 rolled = vec3(0.8) + 0.2 * (vec3(1.0) - exp(-over / 0.2));
            fragColor = vec4(mix(lit, rolled, step(vec3(0.8), lit)), vertexColor.a);
            gl_Position = viewProj * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int viewProjLoc, toLightLoc, lightColorLoc, ambientLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        viewProjLoc = Raylib.GetShaderLocation(Shader, "viewProj");
        toLightLoc = Raylib.GetShaderLocation(Shader, "toLight");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>Sets the camera (row-vector world-to-clip matrix) and the light.</summary>
    public void Apply(Matrix4x4 worldToClip, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient)
    {
        // raylib reads matrices in column-vector form.
        Raylib.SetShaderValueMatrix(Shader, viewProjLoc, Matrix4x4.Transpose(worldToClip));
        var toLight = lightDirection.LengthSquared() > 0 ? -Vector3.Normalize(lightDirection) : Vector3.UnitY;
        Raylib.SetShaderValue(Shader, toLightLoc, toLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
