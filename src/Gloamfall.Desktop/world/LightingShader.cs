using System.Numerics;
using Gloamfall.Platform;
using Raylib_cs;

namespace Gloamfall.Desktop.World;

/// <summary>
/// Our one lighting shader: ambient, point lights, emission and linear distance fog, in two forms. A draw whose
/// things are all reached by at most <see cref="DrawBudget"/> lights is given those lights as its own (a program per
/// count, so every pixel runs exactly that many with no lookup); any other draw looks up the point lights of each
/// surface point's cell (at most <see cref="CameraLightCells.PerCell"/>, see <see cref="LightCells"/>). A light out of
/// a point's reach adds nothing, so both forms light a point alike. Either way a pixel shades only the strongest few
/// of its lights (<see cref="PerPixel"/>, <see cref="CellPerPixel"/>); the others are shaded at the vertices and
/// blended over the face.
/// Every mesh is drawn instanced; each instance's look rides in the bottom row of its transform, which an affine
/// transform leaves unused: colour and emission packed as 8-bit channels in one float each, then whether it is lit.
/// Programs are compiled on first use and their uniform locations looked up once.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    /// <summary>Most lights a draw is given as its own.</summary>
    public const int DrawBudget = CameraLightCells.PerCell;

    private const string VertexHead = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragRest;
        flat out vec3 fragEmission;
        flat out int fragLit;
        vec3 unpack(float bytes)
        {
            int v = int(bytes);
            return vec3(v & 255, (v >> 8) & 255, v >> 16) / 255.0;
        }
        // As the fragments' shade, at a vertex.
        vec3 shadeAt(vec4 p, vec4 colour, vec3 pos, vec3 n)
        {
            vec3 d = p.xyz - pos;
            float dd = max(dot(d, d), 1e-8);
            float inv = inversesqrt(dd);
            float t = clamp(1.0 - p.w * dd * inv, 0.0, 1.0);
            float facing = max(dot(n, d) * inv, 0.0) * 0.8 + 0.2;
            return colour.rgb * (t * t * facing);
        }

        """;

    private const string VertexMain = """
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
            fragRest = fragLit != 0 ? restLights(fragPos, fragNormal) : vec3(0.0);
            gl_Position = mvp * world;
        }
        """;

    private const string Common = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragRest;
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
                colour = base.rgb * (ambient + pointLights() + fragRest) + fragEmission;
            }
            float far = length(viewPos - fragPos);
            float fog = fogRange.y > fogRange.x ? clamp((far - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(colour, fogColor, fog), base.a);
        }

        """;

    private static string ListedUniforms(int count) => count == 0 ? "" : $$"""
        uniform vec4 drawLightPosInvRange[{{count}}];
        uniform vec4 drawLightColour[{{count}}];

        """;

    // The draw's lights come strongest first: a pixel shades the first few, its vertices the rest.
    private static string ListedFragment(int count, int perPixel) => count == 0
        ? Common + "vec3 pointLights() { return vec3(0.0); }\n"
        : Common + ListedUniforms(count) + $$"""
            vec3 pointLights()
            {
                vec3 light = vec3(0.0);
                for (int i = 0; i < {{Math.Min(count, perPixel)}}; i++) light += shade(drawLightPosInvRange[i], drawLightColour[i]);
                return light;
            }

            """;

    private static string ListedVertex(int count, int perPixel) => count <= perPixel
        ? VertexHead + "vec3 restLights(vec3 pos, vec3 n) { return vec3(0.0); }\n" + VertexMain
        : VertexHead + ListedUniforms(count) + $$"""
            vec3 restLights(vec3 pos, vec3 n)
            {
                vec3 light = vec3(0.0);
                for (int i = {{perPixel}}; i < {{count}}; i++) light += shadeAt(drawLightPosInvRange[i], drawLightColour[i], pos, n);
                return light;
            }

            """ + VertexMain;

    // Texel t of the cell table lies at (t mod 2048, t / 2048), see CellTexture; a cell is two texels of four
    // light numbers in bytes, strongest first, 255 after the last.
    private static readonly string CellUniforms = $$"""
        uniform vec4 lightPosInvRange[{{LightCells.MaxLights}}];
        uniform vec4 lightColour[{{LightCells.MaxLights}}];
        uniform sampler2D lightCells;
        uniform vec3 gridOrigin;
        uniform float gridInvCell;
        uniform ivec3 gridSize;
        uniform int cellBase;
        vec4 cellTexel(int t) { return texelFetch(lightCells, ivec2(t & 2047, t >> 11), 0) * 255.0; }
        int cellAt(vec3 pos)
        {
            ivec3 c = clamp(ivec3(floor((pos - gridOrigin) * gridInvCell)), ivec3(0), gridSize - 1);
            return cellBase + (c.z * gridSize.y + c.y) * gridSize.x + c.x;
        }

        """;

    /// <summary>Shades the cell's lights in slots [from, to): nested, since the first empty slot ends them.</summary>
    private static string CellSlots(int from, int to, string shade, bool fetchSecond)
    {
        var open = new System.Text.StringBuilder();
        int depth = 0;
        for (int i = from; i < to; i++)
        {
            string slot = (i < 4 ? "a." : "b.") + "xyzw"[i % 4];
            if (i == 4 && fetchSecond) open.Append("vec4 b = cellTexel(cell * 2 + 1); ");
            open.Append($"if ({slot} < 254.5) {{ light += {string.Format(shade, $"int({slot} + 0.5)")}; ");
            depth++;
        }
        return open.Append('}', depth).ToString();
    }

    private static string CellFragment(int perPixel) => Common + CellUniforms + $$"""
        vec3 pointLights()
        {
            vec3 light = vec3(0.0);
            int cell = cellAt(fragPos);
            vec4 a = cellTexel(cell * 2);
            {{CellSlots(0, Math.Min(perPixel, CameraLightCells.PerCell), "shade(lightPosInvRange[{0}], lightColour[{0}])", fetchSecond: true)}}
            return light;
        }

        """;

    private static string CellVertex(int perPixel) => perPixel >= CameraLightCells.PerCell
        ? VertexHead + "vec3 restLights(vec3 pos, vec3 n) { return vec3(0.0); }\n" + VertexMain
        : VertexHead + CellUniforms + $$"""
            vec3 restLights(vec3 pos, vec3 n)
            {
                vec3 light = vec3(0.0);
                int cell = cellAt(pos);
                vec4 a = cellTexel(cell * 2);
                vec4 b = cellTexel(cell * 2 + 1);
                {{CellSlots(perPixel, CameraLightCells.PerCell, "shadeAt(lightPosInvRange[{0}], lightColour[{0}], pos, n)", fetchSecond: false)}}
                return light;
            }

            """ + VertexMain;

    private readonly Program _cells;
    private readonly Program?[] _listed = new Program?[DrawBudget + 1];
    private readonly int _lightPosInvRange, _lightColour, _gridOrigin, _gridInvCell, _gridSize, _cellBase;
    private Vector3 _ambient, _viewPos, _fogColor;
    private Vector2 _fogRange;
    private int _cameraStamp;

    /// <summary>
    /// Lights a pixel of a draw lit by its own lights shades itself (GLOAMFALL_PIXEL_LIGHTS, 1 to 8, 2 unless set): the
    /// strongest; the rest are shaded at the vertices and blended across each face, soft light that a pixel's own
    /// shading would barely change.
    /// </summary>
    public static readonly int PerPixel = int.TryParse(Environment.GetEnvironmentVariable("GLOAMFALL_PIXEL_LIGHTS"), out int n)
        ? Math.Clamp(n, 1, CameraLightCells.PerCell) : 2;

    /// <summary>
    /// The same for a draw lit by cells, at least four: a vertex's cell may not be its pixels' cell, so light handed to
    /// the vertices shows the cells' edges on a large face; with four, little is.
    /// </summary>
    public static readonly int CellPerPixel = Math.Max(PerPixel, 4);

    public LightingShader()
    {
        _cells = new Program(CellVertex(CellPerPixel), CellFragment(CellPerPixel));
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

    /// <summary>The program that lights a draw by its own lights (at most <see cref="DrawBudget"/>, strongest first, drawing space).</summary>
    public unsafe Shader ForLights(ReadOnlySpan<Vector4> posInvRange, ReadOnlySpan<Vector4> colours)
    {
        int count = posInvRange.Length;
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, DrawBudget);
        var program = _listed[count] ??= new Program(ListedVertex(count, PerPixel), ListedFragment(count, PerPixel));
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

        public Program(string vertex, string fragment)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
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
