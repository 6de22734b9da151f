/*
 * Holds the two GLSL stages that paint the sky dome for the replay. The vertex stage passes on the
 * direction and the clip positions of the point and of the sun. The fragment stage mixes gradient,
 * sun and haze in that order, so fog also covers the sun near the horizon.
 */
namespace Wildscope.Bench;

/// <summary>
/// The sky as plain drawing does it, the replay's baseline: the whole gradient per pixel, the dome
/// drawn first over the whole view without depth.
/// </summary>
internal static class PlainSkyShader
{
    /// <summary>
    /// The clip varyings hold x, y and w, so their z is w, and the fragment stage divides by it per
    /// pixel.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        out vec3 vDirection;
        out vec3 vClip;
        out vec3 vSunClip;
        void main()
        {
            vDirection = vertexPosition;
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vClip = clip.xyw;
            vSunClip = (mvp * vec4(sunDirection, 1.0)).xyw;
            gl_Position = clip;
        }
        """;

    /// <summary>
    /// The sun is skipped when its disc radius is 0 or it lies behind the camera. With radii 0.1
    /// and 0.3, a pixel 0.2 away has glow (0.09 - 0.04) / (0.09 - 0.01) = 0.625 and takes 0.625
    /// squared times 0.5, about 0.2, of the sun's colour. Haze equals fogColor.a at the horizon and
    /// reaches 0 where d.y is 0.25 either way.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 vDirection;
        in vec3 vClip;
        in vec3 vSunClip;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 sunShape;         // tan of the disc radius, tan of the glow radius, exponent
        uniform vec2 sunScale;         // clip x, y over w to the image plane
        uniform vec4 fogColor;         // alpha: how much fog hides the horizon
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(vDirection);
            vec3 sky = d.y >= 0.0
                ? mix(horizonColor, topColor, pow(d.y, 1.0 / max(sunShape.z, 0.01)))
                : mix(horizonColor, bottomColor, sqrt(-d.y));
            if (sunShape.x > 0.0 && vSunClip.z > 0.0)
            {
                vec2 offset = (vClip.xy / vClip.z - vSunClip.xy / vSunClip.z) * sunScale;
                float d2 = dot(offset, offset);
                float r2 = sunShape.x * sunShape.x, g2 = sunShape.y * sunShape.y;
                float glow = clamp((g2 - d2) / max(g2 - r2, 1e-8), 0.0, 1.0);
                sky = mix(sky, sunColor, glow * glow * 0.5);
                sky = mix(sky, sunColor, 1.0 - smoothstep(sunShape.x, sunShape.x * 1.07, sqrt(d2)));
            }
            float haze = fogColor.a * (1.0 - smoothstep(0.0, 0.25, abs(d.y)));
            finalColor = vec4(mix(sky, fogColor.rgb, haze), 1.0);
        }
        """;
}
