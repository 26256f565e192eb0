namespace Morvantine.Desktop.Rendering;

/// GLSL 330 sources: the one lighting shader, the sky, the particles and flat 2D drawing.
internal static class Shaders
{
    public const int MaxPointLights = 8;

    /// The lit shader pair for a given number of point lights. The count is compiled in because the
    /// software rasteriser runs a loop with a uniform bound several times slower than an unrolled one;
    /// the same holds for branches on a uniform, so the spot light and the sun are compiled in or out too.
    public static string LitVertex(int pointLights, bool spot, bool sun, bool rim) => WithLights(LitVertexSource, pointLights, spot, sun, rim);

    /// Only the torch adds highlights: the lamps' cost every lit pixel more than they show.
    public static string LitFragment(int pointLights, bool spot, bool sun, bool rim) => WithLights(LitFragmentSource, pointLights, spot, sun, rim);

    /// How hard the night tone curve lifts the dark end: colour · (1 + k) / (colour + k). Smaller lifts more.
    /// Shared with the sky and the particles through Tone, so the fog they fade into matches the walls'.
    public const float ToneKnee = 0.7f;

    /// The tone curve on the CPU, for colours handed to shaders that draw untoned (the sky's haze, particle fog).
    public static float Tone(float c) => c <= 0f ? 0f : c * (1f + ToneKnee) / (c + ToneKnee);

    // A rim is compiled in only for the few things that matter, so every other surface pays nothing for it.
    static string WithLights(string source, int pointLights, bool spot, bool sun, bool rim) =>
        source.Replace("#version 330",
            $"#version 330\n#define POINT_COUNT {pointLights}\n#define HAS_SPOT {(spot ? 1 : 0)}\n#define HAS_SUN {(sun ? 1 : 0)}\n#define HAS_RIM {(rim ? 1 : 0)}\n#define TONE_KNEE {ToneKnee.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture)}");

    // The software rasteriser reads a uniform in a fragment shader one pixel at a time (eight loads, each
    // bounds-checked, for every component), but reads a flat vertex output once for a whole block. So the
    // vertex shader reads every uniform and hands the fragment shader the per draw values (lights, eye,
    // material) as flat outputs. Each interpolated output costs every pixel, so there are few: position,
    // normal, texture coordinates and the hemisphere ambient, which depends on the normal alone.
    const string LitVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform int uvMode;      // 0 as stored, 1 box-projected from the scaled position, 2 wrapped round a scaled shape
        uniform vec3 uvScale;
        uniform float tiling;
        uniform vec4 colDiffuse;
        uniform vec3 emissive;
        uniform float specular;
        uniform vec3 viewPos;
        uniform vec3 ambientEquator;
        uniform vec3 ambientUp;          // sky − equator: added as the surface faces up
        uniform vec3 ambientDown;        // equator − ground: taken away as it faces down
        uniform vec4 pointPosition[8];   // xyz, w = 1 / range²
        uniform vec4 pointColour[8];     // colour × intensity
        uniform vec4 spotPosition;       // xyz, w = 1 / range²
        uniform vec3 spotAim;            // the way the spot points, reversed
        uniform vec4 spotColour;         // colour × intensity
        uniform vec2 spotCone;           // maps the cosine to the cone's edge: 0 outside, 1 where the fade starts
        uniform vec2 spotSpill;          // the same for the dim spill round the beam
        uniform vec3 rimColour;          // edge light of a highlighted thing
        uniform vec3 sunDirection;       // towards the light
        uniform vec3 sunColour;
        uniform vec3 fogColour;
        uniform float fogScale;          // density² · log2(e), for exp2 of the squared distance
        uniform vec2 screen;             // 1 / width, 1 / height

        out vec3 fragNormal;
        out vec2 fragUv;
        out vec3 fragPosition;
        out vec3 ambient;
        flat out vec3 eye;
        flat out vec4 surface;           // colour and opacity
        flat out vec4 glow;              // emissive, specular
        flat out vec4 fog;               // colour, scale
        flat out vec2 pixel;             // 1 / width, 1 / height
        #if POINT_COUNT > 0
        flat out vec4 lampAt[POINT_COUNT];   // position, 1 / range²
        flat out vec3 lampTint[POINT_COUNT]; // colour × intensity
        #endif
        #if HAS_SPOT
        flat out vec3 spotAt;
        flat out vec4 spotTint;          // colour × intensity, 1 / range²
        flat out vec4 spotShape;         // aim reversed, cone scale
        flat out vec3 spotEdge;          // cone offset, spill scale, spill offset
        #endif
        #if HAS_RIM
        flat out vec3 rim;
        #endif
        #if HAS_SUN
        flat out vec3 sunTowards;
        flat out vec3 sunTint;
        #endif

