namespace Nightwake.Engine.Raylib;

/// <summary>
/// The GLSL of the world pass. The lighting works in linear light in world coordinates: colours
/// arrive as sRGB and are decoded, every light adds up, fog covers the far, and the sum is
/// compressed and encoded back so that dim corners keep their shapes instead of sinking to black.
/// The film (the player's brightness, darkened corners, moving grain) is laid on in the same
/// shader, so the world needs no second pass over the whole screen.
/// </summary>
internal static class WorldShaders
{
    public const int MaxLights = 8;

    /// <summary>Shadow maps the lit shader reads: the torch's, then one for each marked lamp.</summary>
    public const int ShadowMaps = 4;

    /// <summary>
    /// The lit fragment shader for <paramref name="lights"/> point and spot lights that reads the
    /// first <paramref name="maps"/> shadow maps (0: none). The number of lights is fixed in the
    /// shader, so its loop unrolls: a software renderer pays several times over for a loop whose
    /// length it only learns as it draws, and for arrays indexed by its counter.
    /// </summary>
    public static string LitFragmentFor(int lights, int maps) =>
        LitFragment.Replace(
            "#version 330",
            string.Create(System.Globalization.CultureInfo.InvariantCulture, $"#version 330\n#extension GL_ARB_texture_gather : enable\n#define LIGHTS {lights}\n#define SHADOW_MAPS {maps}"),
            StringComparison.Ordinal);

    /// <summary>Positions to the screen; world position, normal and tiled texture coordinates to the fragments.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvTiling;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;

        // The depth pass and this one must land on exactly the same depths.
        invariant gl_Position;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragTexCoord = vertexTexCoord * uvTiling;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Ambient, the main directional light, up to eight point and spot lights and the torch, each
    /// fading as (1 − d/range)²; then the surface's own glow, exponential fog, the tone curve and the film.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emissive;
        uniform float unlit;
        uniform float transparent;

        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec4 lightPosition[8];
        uniform vec4 lightColor[8];
        uniform vec4 lightSpot[8];
        uniform vec4 torchPosition;
        uniform vec4 torchSpot;
        uniform vec3 torchColor;

        // Map 0 is the torch's; a light's lightShadow is one more than the map its shadows are in (0 for none).
        uniform sampler2D shadowMap0;
        uniform sampler2D shadowMap1;
        uniform sampler2D shadowMap2;
        uniform sampler2D shadowMap3;
        uniform mat4 shadowMatrix[4];
        uniform vec4 shadowRange[4];
        uniform vec3 shadowFrom[4];
        uniform float lightShadow[8];
        uniform float torchShadow;
        uniform float shadowTexel;

        uniform vec2 resolution;
        uniform float brightness;
        uniform float vignette;
        uniform float grain;
        uniform float seed;

        out vec4 finalColor;

        float hash(vec2 p)
        {
            vec3 q = fract(vec3(p.xyx) * 0.1031);
            q += dot(q, q.yzx + 33.33);
            return fract((q.x + q.y) * q.z);
        }

        // w of a spot: the cosine of half its cone; a point light has -2 there.
        float shine(vec3 toLight, float distance, float inverseRange, vec4 spot)
        {
            float fade = clamp(1.0 - distance * inverseRange, 0.0, 1.0);
            fade *= fade;
            if (spot.w > -1.5)
            {
                float along = dot(-toLight, spot.xyz);
                fade *= smoothstep(spot.w, mix(spot.w, 1.0, 0.35), along);
            }
            return fade;
        }

        // A map's range: x its near plane, y its far one (metres along the light's axis), z the width
        // of its picture one metre out, w how far a point must lie behind what the map saw to be in
        // its shadow.

        // How much of a light reaches the point: 1 in its light, 0 in a shadow, between at the edges
        // (the four nearest texels weighed by where the point falls among them). Outside the map lit.
        float unshadowed(sampler2D map, int k, vec3 n)
        {
            vec4 range = shadowRange[k];

            // Pushed off the surface along its normal by about a texel's width there, so no surface
            // shadows itself.
            vec3 at = fragPosition + n * (distance(fragPosition, shadowFrom[k]) * range.z * shadowTexel);
            vec4 p = shadowMatrix[k] * vec4(at, 1.0);
            vec2 uv = p.xy / p.w * 0.5 + 0.5;
            if (p.w <= range.x || p.w >= range.y || uv.x <= 0.0 || uv.y <= 0.0 || uv.x >= 1.0 || uv.y >= 1.0)
            {
                return 1.0;
            }

            // The distance the point must lie behind, as the map's depth (1 − near/z, stretched to 0…1).
            float z = max(p.w - range.w, range.x);
            float reference = range.y / (range.y - range.x) * (1.0 - range.x / z);
            float size = 1.0 / shadowTexel;
            vec2 t = uv * size - 0.5;
            vec2 f = fract(t);
        #ifdef GL_ARB_texture_gather
            // The four texels round the point in one look-up: w, z along the lower row, x, y the upper.
            vec4 g = step(vec4(reference), textureGather(map, uv));
            return mix(mix(g.w, g.z, f.x), mix(g.x, g.y, f.x), f.y);
        #else
            ivec2 last = ivec2(int(size) - 1);
            ivec2 c0 = clamp(ivec2(floor(t)), ivec2(0), last);
            ivec2 c1 = min(c0 + 1, last);
            float a = step(reference, texelFetch(map, c0, 0).r);
            float b = step(reference, texelFetch(map, ivec2(c1.x, c0.y), 0).r);
            float d = step(reference, texelFetch(map, ivec2(c0.x, c1.y), 0).r);
            float e = step(reference, texelFetch(map, c1, 0).r);
            return mix(mix(a, b, f.x), mix(d, e, f.x), f.y);
        #endif
        }

