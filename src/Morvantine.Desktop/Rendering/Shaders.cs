namespace Morvantine.Desktop.Rendering;

/// GLSL 330 sources: the one lighting shader, the sky and the particles.
internal static class Shaders
{
    public const int MaxPointLights = 8;

    public const string LitVertex = """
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
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragUv;
        void main() {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec2 uv = vertexTexCoord;
            if (uvMode == 1) {
                vec3 p = vertexPosition * uvScale;
                vec3 n = abs(vertexNormal);
                uv = (n.x >= n.y && n.x >= n.z) ? vec2(p.z, -p.y) : (n.y >= n.z ? vec2(p.x, p.z) : vec2(p.x, -p.y));
            } else if (uvMode == 2) {
                uv *= vec2((abs(uvScale.x) + abs(uvScale.z)) * 0.5, abs(uvScale.y));
            }
            fragUv = uv * tiling;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// The lit fragment shader for a given number of point lights. The count is compiled in because the
    /// software rasteriser runs a loop with a uniform bound several times slower than an unrolled one.
    /// The same holds for branches on a uniform, so the spot light and the sun are compiled in or out too.
    /// Only the torch adds highlights: the lamps' cost every lit pixel more than they show.
    public static string LitFragment(int pointLights, bool spot, bool sun) =>
        LitFragmentSource.Replace("#version 330",
            $"#version 330\n#define POINT_COUNT {pointLights}\n#define HAS_SPOT {(spot ? 1 : 0)}\n#define HAS_SUN {(sun ? 1 : 0)}");

    const string LitFragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragUv;
        uniform sampler2D texture0;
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
        uniform vec3 sunDirection;       // towards the light
        uniform vec3 sunColour;
        uniform vec3 fogColour;
        uniform float fogScale;          // density² · log2(e), for exp2 of the squared distance
        uniform vec2 screen;             // 1 / width, 1 / height
        out vec4 finalColor;

        // Every operation here runs for every pixel on a software rasteriser, so: no pow(), no normalize()
        // of what is nearly unit length already, squared distances where they will do.

        // x^48 by squaring
        float gloss(float x) {
            float x2 = x * x; float x4 = x2 * x2; float x8 = x4 * x4; float x16 = x8 * x8;
            return x16 * x16 * x16;
        }

        // Inverse-square-like near the lamp, easing to nothing at its range.
        float falloff(float d2, float invRange2) {
            float w = max(1.0 - d2 * invRange2, 0.0);
            return w * w / (1.0 + 0.6 * d2);
        }

        void main() {
            vec4 texel = texture(texture0, fragUv);
            vec3 albedo = texel.rgb * colDiffuse.rgb;
            vec3 n = fragNormal; // unit at the vertices; barely shorter between them
            vec3 toEye = viewPos - fragPosition;
            float eye2 = dot(toEye, toEye);

            vec3 light = ambientEquator + (n.y >= 0.0 ? ambientUp : ambientDown) * n.y;
            vec3 shine = vec3(0.0);
            for (int i = 0; i < POINT_COUNT; i++) {
                vec3 l = pointPosition[i].xyz - fragPosition;
                float d2 = dot(l, l);
                light += pointColour[i].rgb * (max(dot(n, l), 0.0) * inversesqrt(d2) * falloff(d2, pointPosition[i].w));
            }
            #if HAS_SPOT
            {
                vec3 l = spotPosition.xyz - fragPosition;
                float d2 = dot(l, l);
                float inv = inversesqrt(d2);
                float cone = clamp(dot(l, spotAim) * inv * spotCone.x + spotCone.y, 0.0, 1.0);
                float a = cone * cone * (3.0 - 2.0 * cone) * falloff(d2, spotPosition.w);
                float facing = max(dot(n, l), 0.0) * inv;
                light += spotColour.rgb * (facing * a);
                // The torch is held by the eye, so the half-way vector is close to the light's own direction.
                shine += spotColour.rgb * (a * gloss(facing));
            }
            #endif
            #if HAS_SUN
            light += sunColour * max(dot(n, sunDirection), 0.0);
            #endif

            vec3 colour = albedo * light + shine * specular + emissive;
            float fog = 1.0 - exp2(-eye2 * fogScale);
            colour = mix(colour, fogColour, fog);

            // darker corners
            vec2 s = gl_FragCoord.xy * screen.xy - 0.5;
            colour *= 1.0 - dot(s, s) * 1.1;
            finalColor = vec4(colour, colDiffuse.a * texel.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main() {
            direction = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform sampler2D texture0;
        uniform vec3 fogColour;
        uniform float fogDensity;
        out vec4 finalColor;
        void main() {
            vec3 d = normalize(direction);
            vec2 uv = vec2(atan(d.x, -d.z) * 0.15915494 + 0.5, acos(clamp(d.y, -1.0, 1.0)) * 0.31830989);
            vec3 sky = texture(texture0, uv).rgb;
            float haze = clamp(fogDensity * 4.0, 0.0, 0.95) * (1.0 - smoothstep(0.0, 0.45, d.y));
            finalColor = vec4(mix(sky, fogColour, haze), 1.0);
        }
        """;

    public const string ParticleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform float fogDensity;
        out vec2 uv;
        out vec4 tint;
        out float clearness;
        void main() {
            uv = vertexTexCoord;
            tint = vertexColor;
            float d = length(vertexPosition - viewPos) * fogDensity;
            clearness = exp(-d * d);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string ParticleFragment = """
        #version 330
        in vec2 uv;
        in vec4 tint;
        in float clearness;
        uniform sampler2D texture0;
        uniform vec3 fogColour;
        uniform int additive;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, uv) * tint;
            if (additive == 1) finalColor = vec4(c.rgb, c.a * clearness);
            else finalColor = vec4(mix(fogColour, c.rgb, clearness), c.a);
        }
        """;
}
