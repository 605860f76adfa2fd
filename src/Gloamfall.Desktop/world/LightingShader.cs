using System.Numerics;
using Gloamfall.Platform;
using Raylib_cs;

namespace Gloamfall.Desktop.World;

/// <summary>
/// Our one lighting shader: ambient, the point lights of the surface point's cell (at most
/// <see cref="CameraLightCells.PerCell"/>, see <see cref="LightCells"/>), emission and linear distance fog.
/// Every mesh is drawn instanced; each instance's look rides in the bottom row of its transform, which an affine
/// transform leaves unused: colour and emission packed as 8-bit channels in one float each, then whether it is lit.
/// Uniform locations are looked up once.
/// </summary>
internal sealed class LightingShader : IDisposable
{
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
        flat out vec3 fragEmission;
        flat out int fragLit;
        vec3 unpack(float bytes)
        {
            int v = int(bytes);
            return vec3(v & 255, (v >> 8) & 255, v >> 16) / 255.0;
        }
        void main()
        {
            mat4 model = instanceTransform;
            vec3 tint = unpack(model[0][3]);
            fragEmission = unpack(model[1][3]);
            fragLit = int(model[2][3]);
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

    // Texel t of the cell table lies at (t mod 2048, t / 2048), see CellTexture; a cell is two texels of four
    // light numbers in bytes, strongest first, 255 after the last.
    private static readonly string Fragment = $$"""
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        flat in vec3 fragEmission;
        flat in int fragLit;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec4 lightPosInvRange[{{LightCells.MaxLights}}];
        uniform vec4 lightColour[{{LightCells.MaxLights}}];
        uniform sampler2D lightCells;
        uniform vec3 gridOrigin;
        uniform float gridInvCell;
        uniform ivec3 gridSize;
        uniform int cellBase;
        out vec4 finalColor;
        vec3 n;
        vec3 shade(float light)
        {
            int id = int(light + 0.5);
            vec4 p = lightPosInvRange[id];
            vec3 d = p.xyz - fragPos;
            float inv = inversesqrt(max(dot(d, d), 1e-8));
            float t = clamp(1.0 - p.w / inv, 0.0, 1.0);
            // A little light wraps round edges, so a lamp's room reads as lit from every side.
            float facing = max(dot(n, d) * inv, 0.0) * 0.8 + 0.2;
            return lightColour[id].rgb * (t * t * facing);
        }
        vec4 cellTexel(int t) { return texelFetch(lightCells, ivec2(t & 2047, t >> 11), 0) * 255.0; }
        void main()
        {
            vec4 base = fragColor * colDiffuse;
            vec3 colour = base.rgb + fragEmission;
            if (fragLit != 0)
            {
                n = normalize(gl_FrontFacing ? fragNormal : -fragNormal);
                vec3 light = ambient;
                ivec3 c = clamp(ivec3(floor((fragPos - gridOrigin) * gridInvCell)), ivec3(0), gridSize - 1);
                int cell = cellBase + (c.z * gridSize.y + c.y) * gridSize.x + c.x;
                vec4 a = cellTexel(cell * 2);
                if (a.x < 254.5)
                {
                    light += shade(a.x);
                    if (a.y < 254.5) light += shade(a.y);
                    if (a.z < 254.5) light += shade(a.z);
                    if (a.w < 254.5)
                    {
                        light += shade(a.w);
                        vec4 b = cellTexel(cell * 2 + 1);
                        if (b.x < 254.5) light += shade(b.x);
                        if (b.y < 254.5) light += shade(b.y);
                        if (b.z < 254.5) light += shade(b.z);
                        if (b.w < 254.5) light += shade(b.w);
                    }
                }
                colour = base.rgb * light + fragEmission;
            }
            float far = length(viewPos - fragPos);
            float fog = fogRange.y > fogRange.x ? clamp((far - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(colour, fogColor, fog), base.a);
        }
        """;

    private readonly int _lightPosInvRange, _lightColour;
    private readonly int _ambient, _viewPos, _fogColor, _fogRange, _gridOrigin, _gridInvCell, _gridSize, _cellBase;

    public LightingShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (Shader.Id == 0) throw new InvalidOperationException("The lighting shader did not compile.");
        unsafe
        {
            // Raylib 5.5 binds the instance transforms at the model matrix's location.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            // The cell table rides in one of the material's maps, which Raylib binds on every draw.
            Shader.Locs[(int)ShaderLocationIndex.MapNormal] = Raylib.GetShaderLocation(Shader, "lightCells");
        }
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _lightPosInvRange = Raylib.GetShaderLocation(Shader, "lightPosInvRange");
        _lightColour = Raylib.GetShaderLocation(Shader, "lightColour");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _gridOrigin = Raylib.GetShaderLocation(Shader, "gridOrigin");
        _gridInvCell = Raylib.GetShaderLocation(Shader, "gridInvCell");
        _gridSize = Raylib.GetShaderLocation(Shader, "gridSize");
        _cellBase = Raylib.GetShaderLocation(Shader, "cellBase");
    }

    public Shader Shader { get; }

    public const MaterialMapIndex CellsMap = MaterialMapIndex.Normal;

    public void SetCamera(Camera camera)
    {
        Raylib.SetShaderValue(Shader, _ambient, Rgb(camera.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, Mirror.Point(camera.Position), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, Rgb(camera.FogColour), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(camera.FogStart, camera.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>The frame's light table (drawing space): position and one over the range, colour times intensity.</summary>
    public unsafe void SetLights(ReadOnlySpan<Vector4> posInvRange, ReadOnlySpan<Vector4> colours)
    {
        if (posInvRange.IsEmpty) return;
        fixed (Vector4* p = posInvRange) Raylib.SetShaderValueV(Shader, _lightPosInvRange, p, ShaderUniformDataType.Vec4, posInvRange.Length);
        fixed (Vector4* c = colours) Raylib.SetShaderValueV(Shader, _lightColour, c, ShaderUniformDataType.Vec4, colours.Length);
    }

    /// <summary>The grid the next draws look their lights up in (drawing space).</summary>
    public unsafe void SetGrid(LightGrid grid, int cellBase)
    {
        Raylib.SetShaderValue(Shader, _gridOrigin, grid.Origin, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _gridInvCell, 1f / grid.CellSize, ShaderUniformDataType.Float);
        int* size = stackalloc int[3] { grid.SizeX, grid.SizeY, grid.SizeZ };
        Raylib.SetShaderValue(Shader, _gridSize, size, ShaderUniformDataType.IVec3);
        Raylib.SetShaderValue(Shader, _cellBase, cellBase, ShaderUniformDataType.Int);
    }

    /// <summary>An instance's look packed for the bottom row of its transform.</summary>
    public static Vector3 PackLook(Color32 colour, Color32 emission, bool lit) => new(Pack(colour), Pack(emission), lit ? 1 : 0);

    // Whole numbers below 2^24 are exact in a float.
    private static float Pack(Color32 c) => c.R | (c.G << 8) | (c.B << 16);

    private static Vector3 Rgb(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
