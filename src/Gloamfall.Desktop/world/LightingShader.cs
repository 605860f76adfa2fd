using System.Numerics;
using Gloamfall.Platform;
using Raylib_cs;

namespace Gloamfall.Desktop.World;

/// <summary>
/// Our one lighting shader: ambient, point lights, emission and linear distance fog, in two forms. A draw whose
/// things are all reached by at most <see cref="DrawBudget"/> lights is given those lights as its own (a program per
/// count, so every pixel runs exactly that many with no lookup); any other draw looks up the point lights of each
/// surface point's cell (at most <see cref="CameraLightCells.PerCell"/>, see <see cref="LightCells"/>). A light out of
/// a point's reach adds nothing, so both forms light a point alike.
/// Every mesh is drawn instanced; each instance's look rides in the bottom row of its transform, which an affine
/// transform leaves unused: colour and emission packed as 8-bit channels in one float each, then whether it is lit.
/// Programs are compiled on first use and their uniform locations looked up once.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    /// <summary>Most lights a draw is given as its own.</summary>
    public const int DrawBudget = CameraLightCells.PerCell;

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

    private const string Common = """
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
        out vec4 finalColor;
        vec3 n;
        // p: position and one over the range; colour: colour times intensity.
        vec3 shade(vec4 p, vec4 colour)
        {
            vec3 d = p.xyz - fragPos;
            float dd = max(dot(d, d), 1e-8);
            float inv = inversesqrt(dd);
            // Distance over range: dd·inv is the distance.
            float t = clamp(1.0 - p.w * dd * inv, 0.0, 1.0);
            // A little light wraps round edges, so a lamp's room reads as lit from every side.
            float facing = max(dot(n, d) * inv, 0.0) * 0.8 + 0.2;
            return colour.rgb * (t * t * facing);
        }
        vec3 pointLights();
        void main()
        {
            vec4 base = fragColor * colDiffuse;
            vec3 colour = base.rgb + fragEmission;
            if (fragLit != 0)
            {
                n = normalize(gl_FrontFacing ? fragNormal : -fragNormal);
                colour = base.rgb * (ambient + pointLights()) + fragEmission;
            }
            float far = length(viewPos - fragPos);
            float fog = fogRange.y > fogRange.x ? clamp((far - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(colour, fogColor, fog), base.a);
        }

        """;

    private static string ListedFragment(int count) => count == 0
        ? Common + "vec3 pointLights() { return vec3(0.0); }\n"
        : Common + $$"""
            uniform vec4 drawLightPosInvRange[{{count}}];
            uniform vec4 drawLightColour[{{count}}];
            vec3 pointLights()
            {
                vec3 light = vec3(0.0);
                for (int i = 0; i < {{count}}; i++) light += shade(drawLightPosInvRange[i], drawLightColour[i]);
                return light;
            }

            """;

    // Texel t of the cell table lies at (t mod 2048, t / 2048), see CellTexture; a cell is two texels of four
    // light numbers in bytes, strongest first, 255 after the last.
    private static readonly string CellFragment = Common + $$"""
        uniform vec4 lightPosInvRange[{{LightCells.MaxLights}}];
        uniform vec4 lightColour[{{LightCells.MaxLights}}];
        uniform sampler2D lightCells;
        uniform vec3 gridOrigin;
        uniform float gridInvCell;
        uniform ivec3 gridSize;
        uniform int cellBase;
        vec3 lit(float light)
        {
            int id = int(light + 0.5);
            return shade(lightPosInvRange[id], lightColour[id]);
        }
        vec4 cellTexel(int t) { return texelFetch(lightCells, ivec2(t & 2047, t >> 11), 0) * 255.0; }
        vec3 pointLights()
        {
            vec3 light = vec3(0.0);
            ivec3 c = clamp(ivec3(floor((fragPos - gridOrigin) * gridInvCell)), ivec3(0), gridSize - 1);
            int cell = cellBase + (c.z * gridSize.y + c.y) * gridSize.x + c.x;
            vec4 a = cellTexel(cell * 2);
            if (a.x < 254.5)
            {
                light += lit(a.x);
                if (a.y < 254.5) light += lit(a.y);
                if (a.z < 254.5) light += lit(a.z);
                if (a.w < 254.5)
                {
                    light += lit(a.w);
                    vec4 b = cellTexel(cell * 2 + 1);
                    if (b.x < 254.5) light += lit(b.x);
                    if (b.y < 254.5) light += lit(b.y);
                    if (b.z < 254.5) light += lit(b.z);
                    if (b.w < 254.5) light += lit(b.w);
                }
            }
            return light;
        }

        """;

    private readonly Program _cells;
    private readonly Program?[] _listed = new Program?[DrawBudget + 1];
    private readonly int _lightPosInvRange, _lightColour, _gridOrigin, _gridInvCell, _gridSize, _cellBase;
    private Vector3 _ambient, _viewPos, _fogColor;
    private Vector2 _fogRange;
    private int _cameraStamp;

    public LightingShader()
    {
        _cells = new Program(CellFragment);
        var shader = _cells.Shader;
        unsafe
        {
            // The cell table rides in one of the material's maps, which Raylib binds on every draw.
            shader.Locs[(int)ShaderLocationIndex.MapNormal] = Raylib.GetShaderLocation(shader, "lightCells");
        }
        _lightPosInvRange = Raylib.GetShaderLocation(shader, "lightPosInvRange");
        _lightColour = Raylib.GetShaderLocation(shader, "lightColour");
        _gridOrigin = Raylib.GetShaderLocation(shader, "gridOrigin");
        _gridInvCell = Raylib.GetShaderLocation(shader, "gridInvCell");
        _gridSize = Raylib.GetShaderLocation(shader, "gridSize");
        _cellBase = Raylib.GetShaderLocation(shader, "cellBase");
    }

    public const MaterialMapIndex CellsMap = MaterialMapIndex.Normal;

    /// <summary>The view the next draws are seen from; each program takes it when it next draws.</summary>
    public void SetCamera(Camera camera)
    {
        _ambient = Rgb(camera.Ambient);
        _viewPos = Mirror.Point(camera.Position);
        _fogColor = Rgb(camera.FogColour);
        _fogRange = new Vector2(camera.FogStart, camera.FogEnd);
        _cameraStamp++;
    }

    /// <summary>The frame's light table (drawing space) the cells name: position and one over the range, colour times intensity.</summary>
    public unsafe void SetLights(ReadOnlySpan<Vector4> posInvRange, ReadOnlySpan<Vector4> colours)
    {
        if (posInvRange.IsEmpty) return;
        fixed (Vector4* p = posInvRange) Raylib.SetShaderValueV(_cells.Shader, _lightPosInvRange, p, ShaderUniformDataType.Vec4, posInvRange.Length);
        fixed (Vector4* c = colours) Raylib.SetShaderValueV(_cells.Shader, _lightColour, c, ShaderUniformDataType.Vec4, colours.Length);
    }

    /// <summary>The program that lights each point by its cell of the grid (drawing space).</summary>
    public unsafe Shader ForCells(LightGrid grid, int cellBase)
    {
        var shader = Use(_cells);
        Raylib.SetShaderValue(shader, _gridOrigin, grid.Origin, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _gridInvCell, 1f / grid.CellSize, ShaderUniformDataType.Float);
        int* size = stackalloc int[3] { grid.SizeX, grid.SizeY, grid.SizeZ };
        Raylib.SetShaderValue(shader, _gridSize, size, ShaderUniformDataType.IVec3);
        Raylib.SetShaderValue(shader, _cellBase, cellBase, ShaderUniformDataType.Int);
        return shader;
    }

    /// <summary>The program that lights a draw by its own lights (at most <see cref="DrawBudget"/>, drawing space).</summary>
    public unsafe Shader ForLights(ReadOnlySpan<Vector4> posInvRange, ReadOnlySpan<Vector4> colours)
    {
        int count = posInvRange.Length;
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, DrawBudget);
        var program = _listed[count] ??= new Program(ListedFragment(count));
        var shader = Use(program);
        if (count > 0)
        {
            fixed (Vector4* p = posInvRange) Raylib.SetShaderValueV(shader, program.DrawLightPosInvRange, p, ShaderUniformDataType.Vec4, count);
            fixed (Vector4* c = colours) Raylib.SetShaderValueV(shader, program.DrawLightColour, c, ShaderUniformDataType.Vec4, count);
        }
        return shader;
    }

    private Shader Use(Program program)
    {
        if (program.CameraStamp != _cameraStamp)
        {
            program.CameraStamp = _cameraStamp;
            var s = program.Shader;
            Raylib.SetShaderValue(s, program.Ambient, _ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, program.ViewPos, _viewPos, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, program.FogColor, _fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, program.FogRange, _fogRange, ShaderUniformDataType.Vec2);
        }
        return program.Shader;
    }

    /// <summary>An instance's look packed for the bottom row of its transform.</summary>
    public static Vector3 PackLook(Color32 colour, Color32 emission, bool lit) => new(Pack(colour), Pack(emission), lit ? 1 : 0);

    // Whole numbers below 2^24 are exact in a float.
    private static float Pack(Color32 c) => c.R | (c.G << 8) | (c.B << 16);

    private static Vector3 Rgb(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose()
    {
        _cells.Dispose();
        foreach (var p in _listed) p?.Dispose();
    }

    private sealed class Program : IDisposable
    {
        public readonly Shader Shader;
        public readonly int Ambient, ViewPos, FogColor, FogRange, DrawLightPosInvRange, DrawLightColour;
        public int CameraStamp = -1;

        public Program(string fragment)
        {
            Shader = Raylib.LoadShaderFromMemory(Vertex, fragment);
            if (Shader.Id == 0) throw new InvalidOperationException("The lighting shader did not compile.");
            unsafe
            {
                // Raylib 5.5 binds the instance transforms at the model matrix's location.
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            }
            Ambient = Raylib.GetShaderLocation(Shader, "ambient");
            ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
            FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
            DrawLightPosInvRange = Raylib.GetShaderLocation(Shader, "drawLightPosInvRange");
            DrawLightColour = Raylib.GetShaderLocation(Shader, "drawLightColour");
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
