namespace HarborRun.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 sources. raylib's default shader is unlit, so the world uses its own: one sun,
/// a sky-and-ground ambient, a faint highlight, emission and linear fog.
/// </summary>
internal static class Shaders
{
    // The story's colour grade, shared by the lit and the sky shaders so the horizon and the fog
    // stay one colour: lift and gain, a mid-tone bend c + k·c·(1 − c) (a cheap stand-in for a
    // gamma curve: llvmpipe pays dearly for pow on every pixel), then saturation.
    private const string Grade = """
        uniform vec3 gradeLift;
        uniform vec3 gradeMidtones;
        uniform vec3 gradeGain;
        uniform float gradeSaturation;
        vec3 graded(vec3 c)
        {
            c = clamp(c, 0.0, 1.0);
            c = gradeGain * c + gradeLift * (1.0 - c);
            c += gradeMidtones * c * (1.0 - c);
            float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
            return mix(vec3(luma), c, gradeSaturation);
        }
        """;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProj;
        uniform vec2 waves;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLight;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            if (waves.y > 0.0)
            {
                // Two crossing swells in world space, so neighbouring water tiles meet.
                float t = waves.x;
                world.y += waves.y * (sin(world.x * 0.23 + t * 1.4) * 0.6 + sin(world.z * 0.31 - t * 1.1) * 0.4
                    + sin((world.x + world.z) * 0.57 + t * 2.3) * 0.25);
                fragPosition = world.xyz;
                gl_Position = matViewProj * world;
            }
            else
            {
                fragPosition = world.xyz;
                gl_Position = mvp * vec4(vertexPosition, 1.0);
            }
            fragLight = lightVP * world;
        }
        """;

    /// <summary>The lit fragment shader, with the lamp loop compiled in or left out (llvmpipe pays for it on every pixel even when no lamp is lit).</summary>
    public static string LitFragment(bool lamps) => "#version 330\n#define LAMPS " + (lamps ? "1" : "0") + "\n#define MAX_LAMPS " + HarborRun.Engine.Rendering.PointLight.MaxPerFrame + "\n" + Grade + "\n" + LitFragmentBody;

    private const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLight;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec3 shadowParams;
        uniform int pointCount;
        uniform vec4 pointPos[MAX_LAMPS];
        uniform vec3 pointColor[MAX_LAMPS];
        uniform vec4 pointDir[MAX_LAMPS];
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec2 waves;
        out vec4 finalColor;
        // How much of the sun reaches the fragment: four taps of the sun's depth map, 1 outside it.
        float sunVisible(float ndl)
        {
            if (shadowParams.x < 0.5) return 1.0;
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = shadowParams.z * (1.0 + 2.0 * (1.0 - ndl));
            float t = shadowParams.y;
            float lit = 0.0;
            lit += step(p.z - bias, texture(shadowMap, p.xy + vec2(-t, -t)).r);
            lit += step(p.z - bias, texture(shadowMap, p.xy + vec2(t, -t)).r);
            lit += step(p.z - bias, texture(shadowMap, p.xy + vec2(-t, t)).r);
            lit += step(p.z - bias, texture(shadowMap, p.xy + vec2(t, t)).r);
            return lit * 0.25;
        }
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * vec4(fragColor.rgb, 1.0);
            // A vertex colour's alpha below one marks a part that lights itself (lamps, windows at night).
            float selfLit = 1.0 - fragColor.a;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            if (waves.y > 0.0)
            {
                // Faceted swell: the face normal of the displaced surface.
                n = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
                if (n.y < 0.0) n = -n;
            }
            vec3 toLight = -lightDir;
            float ndl = max(dot(n, toLight), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 toEye = viewPos - fragPosition;
            float dist = length(toEye);
            vec3 h = normalize(toEye / max(dist, 1e-4) + toLight);
            // pow(x, 40) as x^32 · x^8, by squaring: llvmpipe's pow is an exp and a log on every pixel.
            float s2 = max(dot(n, h), 0.0);
            s2 *= s2;
            float s8 = s2 * s2;
            s8 *= s8;
            float s32 = s8 * s8;
            s32 *= s32;
            float spec = s32 * s8 * 0.10 * step(0.0, ndl);
            float sun = ndl > 0.0 ? sunVisible(ndl) : 1.0;
            vec3 lamps = vec3(0.0);
            #if LAMPS
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPos[i].xyz - fragPosition;
                float r = pointPos[i].w;
                float dd = dot(d, d);
                // Most pixels are out of a lamp's reach: skip the square root and the light there.
                if (dd < r * r)
                {
                    float len = sqrt(dd);
                    vec3 l = d / max(len, 1e-4);
                    float fall = 1.0 - len / r;
                    // A headlamp's cone: w is the cosine of its half angle, below -1 for a lamp lighting all round.
                    float cone = smoothstep(pointDir[i].w, pointDir[i].w + 0.12, dot(-l, pointDir[i].xyz));
                    lamps += pointColor[i] * (fall * fall * cone) * (0.35 + 0.65 * max(dot(n, l), 0.0));
                }
            }
            #endif
            vec3 lit = base.rgb * (ambient + lightColor * ndl * sun + lamps) + lightColor * spec * sun;
            vec3 color = mix(lit, base.rgb * 1.15, max(unlit, selfLit)) + emission;
            float fog = fogParams.z * clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 1e-3), 0.0, 1.0);
            // Lamps and lit windows shine through the haze that hides the land around them.
            fog *= 1.0 - 0.6 * selfLit;
            vec3 haze = fogColor;
            // The sky's broad sun glow, so fogged distance meets the sky without a seam towards the sun.
            if (fog > 0.0)
            {
                // pow(x, 12) as the sky has it, by squaring.
                float g = max(dot(toEye / max(dist, 1e-4), lightDir), 0.0);
                float g4 = g * g;
                g4 *= g4;
                haze += lightColor * (g4 * g4 * g4 * 0.18);
            }
            finalColor = vec4(graded(mix(color, haze, fog)), base.a);
        }
        """;

    // The gradient and the broad glow change slowly across the sky, so the vertices work them out;
    // each pixel adds only the sun's small disc, where it is near. Llvmpipe shades the sky cheaply so.
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec3 direction;
        out vec3 skyColor;
        void main()
        {
            direction = vertexPosition;
            vec3 d = normalize(vertexPosition);
            vec3 color = d.y >= 0.0
                ? mix(horizon, zenith, pow(d.y, 0.55))
                : mix(horizon, ground, pow(min(-d.y * 4.0, 1.0), 0.7));
            float sun = max(dot(d, -sunDir), 0.0);
            skyColor = color + sunColor * (pow(sun, 12.0) * 0.18);
            // Just inside the far end of the depth range: drawn after the opaque world, the depth
            // test leaves only the pixels nothing covers to shade.
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(p.xy, p.w * 0.99999, p.w);
        }
        """;

    public const string SkyFragment = """
        #version 330
        """ + "\n" + Grade + "\n" + """
        in vec3 direction;
        in vec3 skyColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 color = skyColor;
            float sun = dot(normalize(direction), -sunDir);
            // pow(sun, 600) as sun^512 · sun^64 · sun^16 · sun^8, by squaring: llvmpipe runs both
            // sides of a branch, so the pow would cost an exp and a log on every sky pixel.
            float s8 = sun * sun;
            s8 *= s8;
            s8 *= s8;
            float s16 = s8 * s8;
            float s64 = s16 * s16;
            s64 *= s64;
            float s512 = s64 * s64;
            s512 *= s512;
            s512 *= s512;
            if (sun > 0.98) color += sunColor * (s512 * s64 * s16 * s8 * 0.9);
            finalColor = vec4(graded(color), 1.0);
        }
        """;

}
