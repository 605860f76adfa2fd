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
/// transform leaves unused: colour and emission packed as 8-bit channels in one float each.
/// Programs are compiled on first use and their uniform locations looked up once.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    /// <summary>Most lights a draw is given as its own.</summary>
    public const int DrawBudget = CameraLightCells.PerCell;

    // Each program is built for one kind of draw (see ProgramKey), so its pixels do no work the draw does not need:
    // LIT (else colour and emission as they are), FOG (else no fog term: every point lies nearer than the fog's
    // start), FACETED (every triangle has one normal: it rides flat and needs no normalising per pixel), REST (some
    // lights are shaded at the vertices).
    private const string VertexHead = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPos;
        #ifdef FACETED
        flat out vec3 fragNormal;
        #else
        out vec3 fragNormal;
        #endif
        out vec4 fragColor;
        #ifdef REST
        out vec3 fragRest;
        #endif
        flat out vec3 fragEmission;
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
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            // For a turn-and-scale matrix the inverse transpose is M·S⁻², far cheaper than inverting per vertex.
            mat3 m3 = mat3(model);
            vec3 s2 = vec3(dot(m3[0], m3[0]), dot(m3[1], m3[1]), dot(m3[2], m3[2]));
            fragNormal = normalize(m3 * (vertexNormal / max(s2, vec3(1e-8))));
            fragColor = vertexColor * vec4(tint, 1.0);
            #ifdef REST
            fragRest = restLights(fragPos, fragNormal);
            #endif
            gl_Position = mvp * world;
        }
        """;

    private const string Common = """
        in vec3 fragPos;
        #ifdef FACETED
        flat in vec3 fragNormal;
        #else
        in vec3 fragNormal;
        #endif
        in vec4 fragColor;
        #ifdef REST
        in vec3 fragRest;
        #endif
        flat in vec3 fragEmission;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        // The fog's share at a distance d is d·x + y, clamped.
        uniform vec2 fogScaleOffset;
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
            vec3 colour = fragColor.rgb + fragEmission;
            #ifdef LIT
            #ifdef FACETED
            n = gl_FrontFacing ? fragNormal : -fragNormal;
            #else
            n = normalize(gl_FrontFacing ? fragNormal : -fragNormal);
            #endif
            vec3 light = ambient + pointLights();
            #ifdef REST
            light += fragRest;
            #endif
            colour = fragColor.rgb * light + fragEmission;
            #endif
            #ifdef FOG
            float fog = clamp(length(viewPos - fragPos) * fogScaleOffset.x + fogScaleOffset.y, 0.0, 1.0);
            colour = mix(colour, fogColor, fog);
            #endif
            finalColor = vec4(colour, fragColor.a);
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
        ? VertexHead + VertexMain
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
        ? VertexHead + VertexMain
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

    /// <summary>Programs compiled so far, and the time it took (stopwatch ticks).</summary>
    public int Built { get; private set; }
    public long BuildTicks { get; private set; }

    /// <summary>Programs by <see cref="ProgramKey.Index"/>, compiled on first use.</summary>
    private readonly Program?[] _programs = new Program?[ProgramKey.Count];
    private readonly Vector4[] _tablePos = new Vector4[LightCells.MaxLights], _tableColours = new Vector4[LightCells.MaxLights];
    private int _tableCount, _tableStamp;
    private Vector3 _ambient, _viewPos, _fogColor;
    private Vector2 _fogScaleOffset;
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

    /// <summary>The texture slot the cell table is bound to while the world's meshes are drawn.</summary>
    public const int CellsSlot = 1;

    /// <summary>The view the next draws are seen from; each program takes it when it next draws.</summary>
    public void SetCamera(Camera camera)
    {
        _ambient = Rgb(camera.Ambient);
        _viewPos = Mirror.Point(camera.Position);
        _fogColor = Rgb(camera.FogColour);
        float span = camera.FogEnd - camera.FogStart;
        _fogScaleOffset = span > 0 ? new Vector2(1f / span, -camera.FogStart / span) : Vector2.Zero;
        _cameraStamp++;
    }

    /// <summary>The frame's light table (drawing space) the cells name: position and one over the range, colour times intensity.</summary>
    public void SetLights(ReadOnlySpan<Vector4> posInvRange, ReadOnlySpan<Vector4> colours)
    {
        posInvRange.CopyTo(_tablePos);
        colours.CopyTo(_tableColours);
        _tableCount = posInvRange.Length;
        _tableStamp++;
    }

    /// <summary>The program that lights each point by its cell of the grid (drawing space).</summary>
    public unsafe Shader ForCells(LightGrid grid, int cellBase, bool fog, bool faceted)
    {
        var program = Use(new ProgramKey(ProgramKey.Cells, true, fog, faceted));
        var shader = program.Shader;
        if (program.TableStamp != _tableStamp && _tableCount > 0)
        {
            program.TableStamp = _tableStamp;
            fixed (Vector4* p = _tablePos) Raylib.SetShaderValueV(shader, program.LightPosInvRange, p, ShaderUniformDataType.Vec4, _tableCount);
            fixed (Vector4* c = _tableColours) Raylib.SetShaderValueV(shader, program.LightColour, c, ShaderUniformDataType.Vec4, _tableCount);
        }
        Raylib.SetShaderValue(shader, program.GridOrigin, grid.Origin, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, program.GridInvCell, 1f / grid.CellSize, ShaderUniformDataType.Float);
        int* size = stackalloc int[3] { grid.SizeX, grid.SizeY, grid.SizeZ };
        Raylib.SetShaderValue(shader, program.GridSize, size, ShaderUniformDataType.IVec3);
        Raylib.SetShaderValue(shader, program.CellBase, cellBase, ShaderUniformDataType.Int);
        return shader;
    }

    /// <summary>
    /// The program that lights a draw by its own lights (at most <see cref="DrawBudget"/>, strongest first, drawing
    /// space); unlit draws take none.
    /// </summary>
    public unsafe Shader ForLights(ReadOnlySpan<Vector4> posInvRange, ReadOnlySpan<Vector4> colours, bool lit, bool fog, bool faceted)
    {
        int count = posInvRange.Length;
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, DrawBudget);
        if (!lit && count > 0) throw new ArgumentException("An unlit draw takes no lights.", nameof(posInvRange));
        var program = Use(new ProgramKey(count, lit, fog, faceted));
        var shader = program.Shader;
        if (count > 0)
        {
            fixed (Vector4* p = posInvRange) Raylib.SetShaderValueV(shader, program.DrawLightPosInvRange, p, ShaderUniformDataType.Vec4, count);
            fixed (Vector4* c = colours) Raylib.SetShaderValueV(shader, program.DrawLightColour, c, ShaderUniformDataType.Vec4, count);
        }
        return shader;
    }

    private Program Use(ProgramKey key)
    {
        var program = _programs[key.Index];
        if (program is null)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            _programs[key.Index] = program = Build(key);
            BuildTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
            Built++;
        }
        if (program.CameraStamp != _cameraStamp)
        {
            program.CameraStamp = _cameraStamp;
            var s = program.Shader;
            Raylib.SetShaderValue(s, program.Ambient, _ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, program.ViewPos, _viewPos, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, program.FogColor, _fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, program.FogScaleOffset, _fogScaleOffset, ShaderUniformDataType.Vec2);
        }
        return program;
    }

    private static Program Build(ProgramKey key)
    {
        bool cells = key.Lights == ProgramKey.Cells;
        bool rest = key.Lit && (cells ? CellPerPixel < CameraLightCells.PerCell : key.Lights > PerPixel);
        var defines = new System.Text.StringBuilder("#version 330\n");
        if (key.Lit) defines.Append("#define LIT\n");
        if (key.Fog) defines.Append("#define FOG\n");
        if (key.Faceted) defines.Append("#define FACETED\n");
        if (rest) defines.Append("#define REST\n");
        string head = defines.ToString();
        var program = cells
            ? new Program(head + CellVertex(CellPerPixel), head + CellFragment(CellPerPixel))
            : new Program(head + ListedVertex(key.Lights, PerPixel), head + ListedFragment(key.Lights, PerPixel));
        if (cells) Raylib.SetShaderValue(program.Shader, Raylib.GetShaderLocation(program.Shader, "lightCells"), CellsSlot, ShaderUniformDataType.Int);
        return program;
    }

    /// <summary>An instance's look packed for the bottom row of its transform.</summary>
    public static Vector2 PackLook(Color32 colour, Color32 emission) => new(Pack(colour), Pack(emission));

    // Whole numbers below 2^24 are exact in a float.
    private static float Pack(Color32 c) => c.R | (c.G << 8) | (c.B << 16);

    private static Vector3 Rgb(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose()
    {
        foreach (var p in _programs) p?.Dispose();
        Array.Clear(_programs);
    }

    /// <summary>What a program is built for: its own lights (a count) or the cells', lit or not, fog or none, faceted or smooth.</summary>
    private readonly record struct ProgramKey(int Lights, bool Lit, bool Fog, bool Faceted)
    {
        public const int Cells = -1;
        public const int Count = (DrawBudget + 2) * 8;
        public int Index => (Lights + 1) * 8 + (Lit ? 4 : 0) + (Fog ? 2 : 0) + (Faceted ? 1 : 0);
    }

    private sealed class Program : IDisposable
    {
        public readonly Shader Shader;
        public readonly int Ambient, ViewPos, FogColor, FogScaleOffset, DrawLightPosInvRange, DrawLightColour;
        public readonly int LightPosInvRange, LightColour, GridOrigin, GridInvCell, GridSize, CellBase;
        public int CameraStamp = -1, TableStamp = -1;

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
            FogScaleOffset = Raylib.GetShaderLocation(Shader, "fogScaleOffset");
            DrawLightPosInvRange = Raylib.GetShaderLocation(Shader, "drawLightPosInvRange");
            DrawLightColour = Raylib.GetShaderLocation(Shader, "drawLightColour");
            LightPosInvRange = Raylib.GetShaderLocation(Shader, "lightPosInvRange");
            LightColour = Raylib.GetShaderLocation(Shader, "lightColour");
            GridOrigin = Raylib.GetShaderLocation(Shader, "gridOrigin");
            GridInvCell = Raylib.GetShaderLocation(Shader, "gridInvCell");
            GridSize = Raylib.GetShaderLocation(Shader, "gridSize");
            CellBase = Raylib.GetShaderLocation(Shader, "cellBase");
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
