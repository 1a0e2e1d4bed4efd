/*
 * Compiles GLSL programs for the renderer and holds the source text they are built from. A caller
 * picks a vertex and a fragment source whose in and out variables match by name, may pass both
 * through Shaders.With to switch features on, and hands them to a ShaderProgram, which links them
 * and looks up its uniform locations once. For each draw the program must be bound first; the
 * instance setters then skip values it already holds, and the static Set methods send theirs
 * whenever the location exists. FxaaFragment pairs with SkyVertex, the one vertex source here that
 * writes vNdc.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>A linked GLSL program and the locations of the uniforms this renderer sets.</summary>
internal sealed class ShaderProgram
{
    public readonly Shader shader;
    public readonly uint id;
    /// <summary>
    /// A location is -1 when the linked program has no such active uniform, which is normal because
    /// one class serves every kind of shader. The Set methods test for that, so callers need not
    /// know which uniforms a program has. Some fields are named differently from their uniform:
    /// soft is softFactor, normal is matNormal and shadowOffset is shadowNormalOffset.
    /// </summary>
    public readonly int mvp, model, normal, color, sunDir, sunColor, ambient, viewPos, fogColor, fogParams, time, soft;
    public readonly int skyTop, skyHorizon, camForward, camRight, camUp;
    public readonly int shadowMatrix, shadowMap, shadowParams, shadowOffset, texture0, texelSize;

    /// <summary>
    /// Needs a current GL context, since it compiles and links at once. The name goes only into the
    /// exception message.
    /// </summary>
    public ShaderProgram(string name, string vs, string fs)
    {
        shader = Raylib.LoadShaderFromMemory(vs, fs);
        // Raylib can answer a failed compile or link with its built-in default shader instead of
        // id 0, so both ids count as failure. Without the second test, draws would run quietly
        // with the wrong program.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"the {name} shader did not compile or link (see the GL log above)");
        id = shader.Id;
        // Comes after the check, so only the id of a program that linked is passed on with its
        // sources.
        FrameRecorder.Sources(id, vs, fs);
        // These strings must match the GLSL spelling exactly. A mismatch raises no error here: the
        // location becomes -1 and the setters then drop the value silently. When a uniform is
        // renamed in a source below, rename it here too.
        mvp = Loc("mvp"); model = Loc("matModel"); normal = Loc("matNormal"); color = Loc("colDiffuse");
        sunDir = Loc("sunDir"); sunColor = Loc("sunColor"); ambient = Loc("ambientColor"); viewPos = Loc("viewPos");
        fogColor = Loc("fogColor"); fogParams = Loc("fogParams"); time = Loc("time"); soft = Loc("softFactor");
        skyTop = Loc("skyTop"); skyHorizon = Loc("skyHorizon");
        camForward = Loc("camForward"); camRight = Loc("camRight"); camUp = Loc("camUp");
        shadowMatrix = Loc("shadowMatrix"); shadowMap = Loc("shadowMap"); shadowParams = Loc("shadowParams");
        shadowOffset = Loc("shadowNormalOffset"); texture0 = Loc("texture0"); texelSize = Loc("texelSize");
    }

    /// <summary>
    /// Reads the shader field, so the constructor may call it only after the program is loaded.
    /// </summary>
    int Loc(string uniform) => Raylib.GetShaderLocation(shader, uniform);

    // The per-draw values last handed to this program: a program keeps its uniforms, so an unchanged one (the
    // identity model matrix of every merged batch, one view-projection for all of them, a material's colour drawn
    // twice) is not sent again.
    Vector4 lastColor;
    float lastSoft;
    Matrix4x4 lastMvp, lastModel, lastNormal;
    /// <summary>
    /// One bit for each cached value that has been sent at least once. After a first SetColor and
    /// SetMvp it is 1 | 4 = 5. Bits are never cleared, so a cached uniform written by any route
    /// other than its setter leaves the last value out of step, and a later call may be skipped
    /// although the program holds something else.
    /// </summary>
    int known;
    /// <summary>
    /// Powers of two, so that each value can be marked without touching the others; a new cached
    /// uniform needs the next free bit, 32.
    /// </summary>
    const int KnownColor = 1, KnownSoft = 2, KnownMvp = 4, KnownModel = 8, KnownNormal = 16;

    /// <summary>
    /// Answers true only the first time a bit is asked about, and marks it as a side effect. It
    /// says nothing about whether the value differs; the setters compare that themselves. Without
    /// it, a first value of all zeros would equal the field's default and be taken for one already
    /// sent.
    /// </summary>
    bool Changed(int bit)
    {
        bool was = (known & bit) != 0;
        known |= bit;
        return !was;
    }

    /// <summary>
    /// Sets colDiffuse, which MeshVertex multiplies with the vertex colour and TextFragment uses as
    /// the text colour when VERTEX_TINT is off. The program must be in use: the value is remembered
    /// as sent whichever program receives it.
    /// </summary>
    public void SetColor(Vector4 v)
    {
        // Changed has to stand first. With the comparison in front, a differing value would
        // short-circuit past it and leave the bit unset, and the next equal value would be sent
        // once more for nothing.
        if (!Changed(KnownColor) && lastColor == v) return;
        lastColor = v;
        Set(color, v);
    }

    /// <summary>
    /// Works like SetColor, for the water's softFactor. The shader clamps it to 0 to 1, but the
    /// comparison here sees the raw number, so going from 1 to 2 is sent although the picture stays
    /// the same.
    /// </summary>
    public void SetSoft(float v)
    {
        if (!Changed(KnownSoft) && lastSoft == v) return;
        lastSoft = v;
        Set(soft, v);
    }

    public void SetMvp(in Matrix4x4 m)
    {
        // An exact comparison of all sixteen elements with no tolerance, so the smallest camera
        // movement is sent.
        if (!Changed(KnownMvp) && lastMvp == m) return;
        lastMvp = m;
        Set(mvp, m);
    }

    /// <summary>
    /// MeshVertex takes the screen position from mvp but the world position, used for fog, shadows
    /// and the view direction, from this matrix. An object that moves therefore needs both set, or
    /// it is drawn in one place and shaded as if in another.
    /// </summary>
    public void SetModel(in Matrix4x4 m)
    {
        if (!Changed(KnownModel) && lastModel == m) return;
        lastModel = m;
        Set(model, m);
    }

    /// <summary>
    /// The shader uses only the upper 3x3 part and normalizes the result, so translation has no
    /// effect and a uniform positive scale cancels out.
    /// </summary>
    public void SetNormal(in Matrix4x4 m)
    {
        if (!Changed(KnownNormal) && lastNormal == m) return;
        lastNormal = m;
        Set(normal, m);
    }

    /// <summary>
    /// These overloads act on whichever program is bound, not on a given ShaderProgram, because GL
    /// sets uniforms on the program in use. Taking the address of v needs no pinning, as it is a
    /// by-value parameter on the stack, and GL reads it during the call.
    /// </summary>
    public static unsafe void Set(int loc, float v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1); }
    public static unsafe void Set(int loc, Vector3 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1); }
    public static unsafe void Set(int loc, Vector4 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1); }
    public static unsafe void Set(int loc, Vector2 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1); }
    /// <summary>Points a sampler at a texture unit.</summary>
    public static unsafe void SetUnit(int loc, int unit) { if (loc >= 0) Rlgl.SetUniform(loc, &unit, (int)ShaderUniformDataType.Int, 1); }

    /// <summary>A row-vector matrix, handed over in the layout GLSL expects.</summary>
    public static void Set(int loc, in Matrix4x4 rowVector) { if (loc >= 0) Rlgl.SetUniformMatrix(loc, GlSpace.ForShader(rowVector)); }

    /// <summary>
    /// Call it once, while the GL context is still current. The readonly Shader struct keeps its
    /// old id and locations pointer afterwards, so the object must not be used, or unloaded again,
    /// after this.
    /// </summary>
    public void Unload() => Raylib.UnloadShader(shader);
}

/// <summary>GLSL 330 sources. Lighting is per vertex (cheap under software GL); fog and shadows are per fragment.</summary>
internal static class Shaders
{
    // Raylib binds these attribute names to these locations when it links a program.
    public const uint AttribPosition = 0, AttribNormal = 2, AttribColor = 3;

    /// <summary>
    /// sunDir points from the sun toward the scene, hence the minus sign in the dot product. vSun
    /// carries only the direct sunlight, apart from the base colour, so that the fragment stage can
    /// shadow it without darkening the ambient part. The shadow lookup moves along the normal by
    /// 0.4 of shadowNormalOffset where the sun is head-on (ndl = 1) and by all of it where ndl is 0
    /// or less. If the fragment source gets SHADOWS, this one must too, or vShadow has no writer
    /// and the program does not link.
    /// </summary>
    public const string MeshVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec3 vWorldPos;
        out vec3 vNormal;
        out vec4 vBase;
        out vec3 vSun;
        // The same position from every program built from this source: neighbouring pieces of one surface drawn by
        // the shadowed and the plain program meet without cracks.
        invariant gl_Position;
        #ifdef SHADOWS
        uniform mat4 shadowMatrix;        // GL world to shadow map coordinates in [0, 1]
        uniform float shadowNormalOffset; // metres
        out vec3 vShadow;
        #endif
        void main()
        {
            vWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vNormal = normalize(mat3(matNormal) * vertexNormal);
            vBase = vertexColor * colDiffuse;
            float ndl = dot(vNormal, -sunDir);
            vSun = sunColor * max(ndl, 0.0);
            #ifdef SHADOWS
            // Looked up a little off the surface, more so where the sun grazes it: no self-shadowing acne.
            float offset = shadowNormalOffset * (1.0 - 0.6 * clamp(ndl, 0.0, 1.0));
            // Orthographic: no divide, so the map position interpolates exactly per pixel.
            vShadow = (shadowMatrix * vec4(vWorldPos + vNormal * offset, 1.0)).xyz;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Shared by the lit fragment shaders: fog toward the horizon colour and the hook for shadows.
    const string FragmentCommon = """
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams; // start, end, strength
        #ifdef SHADOWS
        in vec3 vShadow;
        uniform vec4 shadowParams; // map texel in map units, fade start, fade end (metres from the eye), depth bias
        #ifdef SHADOW_COMPARE
        uniform sampler2DShadow shadowMap;
        // The texture unit compares and filters: one call is a bilinear 2x2 comparison.
        float ShadowTap(vec2 uv, float z) { return texture(shadowMap, vec3(uv, z)); }
        #else
        uniform sampler2D shadowMap;
        // The same bilinear 2x2 comparison by hand, for when the compare mode could not be set.
        float ShadowTap(vec2 uv, float z)
        {
            ivec2 hi = textureSize(shadowMap, 0) - 1;
            vec2 t = uv * vec2(hi + 1) - 0.5;
            vec2 f = fract(t);
            ivec2 i = ivec2(floor(t));
            float a = step(z, texelFetch(shadowMap, clamp(i, ivec2(0), hi), 0).r);
            float b = step(z, texelFetch(shadowMap, clamp(i + ivec2(1, 0), ivec2(0), hi), 0).r);
            float c = step(z, texelFetch(shadowMap, clamp(i + ivec2(0, 1), ivec2(0), hi), 0).r);
            float d = step(z, texelFetch(shadowMap, clamp(i + ivec2(1, 1), ivec2(0), hi), 0).r);
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }
        #endif
        // 1 = lit by the sun, 0 = in shadow; fades to lit toward the shadow distance.
        float SunVisibility()
        {
            float fade = smoothstep(shadowParams.y, shadowParams.z, distance(vWorldPos, viewPos));
            if (fade >= 1.0) return 1.0;
            float z = vShadow.z - shadowParams.w;
        #ifdef SHADOW_ONE_TAP
            // One bilinear tap: harder edges (a texel wide) for a quarter of the lookups, when the frame is short of time.
            return mix(ShadowTap(vShadow.xy, z), 1.0, fade);
        #endif
            float o = shadowParams.x * 0.5;
            // Four bilinear taps half a texel apart: a 3x3-texel kernel with a flat top, soft edges without stair
            // steps (the widest spacing before the kernel dips in the middle and edges double).
            float s = ShadowTap(vShadow.xy + vec2(-o, -o), z) + ShadowTap(vShadow.xy + vec2(o, -o), z)
                    + ShadowTap(vShadow.xy + vec2(-o, o), z) + ShadowTap(vShadow.xy + vec2(o, o), z);
            return mix(s * 0.25, 1.0, fade);
        }
        #else
        float SunVisibility() { return 1.0; }
        #endif
        // Rolls highlights off instead of clipping them, so bright sunlit colours keep their shading.
        vec3 SoftClip(vec3 c)
        {
            vec3 over = max(c - 0.8, 0.0);
            return min(c, 0.8) + 0.2 * (1.0 - exp(-over * 5.0));
        }
        vec3 ApplyFog(vec3 color)
        {
            float d = distance(vWorldPos, viewPos);
            float f = clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            return mix(color, fogColor, f * f * (3.0 - 2.0 * f) * fogParams.z);
        }
        """;

    /// <summary>
    /// FragmentCommon is joined on directly after "finalColor;" with no line break, so it must not
    /// start with a # directive; it also reads vWorldPos, which has to be declared before it.
    /// Highlights are clipped before fog, so fog blends toward the exact fogColor. SoftClip leaves
    /// 0.8 alone, turns 1.0 into about 0.93 and approaches 1 from below. With fog from 100 to 300
    /// and strength 1, a point at 200 gets half fog. With a shadow fade from 80 to 100, a fully
    /// shadowed point at 90 still gets half the sun.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 vWorldPos;
        in vec3 vNormal;
        in vec4 vBase;
        in vec3 vSun;
        out vec4 finalColor;
        """ + FragmentCommon + """

        void main()
        {
            vec3 light = ambientColor + vSun * SunVisibility();
            finalColor = vec4(ApplyFog(SoftClip(vBase.rgb * light)), vBase.a);
        }
        """;

    /// <summary>
    /// Takes the same inputs as LitFragment so that it links with MeshVertex, but outputs the base
    /// colour alone, without light, fog or shadow. The sun uniforms then affect no output and the
    /// linker may drop them, in which case their locations are -1 and setting them does nothing.
    /// </summary>
    public const string UnlitFragment = """
        #version 330
        in vec3 vWorldPos;
        in vec3 vNormal;
        in vec4 vBase;
        in vec3 vSun;
        out vec4 finalColor;
        void main() { finalColor = vBase; }
        """;

    // The sea: moving wave normals, sun glints and a shimmer; softFactor hazes it toward a lighter colour
    // and turns sharp glints into broad, calm highlights.
    public const string WaterFragment = """
        #version 330
        in vec3 vWorldPos;
        in vec3 vNormal;
        in vec4 vBase;
        in vec3 vSun;
        uniform float time;
        uniform float softFactor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;
        """ + FragmentCommon + """

        void main()
        {
            float soft = clamp(softFactor, 0.0, 1.0);
            vec2 p = vWorldPos.xz;
            vec2 k1 = vec2(0.31, 0.17), k2 = vec2(-0.13, 0.41), k3 = vec2(0.93, -0.71), k4 = vec2(-1.7, -1.3);
            vec2 slope = 0.30 * k1 * cos(dot(k1, p) + time * 0.9)
                       + 0.25 * k2 * cos(dot(k2, p) + time * 0.7)
                       + 0.08 * k3 * cos(dot(k3, p) + time * 1.9)
                       + 0.03 * k4 * cos(dot(k4, p) + time * 2.6);
            float rough = mix(1.0, 0.3, soft);
            vec3 n = normalize(vNormal + vec3(-slope.x, 0.0, -slope.y) * rough);
            vec3 toEye = normalize(viewPos - vWorldPos);
            float ndl = max(dot(n, -sunDir), 0.0);
            vec3 col = vBase.rgb * (ambientColor + sunColor * ndl * SunVisibility());
            // Grazing angles mirror the sky.
            float fresnel = pow(1.0 - max(dot(n, toEye), 0.0), 4.0);
            col = mix(col, fogColor, fresnel * 0.6);
            // Sun glints: sharp on a crisp sea, broad and faint on a soft one.
            vec3 h = normalize(toEye - sunDir);
            float spec = pow(max(dot(n, h), 0.0), mix(180.0, 24.0, soft)) * mix(0.9, 0.25, soft);
            // Shimmer: small bright ripples drifting over the surface.
            float s = sin(p.x * 2.3 + time * 2.1 + sin(p.y * 1.7 + time)) * sin(p.y * 2.9 - time * 1.6);
            float shimmer = pow(max(s, 0.0), 10.0) * 0.18 * (1.0 - 0.6 * soft);
            col += sunColor * (spec + shimmer) * SunVisibility();
            // Softness: a lighter, hazier sea with a slow swell of light.
            vec3 haze = mix(vBase.rgb, vec3(1.0), 0.35) * 0.6 + fogColor * 0.4;
            float swell = 0.5 + 0.5 * sin(dot(p, vec2(0.11, 0.07)) + time * 0.5);
            col = mix(col, haze * (0.95 + 0.1 * swell), soft * 0.8);
            finalColor = vec4(ApplyFog(SoftClip(col)), vBase.a);
        }
        """;

    // A full-viewport quad; each pixel's view ray picks its sky colour by elevation.
    public const string SkyVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        out vec2 vNdc;
        void main()
        {
            vNdc = vertexPosition.xy;
        #ifdef NEAR_PLANE
            gl_Position = vec4(vertexPosition.xy, -1.0, 1.0);
        #else
            // On the far plane: passes the depth test only where nothing nearer was drawn.
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        #endif
        }
        """;

    /// <summary>
    /// vNdc runs from -1 to 1, so the lengths of camRight and camUp set the field of view: with a
    /// unit camForward, a perpendicular camRight of length 1 puts the screen edge 45 degrees off
    /// centre. The branch on e keeps pow away from negative bases, where it is undefined. Below the
    /// horizon the colour darkens to 85 percent, reached at e = -0.25. s128 starts as s^32 and is
    /// squared twice, and the disc's exponent is 512 + 256 + 128 + 4 = 900.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec2 vNdc;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(camForward + vNdc.x * camRight + vNdc.y * camUp);
            float e = dir.y;
            vec3 col = e >= 0.0 ? mix(skyHorizon, skyTop, pow(e, 0.6)) : skyHorizon * (1.0 - 0.15 * clamp(-e * 4.0, 0.0, 1.0));
            float s = max(dot(dir, -sunDir), 0.0);
            // The sun's glow and disc, s^16 and s^900, by squaring: far fewer steps than pow on a software renderer.
            float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8;
            float s128 = s16 * s16; s128 *= s128; s128 *= s128;
            float s256 = s128 * s128, s512 = s256 * s256;
            col += sunColor * (s512 * s256 * s128 * s4 * 0.9 + s16 * 0.12);
            finalColor = vec4(col, 1.0);
        }
        """;

    /// <summary>The same source with preprocessor switches set right after its #version line.</summary>
    public static string With(string source, params string[] defines)
    {
        // The defines must follow the first line because GLSL demands #version ahead of any other
        // directive. The source therefore needs a line break after it: without one, eol is -1 and
        // the defines would land in front of everything.
        int eol = source.IndexOf('\n');
        // Copies up to and including the line break. For "#version 330" ended by a plain \n, eol
        // is 12 and 13 characters are taken. The last argument is only a starting capacity, with
        // room for a few defines; the builder grows if they need more.
        var sb = new System.Text.StringBuilder(source, 0, eol + 1, source.Length + 64);
        // Each entry is the text after #define, so "SHADOWS" is enough for the #ifdef tests and
        // "NAME value" works as well. SHADOW_COMPARE and SHADOW_ONE_TAP have an effect only
        // together with SHADOWS, as their tests sit inside its block.
        foreach (var d in defines) sb.Append("#define ").Append(d).Append('\n');
        return sb.Append(source, eol + 1, source.Length - eol - 1).ToString();
    }

    // Depth only, from the sun.
    public const string DepthVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// An empty main is enough: the rasterizer supplies the depth value, and no colour output is
    /// declared.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        void main() { }
        """;

    // Glyph quads of 3D text: the font atlas' coverage tinted by the text colour, unlit. With VERTEX_TINT each
    // vertex carries its text's colour too (the batched texts).
    public const string TextVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 vUv;
        #ifdef VERTEX_TINT
        layout(location = 3) in vec4 vertexColor;
        out vec4 vTint;
        #endif
        void main()
        {
            vUv = vertexTexCoord;
            #ifdef VERTEX_TINT
            vTint = vertexColor;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// VERTEX_TINT must be set on this source and TextVertex alike, or vTint is read without being
    /// written. With it, colDiffuse is unused and SetColor has no effect on the text. The discard
    /// threshold lies just above 1/255 (about 0.0039), so the empty parts of a glyph quad write
    /// neither colour nor depth and do not hide what is drawn behind them later.
    /// </summary>
    public const string TextFragment = """
        #version 330
        in vec2 vUv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        #ifdef VERTEX_TINT
        in vec4 vTint;
        #endif
        void main()
        {
            vec4 t = texture(texture0, vUv);
            #ifdef VERTEX_TINT
            vec4 c = vTint;
            #else
            vec4 c = colDiffuse;
            #endif
            finalColor = vec4(c.rgb * t.rgb, c.a * t.a);
            if (finalColor.a < 0.004) discard;
        }
        """;

    // A small picture stretched over the window, bilinear. Nothing but a read of an interpolated coordinate, so a
    // software GL can take its fast path for plain textured rectangles (llvmpipe's is several times quicker).
    public const string StretchVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        out vec2 vUv;
        void main()
        {
            vUv = vertexPosition.xy * 0.5 + 0.5;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The smoothing comes from the filter set on the texture itself, so that must be bilinear
    /// before the draw; with point filtering the same code shows hard blocks.
    /// </summary>
    public const string StretchFragment = """
        #version 330
        in vec2 vUv;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, vUv); }
        """;

    // Edge smoothing of the finished picture (after Lottes' FXAA): blurs along edges found from luma, not across them.
    public const string FxaaFragment = """
        #version 330
        in vec2 vNdc;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        out vec4 finalColor;
        float Luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = vNdc * 0.5 + 0.5;
            // Whole pixels by fetch: a filtered read costs four under software GL.
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 nw = texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb;
            vec3 ne = texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb;
            vec3 sw = texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb;
            vec3 se = texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb;
            float lm = Luma(m), lnw = Luma(nw), lne = Luma(ne), lsw = Luma(sw), lse = Luma(se);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            // Flat areas (most of the sky and sand) keep their pixel.
            bool level = hi - lo < max(0.04, hi * 0.125);
        #ifdef FLAT_ONLY
            // The first of two passes: it writes the flat pixels (and marks them in the depth buffer) and leaves the
            // rest to the full filter, which then runs only where the depth test lets it.
            if (!level) discard;
            finalColor = vec4(m, 1.0);
            return;
        #endif
            if (level) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texelSize;
            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = Luma(b);
            finalColor = vec4(lb < lo || lb > hi ? a : b, 1.0);
        }
        """;
}
