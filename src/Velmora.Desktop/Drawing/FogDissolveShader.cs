using System.Numerics;
using Raylib_cs;

namespace Velmora.Desktop.Drawing;

/// <summary>
/// The fog clouds of the world map: lit like the other meshes until the material's dissolve
/// switch ("_rongjiekaiguan") is on; then the strength ("_rongjieqiangdu", −0.5 … 1) cuts the
/// cloud away by noise, behind a glowing rim.
/// </summary>
public sealed class FogDissolveShader : IDisposable
{
    public const string SwitchFloat = "_rongjiekaiguan";
    public const string StrengthFloat = "_rongjieqiangdu";

    // The lit vertex stage plus the world position, so the clouds' light and shade run across cells.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragLocal;
        out vec3 fragWorld;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragLocal = vertexPosition;
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragLocal;
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float _rongjiekaiguan;
        uniform float _rongjieqiangdu;
        uniform float time;
        uniform float cloud;
        out vec4 finalColor;
        float hash(vec3 p) { return fract(sin(dot(p, vec3(12.9898, 78.233, 37.719))) * 43758.5453); }
        float noise(vec3 p) {
            vec3 i = floor(p); vec3 f = fract(p); f = f * f * (3.0 - 2.0 * f);
            float a = mix(mix(hash(i), hash(i + vec3(1,0,0)), f.x), mix(hash(i + vec3(0,1,0)), hash(i + vec3(1,1,0)), f.x), f.y);
            float b = mix(mix(hash(i + vec3(0,0,1)), hash(i + vec3(1,0,1)), f.x), mix(hash(i + vec3(0,1,1)), hash(i + vec3(1,1,1)), f.x), f.y);
            return mix(a, b, f.z);
        }
        void main() {
            vec3 p = fragLocal * 6.0;
            // A cloud's noise drifts slowly, so the puffs seem to roll across the map.
            // A dissolving cell holds still, so its noise eats it steadily.
            bool rolling = cloud > 0.5 && _rongjiekaiguan < 0.5;
            vec3 drift = rolling ? vec3(time * 0.35, time * 0.12, time * 0.22) : vec3(0.0);
            float n = 0.6 * noise(p + drift) + 0.3 * noise(p * 2.1 - drift * 0.7) + 0.1 * noise(p * 4.3 + drift * 1.3);
            vec3 normal = normalize(fragNormal);
            float lambert = max(dot(normal, -lightDir), 0.0);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * lambert) * (0.85 + 0.3 * n);
            float alpha = colDiffuse.a * 0.92;
            if (rolling) {
                // One cloud deck, not a heap of balls: every cell is lit as if its surface faced the sky, and
                // the light and shade come from noise over the world, so they run across the cells and drift.
                vec2 w = fragWorld.xz * 0.45 + vec2(time * 0.06, time * 0.025);
                vec3 q = vec3(w, fragWorld.y * 0.8);
                float deck = 0.5 * noise(q) + 0.3 * noise(q * 2.3 + vec3(time * 0.04, 0.0, 0.0)) + 0.2 * noise(q * 5.1);
                float shadow = smoothstep(0.3, 0.7, noise(vec3(fragWorld.xz * 0.18 - vec2(time * 0.05, time * 0.03), 3.0)));
                vec3 sky = ambient + lightColor * max(-lightDir.y, 0.35);
                float shade = mix(0.85, 1.0, deck) * mix(0.93, 1.04, shadow) * mix(0.93, 1.0, smoothstep(-0.4, 0.4, normal.y));
                lit = colDiffuse.rgb * sky * shade;
                lit = mix(lit, vec3(1.0), 0.35 * smoothstep(0.55, 0.85, deck) * shadow);
                // Shade leans blue, as cloud shadow does.
                lit = mix(lit * vec3(0.96, 0.98, 1.03), lit, shade);
                alpha = colDiffuse.a;
            }
            if (_rongjiekaiguan > 0.5) {
                // The strength runs from -0.5 to 1; spread over the noise's range it eats the cloud evenly over the whole run.
                float edge = n - (_rongjieqiangdu + 0.5) / 1.5;
                if (edge < 0.0) discard;
                lit = mix(vec3(1.0, 0.72, 0.28), lit, smoothstep(0.0, 0.12, edge));
            }
            finalColor = vec4(lit, alpha);
        }
        """;

    private readonly int _switch, _strength, _time, _cloud;

    public FogDissolveShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _switch = Raylib.GetShaderLocation(Shader, SwitchFloat);
        _strength = Raylib.GetShaderLocation(Shader, StrengthFloat);
        _time = Raylib.GetShaderLocation(Shader, "time");
        _cloud = Raylib.GetShaderLocation(Shader, "cloud");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    public Material Material;

    /// <summary>A fog material carries the dissolve switch once the dissolve has been started on it.</summary>
    public static bool IsFog(Velmora.Engine.Rendering.Material material) => material.HasProperty(SwitchFloat) || material.shaderName == CloudShader;

    /// <summary>The shader name of the world map's fog cells: drawn as drifting clouds before and while they dissolve.</summary>
    public const string CloudShader = "Cloud";

    /// <summary>How much wider than its mesh a resting cloud cell is drawn.</summary>
    public const float DeckSpread = 1.18f;

    /// <summary>A cloud cell at rest (not dissolving): drawn as part of the drifting deck.</summary>
    public static bool Rolls(Velmora.Engine.Rendering.Material material) => material.shaderName == CloudShader && material.GetFloat(SwitchFloat) < 0.5f;

    public void SetTime(float seconds) => Raylib.SetShaderValue(Shader, _time, seconds, ShaderUniformDataType.Float);

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient) => LitShader.SetLight(Shader, direction, color, ambient);

    /// <summary>Sets the material's colour and its two dissolve floats; the caller draws with <see cref="Material"/>.</summary>
    public void Prepare(Velmora.Engine.Rendering.Material material)
    {
        unsafe { Material.Maps[(int)MaterialMapIndex.Albedo].Color = Space.ToRl(material.color); }
        Raylib.SetShaderValue(Shader, _switch, material.GetFloat(SwitchFloat), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _strength, material.GetFloat(StrengthFloat), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _cloud, material.shaderName == CloudShader ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
