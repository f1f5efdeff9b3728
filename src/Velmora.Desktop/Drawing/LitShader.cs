/*
 * Compiles the basic mesh shader and pairs it with a raylib material for drawing. SetLight writes
 * the light into the shader, where it stays until set again, so call it before drawing. The vertex
 * stage and the static SetLight are shared with FogDissolveShader, whose fragment stage uses the
 * same three light uniforms.
 */
using System.Numerics;
using Raylib_cs;

namespace Velmora.Desktop.Drawing;

/// <summary>Lambert lighting from one directional light plus ambient, times the material colour and texture.</summary>
public sealed class LitShader : IDisposable
{
    /// <summary>Also gives the fragment its model-space position, for shaders that pattern by place.</summary>
    internal const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragLocal;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragLocal = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The light direction is negated because it points away from the light. With ambient 0.2 and
    /// light 0.8, a surface facing the light gets 1.0, one at 60 degrees 0.6, and one turned away
    /// only the ambient 0.2.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main() {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse;
            float lambert = max(dot(normalize(fragNormal), -lightDir), 0.0);
            finalColor = vec4(texel.rgb * (ambient + lightColor * lambert), texel.a);
        }
        """;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // The default material brings a plain white texture, so a mesh without its own shows just
        // the material colour.
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    /// <summary>
    /// A field rather than a property because Material is a struct: a property would hand out
    /// copies, and changes to them would be lost.
    /// </summary>
    public Material Material;

    /// <summary><paramref name="direction"/> is where the light travels, in raylib space.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient) => SetLight(Shader, direction, color, ambient);

    /// <summary>Sets the "lightDir", "lightColor" and "ambient" uniforms of <paramref name="shader"/>.</summary>
    internal static void SetLight(Shader shader, Vector3 direction, Vector3 color, Vector3 ambient)
    {
        // A direction of almost no length cannot be normalised without risking NaN, so the light
        // then shines straight down.
        var d = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        // Looked up by name on each call because locations differ from one shader to another.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDir"), d, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightColor"), color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), ambient, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
