using System.Numerics;
using Raylib_cs;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// The scene shader: one sun and a soft sky/ground ambient, worked out per vertex and written in
/// sRGB. The models are low-poly with flat faces, where per-vertex light looks the same as
/// per-pixel light, and Mesa's software rasteriser then pays no more per pixel than raylib's
/// default shader. The light is summed in linear light; since sRGB encoding (a power) is
/// multiplicative, the surface lit in linear light and encoded equals its sRGB colour times the
/// encoded light, so only the light is encoded, and the fragment stage multiplying the sRGB
/// texture with the sRGB vertex colour stays gamma-correct. The encoding (light to the power
/// 1/2.2) is a fit of two square roots and the light itself, within 0.4 % of the power over the
/// light's whole range (under one step of an 8-bit channel): a power is two polynomial
/// approximations per channel in Mesa's software vertex stage, a square root one instruction.
/// Distance fog is mixed in per vertex over that, by the formula of
/// <see cref="HexRise.Engine.Rendering.Fog.Amount"/>.
/// </summary>
public sealed class LitShader : IDisposable
{
    // The two builds differ only in where a draw's placement, colour and glow come from: the
    // uniforms raylib sets for one mesh, or the per-instance attributes of an instanced draw (a
    // placement's four columns, the normal matrix's three, the colour, the glow; locations past
    // raylib's own mesh attributes).
    private const string SingleInputs = """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform float emission;
        #define PLACEMENT matModel
        #define NORMAL_MATRIX mat3(matNormal)
        #define TINT colDiffuse
        #define EMISSION emission
        #define CLIP_POSITION(world) (mvp * vec4(vertexPosition, 1.0))
        """;

    private const string InstancedInputs = """
        layout(location = 6) in mat4 instancePlacement;
        layout(location = 10) in mat3 instanceNormalMatrix;
        layout(location = 13) in vec4 instanceTint;
        layout(location = 14) in float instanceEmission;
        uniform mat4 viewProjection;
        #define PLACEMENT instancePlacement
        #define NORMAL_MATRIX instanceNormalMatrix
        #define TINT instanceTint
        #define EMISSION instanceEmission
        #define CLIP_POSITION(world) (viewProjection * world)
        """;

    private const string VertexHeader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float lit;
        uniform vec3 eyePosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform float fogged;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        """;

    private const string VertexBody = """
        void main()
        {
            vec3 n = normalize(NORMAL_MATRIX * vertexNormal);
            float sun = max(dot(n, -sunDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 light = mix(vec3(1.0), ambient + sunColor * sun, lit) + vec3(EMISSION);
            vec3 root = sqrt(light);
            vec3 encoded = 0.946264 * root + 0.097352 * sqrt(root) - 0.042142 * light;
            vec4 tint = TINT;
            vec3 shaded = tint.rgb * vertexColor.rgb * encoded;
            vec4 world = PLACEMENT * vec4(vertexPosition, 1.0);
            float near = clamp((length(world.xyz - eyePosition) - fogRange.x) * fogRange.y, 0.0, 1.0);
            float thin = clamp(1.0 - world.y * fogRange.z, 0.0, 1.0);
            fragColor = vec4(mix(shaded, fogColor, fogged * near * near * (3.0 - 2.0 * near) * thin), tint.a * vertexColor.a);
            fragTexCoord = vertexTexCoord;
            gl_Position = CLIP_POSITION(world);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    private readonly int viewProjectionLoc;
    private readonly int sunDirectionLoc;
    private readonly int sunColorLoc;
    private readonly int skyAmbientLoc;
    private readonly int groundAmbientLoc;
    private readonly int emissionLoc;
    private readonly int litLoc;
    private readonly int eyePositionLoc;
    private readonly int fogColorLoc;
    private readonly int fogRangeLoc;
    private readonly int foggedLoc;
    private float lastEmission = float.NaN;
    private float lastLit = float.NaN;
    private float lastFogged = float.NaN;

    /// <summary>
    /// Compiles the shader (needs a GL context): for raylib's single mesh draws, or, when
    /// <paramref name="instanced"/>, for instanced draws placed, coloured and lit per instance.
    /// </summary>
    public LitShader(bool instanced = false)
        : this(VertexHeader + (instanced ? InstancedInputs : SingleInputs) + "\n" + VertexBody, FragmentSource)
    {
    }

    private LitShader(string vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        viewProjectionLoc = Raylib.GetShaderLocation(Shader, "viewProjection");
        sunDirectionLoc = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColorLoc = Raylib.GetShaderLocation(Shader, "sunColor");
        skyAmbientLoc = Raylib.GetShaderLocation(Shader, "skyAmbient");
        groundAmbientLoc = Raylib.GetShaderLocation(Shader, "groundAmbient");
        emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        litLoc = Raylib.GetShaderLocation(Shader, "lit");
        eyePositionLoc = Raylib.GetShaderLocation(Shader, "eyePosition");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
        foggedLoc = Raylib.GetShaderLocation(Shader, "fogged");
    }

    /// <summary>The raylib shader.</summary>
    public Shader Shader { get; }

    /// <summary>
    /// Whether the shader compiled and linked. raylib hands back no program at all (id 0, and no
    /// attribute locations to draw with) when a stage does not compile, and its default program
    /// when linking fails.
    /// </summary>
    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>A shader of other sources with the same uniforms (to see how a broken one is told apart).</summary>
    internal static LitShader FromSource(string vertexSource, string fragmentSource) => new(vertexSource, fragmentSource);

    /// <summary>The location of the instanced build's camera matrix (−1 in the other).</summary>
    public int ViewProjectionLocation => viewProjectionLoc;

    /// <summary>Sets the sun and ambient: direction the light travels, colours already in linear light.</summary>
    public void SetLight(Vector3 sunDirection, Vector3 sunColor, Vector3 skyAmbient, Vector3 groundAmbient)
    {
        Raylib.SetShaderValue(Shader, sunDirectionLoc, Vector3.Normalize(sunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColorLoc, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, skyAmbientLoc, skyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, groundAmbientLoc, groundAmbient, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Sets the scene's fog as seen from <paramref name="eye"/>: its sRGB colour (mixed in over the
    /// encoded colour, which looks the same as mixing in linear light for a fog this gentle),
    /// where it starts and ends and the height where it is gone.
    /// </summary>
    public void SetFog(Vector3 eye, Vector3 color, float start, float end, float height)
    {
        Raylib.SetShaderValue(Shader, eyePositionLoc, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColorLoc, color, ShaderUniformDataType.Vec3);
        // Where it starts and the reciprocals of its span and height: the shader multiplies per vertex.
        var range = new Vector3(start, 1f / MathF.Max(end - start, 1e-3f), 1f / MathF.Max(height, 1e-3f));
        Raylib.SetShaderValue(Shader, fogRangeLoc, range, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Sets the per-material values; a value equal to the last one set is not sent again (most
    /// neighbouring draws share them, and each uniform upload is a GL call).
    /// </summary>
    public void SetSurface(float emission, bool lit, bool fogged)
    {
        Set(emissionLoc, ref lastEmission, emission);
        Set(litLoc, ref lastLit, lit ? 1f : 0f);
        Set(foggedLoc, ref lastFogged, fogged ? 1f : 0f);
    }

    private void Set(int location, ref float last, float value)
    {
        if (value != last)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
            last = value;
        }
    }

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadShader(Shader);
}
