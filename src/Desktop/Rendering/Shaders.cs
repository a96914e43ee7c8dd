namespace TaxiGame.Desktop.Rendering;

/// <summary>The GLSL of the scene: a lit, fogged surface shader and the sky.</summary>
internal static class Shaders
{
    public const int MaxPointLights = 6;

    /// <summary>
    /// The surface shader in one of its builds: for the merged city (colour and glow come with each
    /// vertex) or for a single object (from its material), and for a fixed number of lamps, none to
    /// <see cref="MaxPointLights"/>: a loop of known length unrolls, and a loop that runs zero times
    /// still costs a software rasterizer its bookkeeping on every pixel.
    /// </summary>
    /// <remarks>
    /// A baked build (merged city only) adds the still lamps' light from the light map
    /// (<see cref="LightBake"/>): one bilinear fetch a pixel in place of the lamp loop.
    /// </remarks>
    public static string SurfaceVertex(bool merged, int lamps, bool baked) => Build(SurfaceVertexSource, merged, lamps, baked);

    public static string SurfaceFragment(bool merged, int lamps, bool baked) => Build(SurfaceFragmentSource, merged, lamps, baked);

    private static string Build(string source, bool merged, int lamps, bool baked) =>
        source.Replace(
            "VARIANT_DEFINES",
            (merged ? "#define MERGED 1\n" : string.Empty) + (lamps > 0 ? $"#define LIGHTS {lamps}\n" : string.Empty) + (baked ? "#define BAKED 1\n" : string.Empty),
            StringComparison.Ordinal);

