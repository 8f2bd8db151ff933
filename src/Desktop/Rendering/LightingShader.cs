// One directional light, ambient light and exponential-squared fog: all the game's scenes need.
using System.Numerics;
using Raylib_cs;

namespace Fieldstrike.Desktop.Rendering;

public sealed class LightingShader : IDisposable
{
    // Diffuse light is worked out per vertex (exact for flat faces, smooth enough for round props) and
    // folded into the vertex colour, so the rasteriser sets up and interpolates fewer values per
    // triangle; only the fog, which changes fast across a large ground, is worked out per pixel, from
    // the interpolated way to the eye.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        uniform vec3 viewPosition;
        out vec3 fragView;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragView = viewPosition - vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float diffuse = max(dot(n, -lightDirection), 0.0);
            fragColor = vec4(vertexColor.rgb * mix(ambientColor + lightColor * diffuse, vec3(1.0), unlit), vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragView;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float d = fogDensity * length(fragView);
            float visibility = clamp(exp(-d * d), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, base.rgb, visibility), base.a);
        }
        """;

    // Without a texture the sampler would only ever read white: leaving it out gives the same colours
    // and spares the rasteriser a texture fetch for every pixel of the ground and the plain props.
    private static readonly string UntexturedFragmentSource =
        FragmentSource.Replace("texture(texture0, fragTexCoord) * ", "", StringComparison.Ordinal);

    private readonly Program _textured;
    private readonly Program _untextured;

    public LightingShader()
    {
        _textured = new Program(Raylib.LoadShaderFromMemory(VertexSource, FragmentSource));
        _untextured = new Program(Raylib.LoadShaderFromMemory(VertexSource, UntexturedFragmentSource));
    }

    /// <summary>The program for textured renderers.</summary>
    public Shader Shader => _textured.Shader;

    /// <summary>The program for renderers without a texture.</summary>
    public Shader Untextured => _untextured.Shader;

    /// <summary>False when the driver refused a program (Raylib then falls back to its own shader).</summary>
    public bool IsValid => Raylib.IsShaderValid(_textured.Shader) && Raylib.IsShaderValid(_untextured.Shader);

    public Shader For(bool textured) => textured ? _textured.Shader : _untextured.Shader;

    /// <summary>Everything that stays the same for the whole view, in Raylib's coordinates.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, float fogDensity)
    {
        _textured.SetFrame(lightDirection, lightColor, ambient, viewPosition, fogColor, fogDensity);
        _untextured.SetFrame(lightDirection, lightColor, ambient, viewPosition, fogColor, fogDensity);
    }

    public void SetUnlit(bool textured, bool unlit) => (textured ? _textured : _untextured).SetUnlit(unlit);

    public void Dispose()
    {
        Raylib.UnloadShader(_textured.Shader);
        Raylib.UnloadShader(_untextured.Shader);
    }

    private sealed class Program
    {
        private readonly int _lightDirection, _lightColor, _ambient, _viewPosition, _fogColor, _fogDensity, _unlit;
        private float _lastUnlit = -1;

        public Program(Shader shader)
        {
            Shader = shader;
            _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
            _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
            _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
            _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            _fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
            _unlit = Raylib.GetShaderLocation(shader, "unlit");
        }

        public Shader Shader { get; }

        public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, float fogDensity)
        {
            Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
            _lastUnlit = -1;
            SetUnlit(false);
        }

        public void SetUnlit(bool unlit)
        {
            var value = unlit ? 1f : 0f;
            if (value == _lastUnlit) return;
            _lastUnlit = value;
            Raylib.SetShaderValue(Shader, _unlit, value, ShaderUniformDataType.Float);
        }
    }
}
