using System.Numerics;

using Raylib_cs;
using GameColor = Holdout.Platform.Color;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// The shader every mesh is drawn with: a sun, hemispheric ambient light, a few point lights and
/// distance fog, computed per pixel in the game's own world frame.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform int lightCount;
        uniform vec4 lightPositionRange[4];
        uniform vec4 lightColor[4];
        out vec4 finalColor;
        void main()
        {
            vec3 color = colDiffuse.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                // Sky above, ground bounce below: faces of one box differ even in the shade.
                vec3 light = ambient * (0.7 + 0.3 * n.y) + sunColor * max(dot(n, -sunDirection), 0.0);
                for (int i = 0; i < lightCount; i++)
                {
                    vec3 toLight = lightPositionRange[i].xyz - fragPosition;
                    float dist = length(toLight);
                    float fade = clamp(1.0 - dist / lightPositionRange[i].w, 0.0, 1.0);
                    light += lightColor[i].rgb * lightColor[i].a * fade * fade * max(dot(n, toLight / max(dist, 0.0001)), 0.0);
                }
                color *= light;
            }
            color += emission;
            float fog = clamp((length(viewPosition - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
        }
        """;

    private readonly int _emission;
    private readonly int _unlit;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPosition;
    private readonly int _lightCount;
    private readonly int _lightPositionRange;
    private readonly int _lightColor;
    private readonly Vector4[] _lightPositions = new Vector4[MaxLights];
    private readonly Vector4[] _lightColors = new Vector4[MaxLights];
    private Vector3 _shownEmission = new(-1f);
    private int _shownUnlit = -1;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
        _lightPositionRange = Raylib.GetShaderLocation(Shader, "lightPositionRange");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The material meshes are drawn with; its diffuse colour is set per draw.</summary>
    public Material Material;

    /// <summary>Sets what stays the same for a whole camera: sun, ambient, fog, eye and the nearest point lights.</summary>
    public void BeginCamera(Holdout.Platform.Rendering.SceneLighting lighting, Vector3 eye, IReadOnlyList<Holdout.Platform.Rendering.Light> lights, int maxLights)
    {
        Set(_sunDirection, Vector3.Normalize(lighting.SunDirection));
        Set(_sunColor, Rgb(lighting.SunColor) * lighting.SunIntensity);
        Set(_ambient, Rgb(lighting.Ambient));
        Set(_fogColor, Rgb(lighting.FogColor));
        Vector2 fog = new(lighting.FogStart, lighting.FogEnd);
        Raylib.SetShaderValue(Shader, _fogRange, &fog, ShaderUniformDataType.Vec2);
        Set(_viewPosition, eye);
        int count = Math.Min(Math.Min(maxLights, MaxLights), lights.Count);
        for (int i = 0; i < count; i++)
        {
            Holdout.Platform.Rendering.Light light = lights[i];
            _lightPositions[i] = new Vector4(light.Transform.Position, MathF.Max(0.01f, light.Range));
            _lightColors[i] = new Vector4(light.Color.R, light.Color.G, light.Color.B, light.Intensity);
        }
        Raylib.SetShaderValue(Shader, _lightCount, &count, ShaderUniformDataType.Int);
        fixed (Vector4* p = _lightPositions) Raylib.SetShaderValueV(Shader, _lightPositionRange, p, ShaderUniformDataType.Vec4, MaxLights);
        fixed (Vector4* c = _lightColors) Raylib.SetShaderValueV(Shader, _lightColor, c, ShaderUniformDataType.Vec4, MaxLights);
    }

    /// <summary>Prepares the next draw for <paramref name="material"/>.</summary>
    public void Use(Holdout.Platform.Rendering.Material material, float alpha = 1f)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = material.Color.ToRaylib(alpha);
        Vector3 emission = Rgb(material.Emission);
        if (emission != _shownEmission)
        {
            _shownEmission = emission;
            Set(_emission, emission);
        }
        int unlit = material.Unlit ? 1 : 0;
        if (unlit != _shownUnlit)
        {
            _shownUnlit = unlit;
            Raylib.SetShaderValue(Shader, _unlit, &unlit, ShaderUniformDataType.Int);
        }
    }

    public void Dispose()
    {
        // The default material's texture is Raylib's own; unloading the shader is enough.
        Raylib.UnloadShader(Shader);
    }

    private static Vector3 Rgb(GameColor c) => new(c.R, c.G, c.B);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
}