    // Sun and sky light are worked out per vertex: the city is made of flat faces, where that is exact,
    // and the rasterizer then spends its time on one texture fetch and the fog per pixel. Only the lamps,
    // whose pools fall across big faces, stay per pixel.
    private const string SurfaceVertexSource = """
        #version 330
        VARIANT_DEFINES
        invariant gl_Position;
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        uniform vec2 uvOffset;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        out vec2 fragTexCoord;
        out vec4 fragLit;
        out vec3 fragEmission;
        out vec3 fragFromEye;
        #if defined(LIGHTS) || defined(BAKED)
        out vec3 fragAlbedo;
        #endif
        #ifdef BAKED
        uniform vec4 bakeArea;
        out vec4 fragBake;
        #endif
        void main()
        {
        #ifdef MERGED
            vec4 base = vertexColor;
            fragEmission = vertexTangent.xyz;
        #else
            vec4 base = colDiffuse;
            fragEmission = emission;
        #endif
        #ifdef MERGED
            // Merged meshes are built in world space with unit normals and drawn unmoved: the vertices
            // are shaded on the one thread that submits the frame, so two matrix products saved there count.
            vec3 world = vertexPosition;
            vec3 n = vertexNormal;
        #else
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #endif
            float diffuse = max(dot(n, -sunDirection), 0.0);
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * diffuse;
            fragLit = vec4(base.rgb * light, base.a);
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            fragFromEye = world - viewPos;
        #if defined(LIGHTS) || defined(BAKED)
            fragAlbedo = base.rgb;
        #endif
        #ifdef BAKED
            // A wall reads the map a little in front of itself; its facing across the ground rides along.
            vec2 at = world.xz + n.xz * 0.5;
            fragBake = vec4((at - bakeArea.xy) * bakeArea.zw, n.xz);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The depth pass lays down the city's nearest surfaces before anything is shaded; its positions must
    // come out bit for bit as the surface shader's, hence the same expression and the invariance.
    public const string DepthVertex = """
        #version 330
        invariant gl_Position;
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(0.0);
        }
        """;

    private const string SurfaceFragmentSource = """
        #version 330
        VARIANT_DEFINES
        in vec2 fragTexCoord;
        in vec4 fragLit;
        in vec3 fragEmission;
        in vec3 fragFromEye;
        #if defined(LIGHTS) || defined(BAKED)
        in vec3 fragAlbedo;
        #endif
        #ifdef LIGHTS
        uniform vec4 lightPosition[6];
        uniform vec3 lightColor[6];
        #endif
        #ifdef BAKED
        in vec4 fragBake;
        uniform sampler2D texture1;
        uniform vec4 bakeShape;
        uniform vec3 bakeInverse;
        uniform vec3 viewPos;
        #endif
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform float fogScale;
        uniform float emissionMask;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec3 light = fragLit.rgb;
        #ifdef LIGHTS
            // Only the lamps whose reach touches this mesh are passed in, w holding one over the reach;
            // a pixel out of a lamp's reach skips it, and one inverse square root stands for the
            // distance and its division.
            // The face's normal from how the position changes across the pixel, turned to the eye:
            // exact on the city's flat faces and three fewer values to carry to every pixel.
            vec3 n = normalize(cross(dFdx(fragFromEye), dFdy(fragFromEye)));
            if (dot(n, fragFromEye) > 0.0) n = -n;
            vec3 lamps = vec3(0.0);
            for (int i = 0; i < LIGHTS; i++)
            {
                vec3 toLight = lightPosition[i].xyz - fragFromEye;
                float d2 = dot(toLight, toLight);
                float inv = lightPosition[i].w;
                if (d2 * inv * inv < 1.0)
                {
                    float toInv = inversesqrt(max(d2, 1e-6));
                    float fall = 1.0 - d2 * toInv * inv;
                    lamps += lightColor[i] * (fall * fall) * (0.3 + max(dot(n, toLight) * toInv, 0.0));
                }
            }
            light += fragAlbedo * lamps;
        #endif
        #ifdef BAKED
            // Level faces (across = 0) take the ground's light up to a third of the lamps' height and none by their
            // heads (roofs); walls take most of it below the lamps and less and less above them.
            // The divisions by the lamps' height and reach come in as reciprocals: a division is several
            // operations a pixel on a software rasterizer, a multiplication one.
            float y = fragFromEye.y + viewPos.y;
            float below = bakeShape.w - y;
            float upright = below > 0.0 ? 1.0 - 0.44 * below * bakeInverse.x : clamp(1.0 + below * bakeInverse.z, 0.0, 1.0);
            float level = clamp(below * bakeInverse.y, 0.0, 1.0);
            vec4 baked = texture(texture1, fragBake.xy);
            float across = dot(fragBake.zw, fragBake.zw);
            float facing = max(dot(fragBake.zw, baked.ba * 2.0 - 1.0), 0.0);
            float amount = baked.r * (1.0 - across) * level + baked.g * (0.3 + facing) * (1.0 / 1.3) * across * upright;
            light += fragAlbedo * bakeShape.rgb * (amount * 2.0);
        #endif
            vec3 color = texel.rgb * light;
            // Textures that mark glowing parts (lit windows) do it with a low alpha.
            float alpha = fragLit.a * (emissionMask > 0.5 ? 1.0 : texel.a);
            vec3 glow = emissionMask > 0.5 ? (1.0 - texel.a) * 1.4 * texel.rgb : vec3(1.0);
            color += fragEmission * glow;
            // Squared fog distance: no square root per pixel; the density's square and the change to base 2
            // are folded into one uniform (fogScale = -density² · log2 e).
            float fog = exp2(dot(fragFromEye, fragFromEye) * fogScale);
            finalColor = vec4(mix(fogColor, color, fog), alpha);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            // Pinned just inside the far plane: drawn last, the sky only fills what nothing else covered.
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(p.xy, p.w * 0.99999, p.w);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 fogColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float cloudiness;
        uniform float night;
        uniform float time;
        out vec4 finalColor;

        uniform sampler2D texture0;
        float hash3(vec3 p) { return fract(sin(dot(p, vec3(127.1, 311.7, 74.7))) * 43758.5453); }

        void main()
        {
            vec3 d = normalize(direction);
            float h = d.y;
            // Powers by multiplying: a software rasterizer makes every pow() a logarithm and an exponential.
            vec3 sky = mix(horizonColor, zenithColor, sqrt(clamp(h, 0.0, 1.0)));
            vec3 toSun = -sunDirection;
            float s = max(dot(d, toSun), 0.0);
            float s2 = s * s;
            float s4 = s2 * s2;
            float s8 = s4 * s4;
            if (night > 0.5)
            {
                vec3 cell = floor(d * 220.0);
                float star = hash3(cell);
                if (star > 0.9965 && h > 0.03)
                {
                    float twinkle = 0.6 + 0.4 * sin(time * 2.0 + star * 60.0);
                    sky += vec3(0.9, 0.92, 1.0) * (star - 0.9965) / 0.0035 * twinkle * clamp(h * 4.0, 0.0, 1.0);
                }
                sky += vec3(0.9, 0.92, 1.0) * smoothstep(0.9994, 0.9997, s);
                float s32 = s8 * s8;
                s32 *= s32;
                sky += vec3(0.25, 0.28, 0.4) * s32 * s32 * 0.4;
            }
            else
            {
                sky += sunColor * (smoothstep(0.9985, 0.9993, s) * 2.0 + s8 * s4 * s2 * 0.35 + s2 * s * 0.08);
            }
            if (h > 0.0 && cloudiness > 0.0)
            {
                vec2 p = d.xz / (h + 0.12) * 1.6 + vec2(time * 0.012, time * 0.004);
                // Four octaves of noise baked into one tiling texture: one fetch instead of sixteen hashes a pixel.
                float c = texture(texture0, p * 0.25).r;
                float cover = smoothstep(1.0 - cloudiness * 0.9 - 0.15, 1.0 - cloudiness * 0.9 + 0.25, c);
                vec3 cloudLit = night > 0.5 ? vec3(0.16, 0.17, 0.22) : mix(vec3(0.78, 0.8, 0.85), vec3(1.0), clamp(s * 1.5, 0.0, 1.0));
                sky = mix(sky, cloudLit, cover * clamp(h * 6.0, 0.0, 1.0) * 0.9);
            }
            // Below and at the horizon the sky meets the fog, so distant buildings fade into it.
            sky = mix(sky, fogColor, clamp(1.0 - (h + 0.02) * 9.0, 0.0, 1.0));

            // Far hills all round, low on the horizon and paled by the air between: wherever the drawn
            // world stops, the land runs on to them instead of ending on an edge.
            float a = atan(d.z, d.x);
            float ridge = 0.014 + 0.016 * (0.5 + 0.5 * sin(a * 5.0 + 1.3)) * (0.6 + 0.4 * sin(a * 11.0 + 0.4)) + 0.004 * sin(a * 29.0 + 2.1);
            // Below the horizon the fields run on in the grass's own green, hazier the nearer the horizon.
            vec3 hills = night > 0.5 ? fogColor * 0.55 : mix(vec3(0.24, 0.34, 0.26), fogColor, 0.45);
            vec3 fields = night > 0.5 ? fogColor * 0.45 : mix(vec3(0.30, 0.47, 0.24), fogColor, clamp(0.45 + h * 4.0, 0.15, 0.45));
            vec3 land = h > 0.0 ? hills : fields;
            sky = mix(sky, land, 1.0 - smoothstep(ridge - 0.0015, ridge + 0.0015, h));
            finalColor = vec4(sky, 1.0);
        }
        """;
}
