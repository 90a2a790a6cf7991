namespace Nightwake.Engine.Raylib;

/// <summary>
/// The GLSL of the night behind the windows: a box round the eye pushed to the far end of the depth
/// range, so it shades only the pixels no surface covers (a house pays only for its windows).
/// </summary>
internal static class SkyShaders
{
    /// <summary>The sky picture's top row: this far above the horizon, in degrees; its bottom row is as far below as <see cref="Below"/>.</summary>
    public const float Above = 60f;

    public const float Below = 30f;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;

        uniform mat4 mvp;

        out vec3 direction;

        void main()
        {
            direction = vertexPosition;
            vec4 at = mvp * vec4(vertexPosition, 1.0);

            // At the far end of the depth range: behind every surface, and drawn only where none is.
            gl_Position = at.xyww;
        }
        """;

    /// <summary>
    /// The picture round the eye (its alpha says how clear the sky is there), and the moon drawn
    /// over it where the sky is clear: a disc with a soft halo.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 direction;

        uniform sampler2D texture0;
        uniform vec3 moonDirection;
        uniform vec3 moonColor;
        uniform float brightness;

        out vec4 finalColor;

        void main()
        {
            vec3 d = normalize(direction);
            float across = atan(d.x, d.z) * 0.15915494 + 0.5;
            float elevation = degrees(asin(clamp(d.y, -1.0, 1.0)));
            float down = clamp((60.0 - elevation) / 90.0, 0.002, 0.998);

            // Level 0 always: where the longitude wraps, the neighbouring pixels' slopes would pick a blurred level.
            vec4 sky = textureLod(texture0, vec2(across, down), 0.0);
            vec3 color = sky.rgb;
            float toMoon = dot(d, moonDirection);
            if (toMoon > 0.0)
            {
                float disc = smoothstep(0.99935, 0.99955, toMoon);
                float halo = pow(toMoon, 900.0) * 0.35 + pow(toMoon, 60.0) * 0.06;
                color += moonColor * ((disc * 0.85) + halo) * sky.a;
            }

            // The player's brightness, as the world's shader lays it on.
            finalColor = vec4(pow(clamp(color, 0.0, 1.0), vec3(1.0 / brightness)), 1.0);
        }
        """;
}