        void main()
        {
            vec4 surface = colDiffuse * texture(texture0, fragTexCoord);
            vec3 albedo = pow(surface.rgb, vec3(2.2));
            vec3 color = albedo;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);

                // Each map this variant reads is looked up once per pixel, before the lights: a
                // software renderer runs every branch of a shader, taken or not.
                // shadeK is the light through map K - 1 (the torch's is shade1); plain variables,
                // not an array, which a software renderer would index lane by lane.
                float shade1 = 1.0;
                float shade2 = 1.0;
                float shade3 = 1.0;
                float shade4 = 1.0;
        #if SHADOW_MAPS > 0
                shade1 = unshadowed(shadowMap0, 0, n);
        #endif
        #if SHADOW_MAPS > 1
                shade2 = unshadowed(shadowMap1, 1, n);
        #endif
        #if SHADOW_MAPS > 2
                shade3 = unshadowed(shadowMap2, 2, n);
        #endif
        #if SHADOW_MAPS > 3
                shade4 = unshadowed(shadowMap3, 3, n);
        #endif
                vec3 light = ambient + sunColor * max(dot(n, sunDirection), 0.0);
                // A slot with no light this frame has no colour.
                for (int i = 0; i < LIGHTS; i++)
                {
                    vec3 d = lightPosition[i].xyz - fragPosition;
                    float distance = sqrt(dot(d, d));
                    vec3 l = d / max(distance, 1e-4);
                    float reaches = shine(l, distance, lightPosition[i].w, lightSpot[i]) * max(dot(n, l), 0.0);
                    float k = lightShadow[i];
                    reaches *= k < 0.5 ? 1.0 : k < 1.5 ? shade1 : k < 2.5 ? shade2 : k < 3.5 ? shade3 : shade4;
                    light += lightColor[i].rgb * reaches;
                }

                vec3 t = torchPosition.xyz - fragPosition;
                float torchDistance = length(t);
                vec3 tl = t / max(torchDistance, 1e-4);
                float torchReaches = shine(tl, torchDistance, torchPosition.w, torchSpot) * max(dot(n, tl), 0.0);
                torchReaches *= mix(1.0, shade1, torchShadow);
                light += torchColor * torchReaches;
                color = albedo * light;
            }

            color += emissive;
            float fog = exp(-fogDensity * length(viewPos - fragPosition));
            color = mix(fogColor, color, fog);

            // Compress the bright end gently, then encode for the screen; the player's brightness
            // rides on the same curve, lifting or sinking the shadows more than the lights.
            color = vec3(1.0) - exp(-color * 1.15);
            color = pow(color, vec3(1.0 / (2.2 * brightness)));

            vec2 q = gl_FragCoord.xy / resolution - 0.5;
            q.x *= resolution.x / resolution.y;
            color *= 1.0 - vignette * smoothstep(0.3, 1.05, length(q));
            float n = hash(floor(gl_FragCoord.xy) + vec2(seed * 17.0, seed * 29.0)) - 0.5;
            color += n * grain * (0.4 + 0.6 * color);
            finalColor = vec4(clamp(color, 0.0, 1.0), transparent > 0.5 ? surface.a : 1.0);
        }
        """;

    /// <summary>
    /// The depth pass: every solid surface's depth first, so the lit shader then runs once per
    /// pixel instead of once per surface drawn over it (a software renderer pays for every one).
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;

        uniform mat4 mvp;

        invariant gl_Position;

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

    /// <summary>
    /// Marks the pixels a highlighted object covers in the picture's alpha. The position is pulled a
    /// hair towards the eye (which moves nothing on screen) so the mark wins against the surface it
    /// repeats.
    /// </summary>
    public const string MaskVertex = """
        #version 330
        in vec3 vertexPosition;

        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;

        void main()
        {
            vec4 eye = matView * matModel * vec4(vertexPosition, 1.0);
            eye.xyz *= 0.998;
            gl_Position = matProjection * eye;
        }
        """;

    public const string MaskFragment = """
        #version 330
        uniform float mark;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(0.0, 0.0, 0.0, mark);
        }
        """;

    /// <summary>
    /// Drawn over a highlighted object's part of the picture: a pixel outside its mark with a
    /// marked pixel within the outline's width turns the outline colour.
    /// </summary>
    public const string OutlineFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec2 texelSize;
        uniform float width;
        uniform float mark;
        uniform vec4 outlineColor;

        out vec4 finalColor;

        bool marked(vec2 uv)
        {
            return abs(texture(texture0, uv).a - mark) < 0.5 / 255.0;
        }

        void main()
        {
            if (marked(fragTexCoord))
            {
                discard;
            }

            float near = 0.0;
            for (int i = 0; i < 16; i++)
            {
                float a = 0.39269908 * float(i);
                vec2 d = vec2(cos(a), sin(a)) * texelSize;
                if (marked(fragTexCoord + d * width))
                {
                    near = max(near, 0.75);
                }
                if (marked(fragTexCoord + d * (width * 0.5)))
                {
                    near = 1.0;
                }
            }

            if (near <= 0.0)
            {
                discard;
            }

            finalColor = vec4(outlineColor.rgb, outlineColor.a * near);
        }
        """;
}
