/*
 * Builds one GLSL program from two shared stage sources and feeds it its light and material
 * values. The constructor turns its two flags into preprocessor defines, has `Compose` splice them
 * and the lighting function into both stages, compiles the result and looks up where each uniform
 * lives. `RaylibRenderer` holds one instance per flag combination, calls `SetScene` once per
 * camera pass on the two it may draw with, then `SetSurface` before each draw. Uniform values stay
 * in a program until overwritten, so a draw without those calls would use the previous pass's
 * light or the previous material's surface.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>
/// The world's shader: one directional light, a sky-to-ground ambient, up to four point lights,
/// exponential-squared fog, vertex colours and an optional texture. Variants draw instances, and light
/// per vertex instead of per pixel.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>The most point lights a pass lights with: the nearest the eye.</summary>
    public const int MaxPointLights = 4;

    // Lighting and fog are worked out in one function that either stage can run: per pixel by
    // default, per vertex under VERTEX_LIGHTING, where a software rasterizer spends half its time in
    // the fragment stage and the interpolated light looks nearly the same on these flat-shaded models.
    private const string Lighting = """
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform float fogDensity;
        uniform int pointCount;
        uniform vec4 pointPositions[4];
        uniform vec3 pointColors[4];

        // The light falling on a surface (rgb, to multiply the albedo by), the sun's highlight to add,
        // and the fog's share at that point.
        void shade(vec3 position, vec3 normal, out vec3 light, out vec3 shine, out float fog)
        {
            vec3 n = normalize(normal);
            vec3 toEye = viewPosition - position;
            float eyeDistance = length(toEye);
            toEye /= max(eyeDistance, 0.0001);
            float diffuse = max(dot(n, sunDirection), 0.0);
            vec3 halfway = normalize(sunDirection + toEye);
            shine = diffuse > 0.0 ? sunColor * (pow(max(dot(n, halfway), 0.0), 40.0) * 0.12) : vec3(0.0);
            light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * diffuse;
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPositions[i].xyz - position;
                float reach = 1.0 - clamp(length(d) / pointPositions[i].w, 0.0, 1.0);
                light += pointColors[i] * max(dot(n, normalize(d)), 0.0) * reach * reach;
            }
            float depth = eyeDistance * fogDensity;
            fog = clamp(1.0 - exp(-depth * depth), 0.0, 1.0);
        }
        """;

    /// <summary>
    /// With INSTANCED, the instance matrix places the vertex in the world first and `mvp` adds only
    /// view and projection; otherwise `mvp` already contains the model matrix and takes the raw
    /// vertex. The `out` names must match the fragment stage's `in` names under the same defines,
    /// or the program won't link.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform vec2 uvOffset;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #ifdef VERTEX_LIGHTING
        out vec3 fragLight;
        out vec3 fragShine;
        out float fragFog;
        //LIGHTING
        #else
        out vec3 fragPosition;
        out vec3 fragNormal;
        #endif
        void main()
        {
        #ifdef INSTANCED
            vec3 position = vec3(instanceTransform * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * vec4(position, 1.0);
        #else
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        #ifdef VERTEX_LIGHTING
            shade(position, normal, fragLight, fragShine, fragFog);
        #else
            fragPosition = position;
            fragNormal = normal;
        #endif
            fragTexCoord = vertexTexCoord + uvOffset;
            fragColor = vertexColor;
        }
        """;

    /// <summary>
    /// An unlit surface returns before light, emission and fog, so it keeps its full colour at any
    /// distance. Otherwise emission is added after the light multiplies the albedo, so it shows in
    /// the dark yet still fades into fog. Alpha comes from the base colour alone.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        #ifdef VERTEX_LIGHTING
        in vec3 fragLight;
        in vec3 fragShine;
        in float fragFog;
        #else
        in vec3 fragPosition;
        in vec3 fragNormal;
        //LIGHTING
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform float unlit;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (unlit > 0.5)
            {
                finalColor = base;
                return;
            }
        #ifdef VERTEX_LIGHTING
            vec3 light = fragLight;
            vec3 shine = fragShine;
            float fog = fragFog;
        #else
            vec3 light;
            vec3 shine;
            float fog;
            shade(fragPosition, fragNormal, light, shine, fog);
        #endif
            vec3 color = base.rgb * light + shine + emission;
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    /// <summary>
    /// Locations belong to this instance's own program and can't be shared between variants. A
    /// uniform the GLSL compiler dropped gives -1, and setting that location does nothing.
    /// </summary>
    private readonly int _sunDirection, _sunColor, _ambientSky, _ambientGround, _viewPosition, _fogColor, _fogDensity;
    private readonly int _unlit, _emission, _uvOffset, _pointCount, _pointPositions, _pointColors;

    public LitShader(bool instanced, bool perVertex)
    {
        // Each define ends in its own newline, so the source line after it still starts on a line
        // of its own. Both flags give two lines, neither gives an empty string.
        var defines = (instanced ? "#define INSTANCED\n" : string.Empty) + (perVertex ? "#define VERTEX_LIGHTING\n" : string.Empty);
        Shader = RL.LoadShaderFromMemory(Compose(Vertex, defines), Compose(Fragment, defines));
        if (instanced)
        {
            // Raylib's instanced draw takes the attribute for the per-copy matrices from this
            // slot, which otherwise stands for the `matModel` uniform the instanced source lacks.
            // `Locs` is a pointer, so the write lasts although `Shader` returns a copy of the
            // struct.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(Shader, "instanceTransform");
        }

        // The names must match the GLSL declarations exactly. A location covers the whole linked
        // program, so the same lookup works whichever stage runs the lighting.
        _sunDirection = RL.GetShaderLocation(Shader, "sunDirection");
        _sunColor = RL.GetShaderLocation(Shader, "sunColor");
        _ambientSky = RL.GetShaderLocation(Shader, "ambientSky");
        _ambientGround = RL.GetShaderLocation(Shader, "ambientGround");
        _viewPosition = RL.GetShaderLocation(Shader, "viewPosition");
        _fogColor = RL.GetShaderLocation(Shader, "fogColor");
        _fogDensity = RL.GetShaderLocation(Shader, "fogDensity");
        _unlit = RL.GetShaderLocation(Shader, "unlit");
        _emission = RL.GetShaderLocation(Shader, "emission");
        _uvOffset = RL.GetShaderLocation(Shader, "uvOffset");
        _pointCount = RL.GetShaderLocation(Shader, "pointCount");
        _pointPositions = RL.GetShaderLocation(Shader, "pointPositions");
        _pointColors = RL.GetShaderLocation(Shader, "pointColors");
        IsValid = Shader.Id != 0 && RL.IsShaderValid(Shader);
    }

    /// <summary>The compiled shader.</summary>
    public Shader Shader { get; }

    /// <summary>Whether it compiled and linked; without, the default shader draws.</summary>
    public bool IsValid { get; }

    /// <summary>The light and fog of one camera's pass, all in Raylib space.</summary>
    public void SetScene(LightingState lighting)
    {
        // The shader uses this as it comes, without normalizing, so it must already have unit
        // length or the diffuse light scales with it.
        RL.SetShaderValue(Shader, _sunDirection, lighting.SunDirection, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _sunColor, lighting.SunColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _ambientSky, lighting.AmbientSky, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _ambientGround, lighting.AmbientGround, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _viewPosition, lighting.ViewPosition, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        // With density 0.01, a point 100 m away has depth 1 and a fog share of 1 − e^−1, about
        // 0.63; at 200 m it is about 0.98.
        RL.SetShaderValue(Shader, _fogDensity, lighting.FogDensity, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, _pointCount, lighting.PointCount, ShaderUniformDataType.Int);
        // All four entries go up whatever `PointCount` is; the shader's loop stops at the count,
        // so leftovers from an earlier pass are not read. The call reads through a raw pointer, so
        // the array needs at least `MaxPointLights` elements, and that constant must agree with
        // the literal 4 in the GLSL arrays.
        fixed (Vector4* positions = lighting.PointPositions)
        {
            RL.SetShaderValueV(Shader, _pointPositions, positions, ShaderUniformDataType.Vec4, MaxPointLights);
        }

        fixed (Vector3* colors = lighting.PointColors)
        {
            RL.SetShaderValueV(Shader, _pointColors, colors, ShaderUniformDataType.Vec3, MaxPointLights);
        }
    }

    /// <summary>Per-material switches for the next draw; <paramref name="uvOffset"/> slides the texture.</summary>
    public void SetSurface(bool unlit, Vector3 emission, Vector2 uvOffset)
    {
        // Sent as a float because the uniform is one; the fragment stage tests it against 0.5.
        RL.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _uvOffset, uvOffset, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Needs the graphics context still open. A material still holding a copy of `Shader` must not
    /// draw afterwards.
    /// </summary>
    public void Dispose() => RL.UnloadShader(Shader);

    /// <summary>
    /// The stage's source with <paramref name="defines"/> after its version line and the lighting
    /// function where the stage marks it (only the stage that lights has it enabled).
    /// </summary>
    private static string Compose(string source, string defines)
    {
        // GLSL wants `#version` ahead of everything but comments and blank space, so the defines
        // go in just after the first newline.
        var end = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        // The marker is replaced in both stages, but sits in opposite branches of the
        // VERTEX_LIGHTING test, so the preprocessor keeps `shade` in just one. Its slashes are
        // replaced too, which leaves the inserted first line live code.
        return string.Concat(source.AsSpan(0, end), defines, source.AsSpan(end)).Replace("//LIGHTING", Lighting, StringComparison.Ordinal);
    }
}
