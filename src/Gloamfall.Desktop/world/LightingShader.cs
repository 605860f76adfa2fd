using System.Numerics;
using Gloamfall.Platform;
using Raylib_cs;

namespace Gloamfall.Desktop.World;

/// <summary>
/// Our one lighting shader: ambient, up to <see cref="MaxLights"/> point lights per batch of objects (the nearest
/// that reach them), emission and linear distance fog. Every mesh is drawn instanced; each instance's colour rides
/// in the bottom row of its transform, which an affine transform leaves unused. Uniform locations are looked up once.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    public const int MaxLights = 8;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            vec3 tint = vec3(model[0][3], model[1][3], model[2][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            // For a turn-and-scale matrix the inverse transpose is M·S⁻², far cheaper than inverting per vertex.
            mat3 m3 = mat3(model);
            vec3 s2 = vec3(dot(m3[0], m3[0]), dot(m3[1], m3[1]), dot(m3[2], m3[2]));
            fragNormal = normalize(m3 * (vertexNormal / max(s2, vec3(1e-8))));
            fragColor = vertexColor * vec4(tint, 1.0);
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int lit;
        uniform int lightCount;
        uniform vec4 lightPosRange[8];
        uniform vec3 lightColor[8];
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * colDiffuse;
            vec3 colour = base.rgb + emission;
            if (lit != 0)
            {
                vec3 n = normalize(gl_FrontFacing ? fragNormal : -fragNormal);
                vec3 light = ambient;
                for (int i = 0; i < lightCount; i++)
                {
                    vec3 d = lightPosRange[i].xyz - fragPos;
                    float dist = length(d);
                    float t = clamp(1.0 - dist / lightPosRange[i].w, 0.0, 1.0);
                    // A little light wraps round edges, so a lamp's room reads as lit from every side.
                    float facing = max(dot(n, d / max(dist, 0.0001)), 0.0) * 0.8 + 0.2;
                    light += lightColor[i] * (t * t * facing);
                }
                colour = base.rgb * light + emission;
            }
            float far = length(viewPos - fragPos);
            float fog = fogRange.y > fogRange.x ? clamp((far - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(colour, fogColor, fog), base.a);
        }
        """;

    private readonly int _ambient, _emission, _viewPos, _fogColor, _fogRange, _lit, _lightCount, _lightPosRange, _lightColor;
    private readonly Vector4[] _posRange = new Vector4[MaxLights];
    private readonly Vector3[] _colours = new Vector3[MaxLights];

    public LightingShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (Shader.Id == 0) throw new InvalidOperationException("The lighting shader did not compile.");
        unsafe
        {
            // Raylib 5.5 binds the instance transforms at the model matrix's location.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _lit = Raylib.GetShaderLocation(Shader, "lit");
        _lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
        _lightPosRange = Raylib.GetShaderLocation(Shader, "lightPosRange");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
    }

    public Shader Shader { get; }

    public void SetCamera(Camera camera)
    {
        Raylib.SetShaderValue(Shader, _ambient, Rgb(camera.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, Mirror.Point(camera.Position), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, Rgb(camera.FogColour), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(camera.FogStart, camera.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>Per object: emission, lit or not, and its lights (already chosen, nearest first).</summary>
    public void SetObject(Color32 emission, bool lit, ReadOnlySpan<PointLight> lights)
    {
        Raylib.SetShaderValue(Shader, _emission, Rgb(emission), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lit, lit ? 1 : 0, ShaderUniformDataType.Int);
        int n = Math.Min(lights.Length, MaxLights);
        for (int i = 0; i < n; i++)
        {
            var l = lights[i];
            _posRange[i] = new Vector4(Mirror.Point(l.Position), MathF.Max(l.Range, 0.001f));
            _colours[i] = Rgb(l.Colour) * l.Intensity;
        }
        Raylib.SetShaderValue(Shader, _lightCount, n, ShaderUniformDataType.Int);
        if (n > 0)
        {
            Raylib.SetShaderValueV(Shader, _lightPosRange, _posRange, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(Shader, _lightColor, _colours, ShaderUniformDataType.Vec3, n);
        }
    }

    private static Vector3 Rgb(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
