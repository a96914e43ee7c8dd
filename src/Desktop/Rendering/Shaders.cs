namespace TaxiGame.Desktop.Rendering;

/// <summary>The GLSL of the scene: a lit, fogged surface shader and the sky.</summary>
internal static class Shaders
{
    public const int MaxPointLights = 6;

    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        uniform vec2 uvOffset;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The surface shader, with the lamp loop compiled in only when lamps are lit: a loop costs even when it runs zero times.</summary>
    public static string SurfaceFragment(bool withLights) =>
        SurfaceFragmentSource.Replace("LIGHTS_DEFINE", withLights ? "#define LIGHTS 1" : string.Empty, StringComparison.Ordinal);

    private const string SurfaceFragmentSource = """
        #version 330
        LIGHTS_DEFINE
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        uniform vec3 emission;
        uniform float emissionMask;
        uniform vec4 lightPosition[6];
        uniform vec3 lightColor[6];
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec3 albedo = texel.rgb * colDiffuse.rgb;
            float alpha = colDiffuse.a * (emissionMask > 0.5 ? 1.0 : texel.a);
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -sunDirection), 0.0);
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * diffuse;
        #ifdef LIGHTS
            // Unused slots hold no colour; a fixed count lets the compiler unroll the loop.
            for (int i = 0; i < 6; i++)
            {
                vec3 toLight = lightPosition[i].xyz - fragPosition;
                float dist = length(toLight);
                float fall = clamp(1.0 - dist / lightPosition[i].w, 0.0, 1.0);
                fall *= fall;
                light += lightColor[i] * fall * (0.3 + max(dot(n, toLight / max(dist, 0.001)), 0.0));
            }
        #endif
            vec3 color = albedo * light;
            // Textures that mark glowing parts (lit windows) do it with a low alpha.
            float glow = emissionMask > 0.5 ? (1.0 - texel.a) : 1.0;
            vec3 glowColor = emissionMask > 0.5 ? texel.rgb * 1.4 : vec3(1.0);
            color += emission * glow * glowColor;
            float dist = length(viewPos - fragPosition);
            float fog = 1.0 - exp(-(dist * fogDensity) * (dist * fogDensity));
            color = mix(color, fogColor, clamp(fog, 0.0, 1.0));
            finalColor = vec4(color, alpha);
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

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float hash3(vec3 p) { return fract(sin(dot(p, vec3(127.1, 311.7, 74.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }
        float fbm(vec2 p)
        {
            float v = 0.0;
            float a = 0.5;
            for (int i = 0; i < 4; i++) { v += a * noise(p); p *= 2.03; a *= 0.5; }
            return v;
        }

        void main()
        {
            vec3 d = normalize(direction);
            float h = d.y;
            vec3 sky = mix(horizonColor, zenithColor, pow(clamp(h, 0.0, 1.0), 0.55));
            vec3 toSun = -sunDirection;
            float s = max(dot(d, toSun), 0.0);
            if (night > 0.5)
            {
                vec3 cell = floor(d * 220.0);
                float star = hash3(cell);
                float twinkle = 0.6 + 0.4 * sin(time * 2.0 + star * 60.0);
                if (star > 0.9965 && h > 0.03) sky += vec3(0.9, 0.92, 1.0) * (star - 0.9965) / 0.0035 * twinkle * clamp(h * 4.0, 0.0, 1.0);
                sky += vec3(0.9, 0.92, 1.0) * smoothstep(0.9994, 0.9997, s);
                sky += vec3(0.25, 0.28, 0.4) * pow(s, 60.0) * 0.4;
            }
            else
            {
                sky += sunColor * (smoothstep(0.9985, 0.9993, s) * 2.0 + pow(s, 14.0) * 0.35 + pow(s, 3.0) * 0.08);
            }
            if (h > 0.0 && cloudiness > 0.0)
            {
                vec2 p = d.xz / (h + 0.12) * 1.6 + vec2(time * 0.012, time * 0.004);
                float c = fbm(p);
                float cover = smoothstep(1.0 - cloudiness * 0.9 - 0.15, 1.0 - cloudiness * 0.9 + 0.25, c);
                vec3 cloudLit = night > 0.5 ? vec3(0.16, 0.17, 0.22) : mix(vec3(0.78, 0.8, 0.85), vec3(1.0), clamp(s * 1.5, 0.0, 1.0));
                sky = mix(sky, cloudLit, cover * clamp(h * 6.0, 0.0, 1.0) * 0.9);
            }
            // Below and at the horizon the sky meets the fog, so distant buildings fade into it.
            sky = mix(sky, fogColor, clamp(1.0 - (h + 0.02) * 9.0, 0.0, 1.0));
            finalColor = vec4(sky, 1.0);
        }
        """;
}
