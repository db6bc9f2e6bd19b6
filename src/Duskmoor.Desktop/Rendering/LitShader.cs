using System.Numerics;
using Raylib_cs;

namespace Duskmoor.Desktop.Rendering;

/// <summary>
/// The house's lighting shader (GLSL 330): ambient light, point lights with a smooth fall-off to zero at
/// their range, a faint light carried by the camera so the nearest surfaces never go pitch black,
/// emission, and linear distance fog. Lighting is per pixel in Raylib world space. The camera's film is
/// folded into the same pass (exposure, a soft shoulder, cold shadows, vignette and grain), since on a
/// software rasteriser a second full-screen pass would cost as much as a room's walls.
///
/// It is compiled once per number of light slots (<see cref="SlotCounts"/>) with a loop of fixed length
/// that the compiler unrolls: Mesa's software renderer pays for a loop with a run-time bound as if every
/// iteration ran (about 70% of a frame with no lights at all), while an unrolled loop costs only the
/// lights it has. The renderer picks, per draw, the smallest variant that holds the lights reaching it;
/// the counts go up one by one to 8, since every slot is paid for whether a light fills it or not.
/// Per light it is one inverse square root and no division (ranges are sent as their inverse square).
/// A second set of variants leaves out the vertex colour for meshes that have none (every vertex white):
/// one interpolated value fewer for every pixel they cover.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 16;

    /// <summary>The light-slot counts a variant is compiled for, smallest first.</summary>
    public static readonly int[] SlotCounts = [0, 1, 2, 3, 4, 5, 6, 7, 8, 10, 12, 16];

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The camera's film, the last step of both families: exposure, a soft shoulder so lamp pools roll off
    /// instead of clipping, cold shadows, a vignette and a little grain, on <c>color</c>.
    /// </summary>
    private const string FilmSource = """
        // The camera's film: exposure, a soft shoulder so lamp pools roll off instead of clipping,
        // cold shadows, a vignette and a little grain.
        // Every step here is a few multiplies: it runs for every pixel drawn.
        color = min(color * screen.z, 2.5);
        color -= color * color * 0.2;
        float luma = dot(color, vec3(0.299, 0.587, 0.114));
        color = mix(color, luma * vec3(0.82, 0.9, 1.12), 0.35 * clamp(1.0 - luma * 4.0, 0.0, 1.0));
        vec2 uv = gl_FragCoord.xy * screen.xy - 0.5;
        color *= 1.0 - 0.55 * clamp(dot(uv, uv) * 2.6 - 0.3, 0.0, 1.0);
        float grain = fract(52.9829189 * fract(dot(gl_FragCoord.xy + screen.w, vec2(0.06711056, 0.00583715)))) - 0.5;
        // Kept under a step and a half of an 8-bit channel either way: enough to break up banding in the
        // dark gradients and keep the dark alive, never enough to tell two frames of one view apart.
        color += grain * 0.011;
        """;

    private const string FragmentSource = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        #ifdef VERTEX_COLORS
        in vec4 fragColor;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 texScale;
        uniform vec3 emission;
        uniform float unlit;
        uniform float fogScale;        // 0 for surfaces fog never covers (the sky)
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 cameraLight;      // colour times intensity
        uniform float cameraLightInvRange;  // 1 / range
        #if LIGHT_SLOTS > 0
        uniform vec3 lightPos[LIGHT_SLOTS];
        uniform vec3 lightColor[LIGHT_SLOTS];   // colour times intensity; black in unused slots
        uniform float lightInvRangeSq[LIGHT_SLOTS];  // 1 / range²
        #endif
        uniform vec3 fogColor;
        uniform vec2 fogRange;         // start, 1 / (end - start)
        uniform vec4 screen;           // 1 / width, 1 / height, exposure, grain seed
        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord * texScale) * colDiffuse;
        #ifdef VERTEX_COLORS
            base *= fragColor;
        #endif
            vec3 toEye = viewPos - fragPosition;
            float eyeInv = inversesqrt(max(dot(toEye, toEye), 1e-8));
            float eyeDist = 1.0 / eyeInv;
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                // A little more of the room's stray light comes from above than from the floor.
                vec3 light = ambient * (0.8 + 0.2 * n.y);
            #if LIGHT_SLOTS > 0
                for (int i = 0; i < LIGHT_SLOTS; i++)
                {
                    vec3 d = lightPos[i] - fragPosition;
                    float d2 = max(dot(d, d), 1e-8);
                    float inv = inversesqrt(d2);
                    // A little wrap-around keeps edges facing away from a lamp from cutting to black
                    // (the 1/1.15 that keeps a lit face at full strength is folded into the colour).
                    float diffuse = max(dot(n, d) * inv + 0.15, 0.0);
                    // Bright near the bulb, falling steeply, and exactly nothing at the range: a cubic
                    // window on the squared distance (no division, close to inverse-square inside).
                    float w = max(1.0 - d2 * lightInvRangeSq[i], 0.0);
                    light += lightColor[i] * (diffuse * w * w * w);
                }
            #endif
                float camDiffuse = max(dot(n, toEye) * eyeInv, 0.0);
                float camK = clamp(1.0 - eyeDist * cameraLightInvRange, 0.0, 1.0);
                light += cameraLight * (camDiffuse * camK * camK);
                color = base.rgb * light;
            }
            color += emission;
            float fog = clamp((eyeDist - fogRange.x) * fogRange.y, 0.0, 1.0) * fogScale;
            color = mix(color, fogColor, fog);
        FILM
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>
    /// The baked family, for geometry whose lamps are baked into its vertices (<see cref="LightBake"/>): the
    /// per-vertex light (front, or back where a two-sided surface shows its back), the ambient light, the
    /// camera's light, lights that move (few, and per vertex too) and the fog are all worked out per vertex, so
    /// the pixel only samples its texture, blends and runs the film. The geometry is cut fine enough for the
    /// baked light, which keeps the camera's soft light smooth too.
    /// </summary>
    private const string BakedVertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;      // light on the front; w: red of the light on the back
        in vec2 vertexTexCoord2;    // green and blue of the light on the back
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float twoSided;
        uniform float fogScale;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 cameraLight;
        uniform float cameraLightInvRange;
        #if LIGHT_SLOTS > 0
        uniform vec3 lightPos[LIGHT_SLOTS];
        uniform vec3 lightColor[LIGHT_SLOTS];
        uniform float lightInvRangeSq[LIGHT_SLOTS];
        #endif
        uniform vec2 fogRange;
        out vec2 fragTexCoord;
        out vec4 fragLight;         // rgb: light, a: fog
        #ifdef VERTEX_COLORS
        out vec4 fragColor;
        #endif
        void main()
        {
            vec3 pos = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 toEye = viewPos - pos;
            float eyeInv = inversesqrt(max(dot(toEye, toEye), 1e-8));
            float eyeDist = 1.0 / eyeInv;
            vec3 light = vertexTangent.xyz;
            // Every point of a flat face is on the same side of it as the eye, so this picks a face's side exactly.
            if (twoSided > 0.5 && dot(n, toEye) < 0.0)
            {
                n = -n;
                light = vec3(vertexTangent.w, vertexTexCoord2);
            }
            light += ambient * (0.8 + 0.2 * n.y);
        #if LIGHT_SLOTS > 0
            for (int i = 0; i < LIGHT_SLOTS; i++)
            {
                vec3 d = lightPos[i] - pos;
                float d2 = max(dot(d, d), 1e-8);
                float diffuse = max(dot(n, d) * inversesqrt(d2) + 0.15, 0.0);
                float w = max(1.0 - d2 * lightInvRangeSq[i], 0.0);
                light += lightColor[i] * (diffuse * w * w * w);
            }
        #endif
            float camDiffuse = max(dot(n, toEye) * eyeInv, 0.0);
            float camK = clamp(1.0 - eyeDist * cameraLightInvRange, 0.0, 1.0);
            light += cameraLight * (camDiffuse * camK * camK);
            float fog = clamp((eyeDist - fogRange.x) * fogRange.y, 0.0, 1.0) * fogScale;
            fragLight = vec4(light, fog);
            fragTexCoord = vertexTexCoord;
        #ifdef VERTEX_COLORS
            fragColor = vertexColor;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string BakedFragmentSource = """
        in vec2 fragTexCoord;
        in vec4 fragLight;
        #ifdef VERTEX_COLORS
        in vec4 fragColor;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 texScale;
        uniform vec3 emission;
        uniform vec3 fogColor;
        uniform vec4 screen;
        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord * texScale) * colDiffuse;
        #ifdef VERTEX_COLORS
            base *= fragColor;
        #endif
            vec3 color = mix(base.rgb * fragLight.rgb + emission, fogColor, fragLight.a);
        FILM
            finalColor = vec4(color, base.a);
        }
        """;

    private readonly int _texScale, _emission, _unlit, _fogScale, _screen, _ambient, _viewPos, _cameraLight, _cameraLightRange;
    private readonly int _lightPos, _lightColor, _lightRange, _fogColor, _fogRange, _twoSided;
    private readonly Vector3[] _slotPos, _slotColor;
    private readonly float[] _slotRange;

    /// <summary>Which of the frame's lights this variant was last given, so the same set is not sent twice.</summary>
    public ulong LoadedLights { get; set; } = ulong.MaxValue;

    /// <summary>The frame whose values (<see cref="SetFrame"/>) this variant holds.</summary>
    private long _frame = -1;

    /// <summary>The light-slot counts a baked variant is compiled for: its lights are per vertex, so a few sizes do.</summary>
    public static readonly int[] BakedSlotCounts = [0, 2, 4, 8];

    public LitShader(int lightSlots, bool vertexColors = true, bool baked = false)
    {
        LightSlots = lightSlots;
        VertexColors = vertexColors;
        Baked = baked;
        _slotPos = new Vector3[Math.Max(1, lightSlots)];
        _slotColor = new Vector3[Math.Max(1, lightSlots)];
        _slotRange = new float[Math.Max(1, lightSlots)];
        string defines = $"#version 330\n#define LIGHT_SLOTS {lightSlots}\n" + (vertexColors ? "#define VERTEX_COLORS\n" : "");
        string vertex = baked ? defines + BakedVertexSource : VertexSource;
        string fragment = defines + (baked ? BakedFragmentSource : FragmentSource).Replace("FILM", FilmSource);
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lighting shader did not compile (OpenGL 3.3 is needed).");
        _texScale = Location("texScale");
        _emission = Location("emission");
        _unlit = Location("unlit");
        _fogScale = Location("fogScale");
        _screen = Location("screen");
        _ambient = Location("ambient");
        _viewPos = Location("viewPos");
        _cameraLight = Location("cameraLight");
        _cameraLightRange = Location("cameraLightInvRange");
        _lightPos = Location("lightPos");
        _lightColor = Location("lightColor");
        _lightRange = Location("lightInvRangeSq");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _twoSided = Location("twoSided");
        // Raylib looks these up by its default names; the normal matrix is not among them.
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Location("matNormal");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Location("matModel");
    }

    public Shader Shader { get; }

    public int LightSlots { get; }

    /// <summary>Whether it multiplies by the vertex colour (false: for meshes without colours).</summary>
    public bool VertexColors { get; }

    /// <summary>Whether it is of the baked family (lamps baked into the vertices, everything else per vertex).</summary>
    public bool Baked { get; }

    /// <summary>The material whose surface values this variant holds now.</summary>
    public object? Surface { get; set; }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>
    /// The frame's values: the eye, ambient light, fog, the camera's own light, and the film: the screen size
    /// (for the vignette), the exposure and a seed that moves the grain every frame.
    /// </summary>
    public readonly record struct FrameValues(Vector3 ViewPos, Vector3 Ambient, Vector3 FogColor, Vector2 FogRange, Vector3 CameraLight,
        float CameraLightRange, int Width, int Height, float Exposure, long Frame);

    /// <summary>
    /// Gives the variant the frame's values unless it has them already: a frame sends them only to the
    /// variants it draws with. A new frame also forgets the lights and surface last sent (the frame's lights are numbered anew).
    /// </summary>
    public void UseFrame(in FrameValues f)
    {
        if (_frame == f.Frame) return;
        _frame = f.Frame;
        LoadedLights = ulong.MaxValue;
        Surface = null;
        SetFrame(f.ViewPos, f.Ambient, f.FogColor, f.FogRange, f.CameraLight, f.CameraLightRange, f.Width, f.Height, f.Exposure, f.Frame);
    }

    private void SetFrame(Vector3 viewPos, Vector3 ambient, Vector3 fogColor, Vector2 fogRange, Vector3 cameraLight, float cameraLightRange,
        int width, int height, float exposure, long frame)
    {
        Vector4 screen = new(1f / Math.Max(width, 1), 1f / Math.Max(height, 1), exposure, frame % 997 * 1.618f);
        Raylib.SetShaderValue(Shader, _screen, &screen, ShaderUniformDataType.Vec4);
        Set(_viewPos, viewPos);
        Set(_ambient, ambient);
        Set(_fogColor, fogColor);
        Set(_fogRange, new Vector2(fogRange.X, 1f / MathF.Max(fogRange.Y - fogRange.X, 1e-3f)));
        Set(_cameraLight, cameraLight);
        Set(_cameraLightRange, 1f / MathF.Max(cameraLightRange, 1e-4f));
    }

    /// <summary>Fills the slots with the given lights; slots left over get a black light that reaches nothing.</summary>
    public void SetLights(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> colors, ReadOnlySpan<float> ranges)
    {
        if (LightSlots == 0) return;
        int count = Math.Min(positions.Length, LightSlots);
        for (int i = 0; i < LightSlots; i++)
        {
            bool used = i < count;
            _slotPos[i] = used ? positions[i] : Vector3.Zero;
            _slotColor[i] = used ? colors[i] * (1f / 1.15f) : Vector3.Zero;
            float range = used ? MathF.Max(ranges[i], 1e-4f) : 1f;
            _slotRange[i] = 1f / (range * range);
        }
        fixed (Vector3* p = _slotPos) Raylib.SetShaderValueV(Shader, _lightPos, p, ShaderUniformDataType.Vec3, LightSlots);
        fixed (Vector3* c = _slotColor) Raylib.SetShaderValueV(Shader, _lightColor, c, ShaderUniformDataType.Vec3, LightSlots);
        fixed (float* r = _slotRange) Raylib.SetShaderValueV(Shader, _lightRange, r, ShaderUniformDataType.Float, LightSlots);
    }

    public void SetSurface(Vector2 textureScale, Vector3 emission, bool unlit, bool fogless = false, bool twoSided = false)
    {
        if (_twoSided >= 0) Set(_twoSided, twoSided ? 1f : 0f);
        Set(_texScale, textureScale);
        Set(_emission, emission);
        Set(_unlit, unlit ? 1f : 0f);
        Set(_fogScale, fogless ? 0f : 1f);
    }

    private void Set(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, &v, ShaderUniformDataType.Vec3);
    private void Set(int location, Vector2 v) => Raylib.SetShaderValue(Shader, location, &v, ShaderUniformDataType.Vec2);
    private void Set(int location, float v) => Raylib.SetShaderValue(Shader, location, &v, ShaderUniformDataType.Float);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
