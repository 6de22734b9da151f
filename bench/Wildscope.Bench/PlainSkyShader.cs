namespace Wildscope.Bench;

/// <summary>
/// The sky as plain drawing does it, the replay's baseline: the whole gradient per pixel, the dome
/// drawn first over the whole view without depth.
/// </summary>
internal static class PlainSkyShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 vDirection;
        void main()
        {
            vDirection = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 vDirection;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 sunShape;         // cos of the disc radius, cos of the glow radius, exponent
        uniform vec4 fogColor;         // alpha: how much fog hides the horizon
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(vDirection);
            vec3 sky = d.y >= 0.0
                ? mix(horizonColor, topColor, pow(d.y, 1.0 / max(sunShape.z, 0.01)))
                : mix(horizonColor, bottomColor, sqrt(-d.y));
            float c = dot(d, sunDirection);
            if (sunShape.x < 1.0)
            {
                float glow = clamp((c - sunShape.y) / max(sunShape.x - sunShape.y, 1e-5), 0.0, 1.0);
                sky = mix(sky, sunColor, glow * glow * 0.5);
                float edge = max((1.0 - sunShape.x) * 0.15, 1e-5);
                sky = mix(sky, sunColor, smoothstep(sunShape.x - edge, sunShape.x, c));
            }
            float haze = fogColor.a * (1.0 - smoothstep(0.0, 0.25, abs(d.y)));
            finalColor = vec4(mix(sky, fogColor.rgb, haze), 1.0);
        }
        """;
}
