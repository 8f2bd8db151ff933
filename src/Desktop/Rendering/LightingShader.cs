// One directional light, ambient light and exponential-squared fog: all the game's scenes need.
using System.Numerics;
using Raylib_cs;

namespace Fieldstrike.Desktop.Rendering;

public sealed class LightingShader : IDisposable
{
    // Diffuse light is worked out per vertex (exact for flat faces, smooth enough for round props) and
    // folded into the vertex colour, so the rasteriser sets up and interpolates fewer values per
    // triangle; the dearer presets work it out at every pixel instead, with a highlight where the
    // sun glints off a surface towards the eye (PIXEL_LIGHT). Fog is worked out per vertex too for
    // props small enough that blending it across their triangles stays within a colour step (see
    // FogPrecision), and per pixel, from the interpolated way to the eye, for the large ones such as
    // the ground: a software rasteriser spends most of its time on pixels.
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
        uniform float fogDensity;
        uniform vec2 textureOffset;
        #if defined(PIXEL_FOG) || defined(PIXEL_LIGHT)
        out vec3 fragView;
        #endif
        #ifndef PIXEL_FOG
        out float fragVisibility;
        #endif
        #ifdef PIXEL_LIGHT
        out vec3 fragNormal;
        #endif
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec3 view = viewPosition - vec3(matModel * vec4(vertexPosition, 1.0));
        #if defined(PIXEL_FOG) || defined(PIXEL_LIGHT)
            fragView = view;
        #endif
        #ifndef PIXEL_FOG
            float d = fogDensity * length(view);
            fragVisibility = exp(-d * d);
        #endif
            fragTexCoord = vertexTexCoord + textureOffset;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #ifdef PIXEL_LIGHT
            fragNormal = n;
            fragColor = vertexColor;
        #else
            float diffuse = max(dot(n, -lightDirection), 0.0);
            fragColor = vec4(vertexColor.rgb * mix(ambientColor + lightColor * diffuse, vec3(1.0), unlit), vertexColor.a);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        #if defined(PIXEL_FOG) || defined(PIXEL_LIGHT)
        in vec3 fragView;
        #endif
        #ifndef PIXEL_FOG
        in float fragVisibility;
        #endif
        #ifdef PIXEL_LIGHT
        in vec3 fragNormal;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        #endif
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
        #ifdef PIXEL_LIGHT
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            float glint = diffuse > 0.0 ? pow(max(dot(reflect(lightDirection, n), normalize(fragView)), 0.0), 16.0) : 0.0;
            vec3 lit = base.rgb * (ambientColor + lightColor * diffuse) + lightColor * (0.35 * glint);
            base.rgb = mix(lit, base.rgb, unlit);
        #endif
        #ifdef PIXEL_FOG
            float d = fogDensity * length(fragView);
            float visibility = clamp(exp(-d * d), 0.0, 1.0);
        #else
            float visibility = fragVisibility;
        #endif
            finalColor = vec4(mix(fogColor, base.rgb, visibility), base.a);
        }
        """;

    // Indexed by (pixel light ? 4 : 0) + (textured ? 2 : 0) + (pixel fog ? 1 : 0). Without a texture
    // the sampler would only ever read white: leaving it out gives the same colours for a texture
    // fetch less a pixel.
    private readonly Program[] _programs = new Program[8];

    public LightingShader()
    {
        for (var i = 0; i < _programs.Length; i++)
        {
            var defines = ((i & 4) != 0 ? "#define PIXEL_LIGHT\n" : "") + ((i & 2) != 0 ? "#define TEXTURED\n" : "")
                + ((i & 1) != 0 ? "#define PIXEL_FOG\n" : "");
            _programs[i] = new Program(Raylib.LoadShaderFromMemory(WithDefines(VertexSource, defines), WithDefines(FragmentSource, defines)));
        }
    }

    /// <summary>A textured program with per-pixel fog: the one Raylib's material starts with.</summary>
    public Shader Shader => _programs[3].Shader;

    /// <summary>False when the driver refused a program (Raylib then falls back to its own shader).</summary>
    public bool IsValid => Array.TrueForAll(_programs, p => Raylib.IsShaderValid(p.Shader));

    public Shader For(bool textured, bool pixelFog, bool pixelLight) => _programs[Index(textured, pixelFog, pixelLight)].Shader;

    /// <summary>Everything that stays the same for the whole view, in Raylib's coordinates.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, float fogDensity)
    {
        foreach (var program in _programs) program.SetFrame(lightDirection, lightColor, ambient, viewPosition, fogColor, fogDensity);
    }

    public void SetUnlit(bool textured, bool pixelFog, bool pixelLight, bool unlit) => _programs[Index(textured, pixelFog, pixelLight)].SetUnlit(unlit);

    /// <summary>Shifts the texture of what the program draws next by <paramref name="offset"/> texture widths.</summary>
    public void SetTextureOffset(bool textured, bool pixelFog, bool pixelLight, Vector2 offset) =>
        _programs[Index(textured, pixelFog, pixelLight)].SetTextureOffset(offset);

    public void Dispose()
    {
        foreach (var program in _programs) Raylib.UnloadShader(program.Shader);
    }

    private static int Index(bool textured, bool pixelFog, bool pixelLight) => (pixelLight ? 4 : 0) + (textured ? 2 : 0) + (pixelFog ? 1 : 0);

    // The defines go after the version line, which must come first.
    private static string WithDefines(string source, string defines)
    {
        var endOfVersion = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        return source[..endOfVersion] + defines + source[endOfVersion..];
    }

    private sealed class Program
    {
        private readonly int _lightDirection, _lightColor, _ambient, _viewPosition, _fogColor, _fogDensity, _unlit, _textureOffset;
        private float _lastUnlit = -1;
        private Vector2 _lastTextureOffset = new(float.NaN);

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
            _textureOffset = Raylib.GetShaderLocation(shader, "textureOffset");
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
            _lastTextureOffset = new Vector2(float.NaN);
            SetTextureOffset(Vector2.Zero);
        }

        public void SetTextureOffset(Vector2 offset)
        {
            if (offset == _lastTextureOffset) return;
            _lastTextureOffset = offset;
            Raylib.SetShaderValue(Shader, _textureOffset, offset, ShaderUniformDataType.Vec2);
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
