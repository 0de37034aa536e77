using System.Numerics;
using Raylib_cs;
using GameColor = Holdout.Platform.Color;
using GameLight = Holdout.Platform.Rendering.Light;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// The shader every mesh is drawn with, reading world-space vertices (see <see cref="GeometryBuffer"/>):
/// hemispheric ambient light and the sun per vertex (exact on the game's flat faces), the light a
/// vertex already carries, a few point lights (the nearest per pixel, the others per vertex, or on the
/// cheaper variant all per vertex), and
/// distance fog per vertex. The cheaper variant hands the rasteriser a finished colour, which it
/// only has to spread. A pass over baked scenery turns ambient and sun off, since its vertices
/// carry them already.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 4;

    private const string Lights = """
        uniform int lightCount;
        uniform int pixelLights;
        uniform vec4 lightPositionRange[4];
        uniform vec4 lightColor[4];
        vec3 pointLights(vec3 p, vec3 n, int first, int last)
        {
            vec3 light = vec3(0.0);
            for (int i = first; i < last; i++)
            {
                vec3 toLight = lightPositionRange[i].xyz - p;
                float dist = length(toLight);
                float fade = clamp(1.0 - dist / lightPositionRange[i].w, 0.0, 1.0);
                light += lightColor[i].rgb * lightColor[i].a * fade * fade * max(dot(n, toLight / max(dist, 0.0001)), 0.0);
            }
            return light;
        }
        """;

    private const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        uniform vec3 fogColor;
        #ifdef PIXEL_LIGHTS
        out vec3 baseColor;
        out vec4 litColor;
        out float fogAmount;
        out vec3 fragPosition;
        out vec3 fragNormal;
        #else
        out vec4 shownColor;
        #endif
        void main()
        {
            vec3 n = vertexNormal;
            // Sky above, ground bounce below: faces of one box differ even in the shade.
            vec3 light = ambient * (0.7 + 0.3 * n.y) + sunColor * max(dot(n, -sunDirection), 0.0);
            float fog = clamp((length(viewPosition - vertexPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        #ifdef PIXEL_LIGHTS
            // The nearest lights (first in the list) per pixel, where their fall-off shows; the rest per vertex.
            light += pointLights(vertexPosition, n, min(pixelLights, lightCount), lightCount);
            baseColor = vertexColor.rgb * light + vertexTangent.rgb;
            litColor = vertexColor;
            fogAmount = fog;
            fragPosition = vertexPosition;
            fragNormal = n;
        #else
            light += pointLights(vertexPosition, n, 0, lightCount);
            shownColor = vec4(mix(vertexColor.rgb * light + vertexTangent.rgb, fogColor, fog), vertexColor.a);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #ifdef PIXEL_LIGHTS
        in vec3 baseColor;
        in vec4 litColor;
        in float fogAmount;
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec3 fogColor;
        #else
        in vec4 shownColor;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef PIXEL_LIGHTS
            vec3 color = baseColor;
            int perPixel = min(pixelLights, lightCount);
            if (perPixel > 0) color += litColor.rgb * pointLights(fragPosition, normalize(fragNormal), 0, perPixel);
            finalColor = vec4(mix(color, fogColor, fogAmount), litColor.a);
        #else
            finalColor = shownColor;
        #endif
        }
        """;

    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPosition;
    private readonly int _lightCount;
    private readonly int _pixelLights;
    private readonly int _lightPositionRange;
    private readonly int _lightColor;
    private readonly Vector4[] _lightPositions = new Vector4[MaxLights];
    private readonly Vector4[] _lightColors = new Vector4[MaxLights];

    /// <summary>Compiles the variant with point lights per pixel, or per vertex when <paramref name="perPixelLights"/> is false.</summary>
    public LitShader(bool perPixelLights)
    {
        string header = perPixelLights ? "#version 330\n#define PIXEL_LIGHTS\n" : "#version 330\n";
        string vertex = header + Lights + "\n" + Vertex;
        string fragment = perPixelLights ? header + Lights + "\n" + Fragment : header + Fragment;
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
        _pixelLights = Raylib.GetShaderLocation(Shader, "pixelLights");
        _lightPositionRange = Raylib.GetShaderLocation(Shader, "lightPositionRange");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The material meshes are drawn with.</summary>
    public Material Material;

    /// <summary>
    /// Sets what holds for one pass of a camera: fog and the eye, the sun and ambient light unless the
    /// pass draws baked scenery (<paramref name="sky"/> false), and the point lights in <paramref name="lights"/>, at most
    /// <paramref name="maxLights"/>, nearest first: the pixel-lit variant works out the first <paramref name="pixelLights"/> per pixel.
    /// </summary>
    public void BeginPass(Holdout.Platform.Rendering.SceneLighting lighting, Vector3 eye, bool sky, IReadOnlyList<GameLight> lights, int maxLights, int pixelLights)
    {
        Set(_sunDirection, Vector3.Normalize(lighting.SunDirection));
        Set(_sunColor, sky ? Rgb(lighting.SunColor) * lighting.SunIntensity : Vector3.Zero);
        Set(_ambient, sky ? Rgb(lighting.Ambient) : Vector3.Zero);
        Set(_fogColor, Rgb(lighting.FogColor));
        Vector2 fog = new(lighting.FogStart, lighting.FogEnd);
        Raylib.SetShaderValue(Shader, _fogRange, &fog, ShaderUniformDataType.Vec2);
        Set(_viewPosition, eye);
        int count = Math.Min(Math.Min(maxLights, MaxLights), lights.Count);
        for (int i = 0; i < count; i++)
        {
            GameLight light = lights[i];
            _lightPositions[i] = new Vector4(light.Transform.Position, MathF.Max(0.01f, light.Range));
            _lightColors[i] = new Vector4(light.Color.R, light.Color.G, light.Color.B, light.Intensity);
        }
        Raylib.SetShaderValue(Shader, _lightCount, &count, ShaderUniformDataType.Int);
        if (_pixelLights >= 0) Raylib.SetShaderValue(Shader, _pixelLights, &pixelLights, ShaderUniformDataType.Int);
        fixed (Vector4* p = _lightPositions) Raylib.SetShaderValueV(Shader, _lightPositionRange, p, ShaderUniformDataType.Vec4, MaxLights);
        fixed (Vector4* c = _lightColors) Raylib.SetShaderValueV(Shader, _lightColor, c, ShaderUniformDataType.Vec4, MaxLights);
    }

    public void Dispose()
    {
        // The default material's texture is Raylib's own; unloading the shader is enough.
        Raylib.UnloadShader(Shader);
    }

    private static Vector3 Rgb(GameColor c) => new(c.R, c.G, c.B);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
}