        void main() {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragNormal = n;
            vec2 uv = vertexTexCoord;
            if (uvMode == 1) {
                vec3 p = vertexPosition * uvScale;
                vec3 a = abs(vertexNormal);
                uv = (a.x >= a.y && a.x >= a.z) ? vec2(p.z, -p.y) : (a.y >= a.z ? vec2(p.x, p.z) : vec2(p.x, -p.y));
            } else if (uvMode == 2) {
                uv *= vec2((abs(uvScale.x) + abs(uvScale.z)) * 0.5, abs(uvScale.y));
            }
            fragUv = uv * tiling;
            fragPosition = position;
            eye = viewPos;
            ambient = ambientEquator + (n.y >= 0.0 ? ambientUp : ambientDown) * n.y;
            surface = colDiffuse;
            glow = vec4(emissive, specular);
            fog = vec4(fogColour, fogScale);
            pixel = screen;
            #if POINT_COUNT > 0
            for (int i = 0; i < POINT_COUNT; i++) {
                lampAt[i] = pointPosition[i];
                lampTint[i] = pointColour[i].rgb;
            }
            #endif
            #if HAS_SPOT
            spotAt = spotPosition.xyz;
            spotTint = vec4(spotColour.rgb, spotPosition.w);
            spotShape = vec4(spotAim, spotCone.x);
            spotEdge = vec3(spotCone.y, spotSpill);
            #endif
            #if HAS_RIM
            rim = rimColour;
            #endif
            #if HAS_SUN
            sunTowards = sunDirection;
            sunTint = sunColour;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string LitFragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec3 fragPosition;
        in vec3 ambient;
        flat in vec3 eye;
        flat in vec4 surface;
        flat in vec4 glow;
        flat in vec4 fog;
        flat in vec2 pixel;
        #if POINT_COUNT > 0
        flat in vec4 lampAt[POINT_COUNT];
        flat in vec3 lampTint[POINT_COUNT];
        #endif
        #if HAS_SPOT
        flat in vec3 spotAt;
        flat in vec4 spotTint;
        flat in vec4 spotShape;
        flat in vec3 spotEdge;
        #endif
        #if HAS_RIM
        flat in vec3 rim;
        #endif
        #if HAS_SUN
        flat in vec3 sunTowards;
        flat in vec3 sunTint;
        #endif
        uniform sampler2D texture0;
        out vec4 finalColor;

        // Every operation here runs for every pixel on a software rasteriser, so: no pow(), no normalize()
        // of what is nearly unit length already, squared distances where they will do, one division and
        // one square root per light (inversesqrt costs both).

        // x^48 by squaring
        float gloss(float x) {
            float x2 = x * x; float x4 = x2 * x2; float x8 = x4 * x4; float x16 = x8 * x8;
            return x16 * x16 * x16;
        }

        void main() {
            vec4 texel = texture(texture0, fragUv);
            vec3 albedo = texel.rgb * surface.rgb;
            vec3 n = fragNormal; // unit at the vertices; barely shorter between them

            // Each light: Lambert's cosine times a falloff that is inverse-square-like near the light
            // and eases to nothing at its range, w² / (1 + 0.35 d²) with w = 1 − d² / range²: gentle
            // enough that a ceiling lamp pools on the floor below it rather than lighting only the ceiling.
            vec3 light = ambient;
            #if POINT_COUNT > 0
            for (int i = 0; i < POINT_COUNT; i++) {
                vec3 l = lampAt[i].xyz - fragPosition;
                float d2 = dot(l, l);
                float w = max(1.0 - d2 * lampAt[i].w, 0.0);
                light += lampTint[i] * (max(dot(n, l), 0.0) * w * w / (sqrt(d2) * (1.0 + 0.35 * d2) + 1e-6));
            }
            #endif
            vec3 shine = vec3(0.0);
            #if HAS_SPOT
            {
                vec3 l = spotAt - fragPosition;
                float d2 = dot(l, l);
                float d = sqrt(d2);
                float k = 1.0 + 0.06 * d2;    // a torch is bright for its size: it reaches further than a lamp
                float r = 1.0 / (d * k + 1e-6);
                float inv = r * k;            // 1 / d
                float along = dot(l, spotShape.xyz) * inv;
                float cone = clamp(along * spotShape.w + spotEdge.x, 0.0, 1.0);
                float spill = clamp(along * spotEdge.y + spotEdge.z, 0.0, 1.0);
                float w = max(1.0 - d2 * spotTint.w, 0.0);
                // a bright middle with a wide soft edge, and a faint spill round it, as a real torch throws
                float beam = cone * cone * (3.0 - 2.0 * cone) * 0.88 + spill * 0.12;
                float a = beam * w * w * (r * d); // r · d = 1 / k
                float facing = max(dot(n, l), 0.0) * inv;
                light += spotTint.rgb * (facing * a);
                // The torch is held by the eye, so the half-way vector is close to the light's own direction.
                shine = spotTint.rgb * (a * gloss(facing));
            }
            #endif
            #if HAS_SUN
            light += sunTint * max(dot(n, sunTowards), 0.0);
            #endif

            vec3 colour = albedo * light + shine * glow.w + glow.rgb;
            vec3 toEye = eye - fragPosition;
            float eye2 = dot(toEye, toEye);
            #if HAS_RIM
            {
                // a faint glow of its own, stronger along the edges that turn away from the eye
                float edge = 1.0 - max(dot(n, toEye) * inversesqrt(eye2), 0.0);
                colour += rim * (0.3 + edge * edge * 1.7);
            }
            #endif
            colour = mix(colour, fog.rgb, 1.0 - exp2(-eye2 * fog.w));

            // The night tone curve: the dark end lifted so a room reads, the bright end rolled off.
            colour = colour * ((1.0 + TONE_KNEE) / (colour + TONE_KNEE));

            // darker corners
            vec2 s = gl_FragCoord.xy * pixel - 0.5;
            colour *= 1.0 - dot(s, s) * 1.0;
            finalColor = vec4(colour, surface.a * texel.a);
        }
        """;

    /// A surface wholly inside the fog: the fog's colour, already toned on the CPU, with the darker corners.
    public const string FoggedVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 fogColour;
        uniform vec2 screen;
        flat out vec3 fog;
        flat out vec2 pixel;
        void main() {
            fog = fogColour;
            pixel = screen;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FoggedFragment = """
        #version 330
        flat in vec3 fog;
        flat in vec2 pixel;
        out vec4 finalColor;
        void main() {
            vec2 s = gl_FragCoord.xy * pixel - 0.5;
            finalColor = vec4(fog * (1.0 - dot(s, s)), 1.0);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 fogColour;
        uniform float fogDensity;
        out vec3 direction;
        flat out vec4 haze;              // fog colour, how much of it covers the horizon
        void main() {
            direction = vertexPosition;
            haze = vec4(fogColour, clamp(fogDensity * 4.0, 0.0, 0.95));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        flat in vec4 haze;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            vec3 d = normalize(direction);
            vec2 uv = vec2(atan(d.x, -d.z) * 0.15915494 + 0.5, acos(clamp(d.y, -1.0, 1.0)) * 0.31830989);
            vec3 sky = texture(texture0, uv).rgb;
            finalColor = vec4(mix(sky, haze.rgb, haze.w * (1.0 - smoothstep(0.0, 0.45, d.y))), 1.0);
        }
        """;

    /// Blended particles fade into the fog; additive ones fade out, since adding fog colour would glow.
    public const string ParticleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform float fogDensity;
        uniform vec3 fogColour;
        uniform int additive;
        out vec2 uv;
        out vec4 tint;
        out vec2 keep;                   // how much of the colour and of the opacity the fog leaves
        flat out vec3 fog;
        void main() {
            uv = vertexTexCoord;
            tint = vertexColor;
            float d = length(vertexPosition - viewPos) * fogDensity;
            float clearness = exp(-d * d);
            keep = additive == 1 ? vec2(1.0, clearness) : vec2(clearness, 1.0);
            fog = fogColour;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string ParticleFragment = """
        #version 330
        in vec2 uv;
        in vec4 tint;
        in vec2 keep;
        flat in vec3 fog;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, uv) * tint;
            finalColor = vec4(mix(fog, c.rgb, keep.x), c.a * keep.y);
        }
        """;

    /// For flat 2D drawing (the interface, the fade, the stretched 3D view): raylib's own shader reads its
    /// tint uniform in the fragment shader, which the software rasteriser does pixel by pixel, and the
    /// batches always set that tint to white, so this one leaves it out.
    public const string SpriteVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SpriteFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;
}
