namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// GLSL of the two shaders (OpenGL 3.3 core, what the bundled library draws with). Lighting and fog
/// are worked out per vertex: the meshes are flat-shaded, so per pixel would look the same and
/// cost more on software GL. Light and normals are in the game's world frame.
/// </summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDirection;   // the way the light travels
        uniform vec3 lightColor;       // colour times intensity
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;         // start, end; end <= start: no fog
        uniform vec3 shading;          // lit, fogged, two-sided (0 or 1 each)
        uniform vec2 shine;            // highlight strength (0: none) and sharpness
        out vec4 vColor;               // the vertex's own colour...
        out vec3 vLight;               // ...times the light...
        out vec3 vGlint;               // ...plus the highlight
        out float vFog;
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float facing = dot(n, -lightDirection);
            float diffuse = shading.z > 0.5 ? abs(facing) : max(facing, 0.0);
            vec3 light = mix(vec3(1.0), ambientColor + lightColor * diffuse, shading.x);
            // Blinn-Phong highlight for polished parts, in the light's colour
            vec3 glint = vec3(0.0);
            if (shine.x > 0.0 && facing > 0.0)
            {
                vec3 h = normalize(normalize(viewPosition - world) - lightDirection);
                glint = lightColor * (shine.x * shading.x * pow(max(dot(n, h), 0.0), shine.y));
            }
            vColor = vertexColor;
            vLight = light;
            vGlint = glint;
            float span = fogRange.y - fogRange.x;
            vFog = span > 0.0 ? shading.y * clamp((distance(world, viewPosition) - fogRange.x) / span, 0.0, 1.0) : 0.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec4 vColor;
        in vec3 vLight;
        in vec3 vGlint;
        in float vFog;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = vec4(vColor.rgb * vLight + vGlint, vColor.a) * colDiffuse;
            finalColor = vec4(mix(c.rgb, fogColor, vFog), c.a);
        }
        """;

    /// <summary>
    /// The lit shader's variant for meshes uploaded with shared corners: a triangle's light is its
    /// last vertex's (whose normal is the face's), so the other two corners may belong to the
    /// neighbours; colours still blend from corner to corner.
    /// </summary>
    public static string Flat(string source)
    {
        string flat = source;
        foreach (string varying in (string[])["vec3 vLight;", "vec3 vGlint;"])
            flat = flat.Replace("\nout " + varying, "\nflat out " + varying).Replace("\nin " + varying, "\nflat in " + varying);
        if (!flat.Contains("flat ")) throw new InvalidOperationException("The lit shader's light is not the varying the flat variant expects.");
        return flat;
    }

    /// <summary>
    /// The flat variant without the highlight's varying: shared corners are only for matte meshes,
    /// whose highlight is nought, and software GL sets up and steps every varying of every triangle.
    /// The draw colour goes into the vertex colour, once a corner rather than once a pixel.
    /// </summary>
    public static string Matte(string flatSource)
    {
        string matte = flatSource;
        foreach (string line in (string[])["\nflat out vec3 vGlint;", "\nflat in vec3 vGlint;", "\n    vGlint = glint;", " + vGlint"])
        {
            int at = matte.IndexOf(line, StringComparison.Ordinal);
            if (at >= 0) matte = matte.Remove(at, line.Length);
        }
        if (matte.Contains("vGlint")) throw new InvalidOperationException("The lit shader's highlight is not the varying the matte variant expects.");
        // The draw colour is the same over a triangle: times the vertex colour once a corner, not once a pixel.
        matte = matte.Replace("vColor = vertexColor;", "vColor = vertexColor * colDiffuse;")
            .Replace("uniform mat4 mvp;", "uniform mat4 mvp;\nuniform vec4 colDiffuse;")
            .Replace("\nuniform vec4 colDiffuse;\nuniform vec3 fogColor;", "\nuniform vec3 fogColor;")
            .Replace(", vColor.a) * colDiffuse;", ", vColor.a);");
        if (matte.Contains("* colDiffuse;") && !matte.Contains("vertexColor * colDiffuse;"))
            throw new InvalidOperationException("The lit shader's draw colour is not where the matte variant expects it.");
        return matte;
    }

    // The sky dome is centred on the camera, so a vertex's position is its direction. The gradient
    // and the horizon haze are smooth, so they are worked out per vertex (a fine dome); only the
    // sun's small disc is per pixel. The dome sits on the far plane and is drawn after the opaque
    // meshes, so it costs only the pixels where the sky shows.
    // The sun is measured on the image plane, not by angle: a cone of directions projects to an
    // ellipse off the middle of a wide view, and a player sees a stretched sun, not perspective.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform vec3 sunDirection;
        uniform vec3 sunShape;         // tan of the disc radius, tan of the glow radius, exponent
        uniform vec4 fogColor;         // alpha: how much fog hides the horizon
        // Clip x, y and w of the point, and of the sun (the same at every corner).
        out vec3 vClip;
        out vec3 vSunClip;
        out vec3 vSky;
        out float vHaze;
        void main()
        {
            vec3 d = normalize(vertexPosition);
            vSky = d.y >= 0.0
                ? mix(horizonColor, topColor, pow(d.y, 1.0 / max(sunShape.z, 0.01)))
                : mix(horizonColor, bottomColor, sqrt(-d.y));
            vHaze = fogColor.a * (1.0 - smoothstep(0.0, 0.25, abs(d.y)));
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vClip = clip.xyw;
            vSunClip = (mvp * vec4(sunDirection, 1.0)).xyw;
            gl_Position = clip.xyww;
        }
        """;

    // The gradient is SkyMaterial.ColorToward's; the sun is a round disc on the screen (see above),
    // as large as its angular size in the middle of the view, with a soft edge and a glow.
    public const string SkyFragment = """
        #version 330
        in vec3 vClip;
        in vec3 vSunClip;
        in vec3 vSky;
        in float vHaze;
        uniform vec3 sunColor;
        uniform vec3 sunShape;
        uniform vec2 sunScale;         // clip x, y over w to the image plane: tan(half fov) x aspect, tan(half fov)
        uniform vec4 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec3 sky = vSky;
            if (sunShape.x > 0.0 && vSunClip.z > 0.0)
            {
                vec2 offset = (vClip.xy / vClip.z - vSunClip.xy / vSunClip.z) * sunScale;
                float d2 = dot(offset, offset);
                float r2 = sunShape.x * sunShape.x, g2 = sunShape.y * sunShape.y;
                float glow = clamp((g2 - d2) / max(g2 - r2, 1e-8), 0.0, 1.0);
                sky = mix(sky, sunColor, glow * glow * 0.5);
                sky = mix(sky, sunColor, 1.0 - smoothstep(sunShape.x, sunShape.x * 1.07, sqrt(d2)));
            }
            finalColor = vec4(mix(sky, fogColor.rgb, vHaze), 1.0);
        }
        """;

    /// <summary>
    /// The sky away from the sun, where the sun's shading adds nothing: the gradient with the haze
    /// worked in per vertex, one varying for the pixels to step.
    /// </summary>
    public static string SkyGradient(string skyVertex)
    {
        string gradient = skyVertex;
        foreach (var (from, to) in (ReadOnlySpan<(string, string)>)[
            ("\n// Clip x, y and w of the point, and of the sun (the same at every corner).", ""),
            ("\nout vec3 vClip;", ""), ("\nout vec3 vSunClip;", ""), ("\n    vClip = clip.xyw;", ""),
            ("\n    vSunClip = (mvp * vec4(sunDirection, 1.0)).xyw;", ""), ("\nout float vHaze;", ""),
            ("vHaze = fogColor.a * (1.0 - smoothstep(0.0, 0.25, abs(d.y)));", "vSky = mix(vSky, fogColor.rgb, fogColor.a * (1.0 - smoothstep(0.0, 0.25, abs(d.y))));")])
        {
            if (!gradient.Contains(from)) throw new InvalidOperationException("The sky shader is not what its gradient variant expects.");
            gradient = gradient.Replace(from, to);
        }
        return gradient;
    }

    public const string SkyGradientFragment = """
        #version 330
        in vec3 vSky;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(vSky, 1.0);
        }
        """;
}
