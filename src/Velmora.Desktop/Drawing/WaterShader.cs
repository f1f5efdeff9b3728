/*
 * Holds the water shader with a material that uses it. The constructor compiles the shader and
 * looks up its time uniform, after which SetLight and SetTime feed values that stay set until the
 * next call. It needs an open window, as raylib's shader calls depend on the graphics context.
 */
using System.Numerics;
using Raylib_cs;

namespace Velmora.Desktop.Drawing;

/// <summary>Water: the surface picture drifts and wobbles with game time and glints where its crests line up.</summary>
public sealed class WaterShader : IDisposable
{
    public const string Name = "Water";

    /// <summary>
    /// Two samples of the picture drift apart at different scales, and the brighter red value makes
    /// the glint: none up to 0.82, half at 0.91, full at 1. Input names must match the outputs of
    /// LitShader.Vertex.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragLocal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float time;
        out vec4 finalColor;
        void main() {
            vec2 uv = fragTexCoord;
            vec2 wobble = vec2(sin(uv.y * 11.0 + time * 2.1), cos(uv.x * 9.0 + time * 1.7)) * 0.035;
            vec4 a = texture(texture0, uv + wobble + vec2(time * 0.04, time * 0.02));
            vec4 b = texture(texture0, uv * 1.3 - wobble + vec2(-time * 0.03, time * 0.05));
            float crest = smoothstep(0.82, 1.0, max(a.r, b.r));
            float lambert = max(dot(normalize(fragNormal), -lightDir), 0.0);
            vec3 base = colDiffuse.rgb * (0.75 + 0.25 * (a.r + b.r) * 0.5);
            vec3 lit = base * (ambient + lightColor * lambert) + vec3(0.55, 0.7, 0.8) * crest * 0.6;
            finalColor = vec4(lit, colDiffuse.a);
        }
        """;

    private readonly int _time;

    public WaterShader()
    {
        Shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, Fragment);
        _time = Raylib.GetShaderLocation(Shader, "time");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    /// <summary>
    /// A field and not a property, because Material is a struct and a property would hand out
    /// copies.
    /// </summary>
    public Material Material;

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient) => LitShader.SetLight(Shader, direction, color, ambient);

    public void SetTime(float seconds) => Raylib.SetShaderValue(Shader, _time, seconds, ShaderUniformDataType.Float);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
