namespace Skycutter.Host;

/// <summary>The GLSL 330 programs of the 3D pass, the sky and the edge-smoothing pass.</summary>
internal static class ShaderSources
{
    /// <summary>A surface program for materials without a texture: it never samples one.</summary>
    public static string Plain(string fragment) => fragment.Replace("#version 330\n", "#version 330\n#define PLAIN\n", StringComparison.Ordinal);

    // Names of the attributes and of mvp, matModel, matNormal, texture0 and texture1 are the ones raylib binds itself.
    // The software rasterizer pays for every output a vertex hands on, so each program hands on three: the world
    // position and the first texture coordinate; the normal (or the light already worked out) and the second; the tint.
    // Flat outputs cost it next to nothing, since it need not interpolate them.

    /// <summary>For surfaces lit per pixel: the position and normal go on to the fragment.</summary>
    public const string PixelLitVertex = SurfaceVertexHead + """
        out vec4 placeU;
        out vec4 normalV;
        out vec4 tint;
        void main()
        {
            placeU = vec4((matModel * vec4(vertexPosition, 1.0)).xyz, vertexTexCoord.x);
            normalV = vec4(normalize(mat3(matNormal) * vertexNormal), vertexTexCoord.y);
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// For faceted surfaces lit per pixel (each triangle one normal and one colour): the normal, the sun's and the
    /// sky's light on it and the tint are the same all over a triangle, so they go on flat, worked out once a
    /// corner; only the world position is interpolated, for the highlight and the fog.
    /// </summary>
    public const string FacetedPixelLitVertex = SurfaceVertexHead + Lighting + """
        out vec3 place;
        flat out vec3 normal;
        flat out vec3 light;
        flat out vec4 tint;
        void main()
        {
            place = (matModel * vec4(vertexPosition, 1.0)).xyz;
            normal = normalize(mat3(matNormal) * vertexNormal);
            light = sunLight(normal);
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The faceted surface's pixel: the same light as the per-pixel program, the eye's distance found once for both the highlight and the fog.</summary>
    public const string FacetedPixelLitFragment = """
        #version 330
        in vec3 place;
        flat in vec3 normal;
        flat in vec3 light;
        flat in vec4 tint;
        uniform vec4 baseColor;
        uniform vec3 eyePosition;
        uniform vec3 towardSun;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform float opaque;
        out vec4 finalColor;
        void main()
        {
            vec4 surface = baseColor * tint;
            vec3 toEye = eyePosition - place;
            float distance = length(toEye);
            float shine = max(dot(normal, normalize(towardSun + toEye / distance)), 0.0);
            shine *= shine;
            shine *= shine;
            shine *= shine;
            shine *= shine;
            shine *= shine;
            vec3 color = surface.rgb * (light + sunColor * (0.12 * shine));
            float amount = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, amount * fogRange.z), opaque > 0.5 ? 1.0 : surface.a);
        }
        """;

    /// <summary>For surfaces lit per corner: the tint goes on already lit.</summary>
    public const string VertexLitVertex = SurfaceVertexHead + Lighting + """
        out vec4 placeU;
        out vec4 shadeV;
        out vec4 tint;
        void main()
        {
            placeU = vec4((matModel * vec4(vertexPosition, 1.0)).xyz, vertexTexCoord.x);
            shadeV = vec4(sunLight(normalize(mat3(matNormal) * vertexNormal)), vertexTexCoord.y);
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>For unlit surfaces: their light is plain white.</summary>
    public const string UnlitVertex = SurfaceVertexHead + """
        out vec4 placeU;
        out vec4 shadeV;
        out vec4 tint;
        void main()
        {
            placeU = vec4((matModel * vec4(vertexPosition, 1.0)).xyz, vertexTexCoord.x);
            shadeV = vec4(1.0, 1.0, 1.0, vertexTexCoord.y);
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string PixelLitFragment = PixelFragmentHead + """
        void main()
        {
            vec4 surface = surfaceColor(vec2(placeU.w, normalV.w));
            finalColor = vec4(fogged(surface.rgb * pixelLight()), coverage(surface.a));
        }
        """;

    /// <summary>Lit per corner or unlit: the light came with the tint.</summary>
    public const string ShadedFragment = SurfaceFragmentHead + """
        in vec4 shadeV;
        void main()
        {
            vec4 surface = surfaceColor(vec2(placeU.w, shadeV.w));
            finalColor = vec4(fogged(surface.rgb * shadeV.rgb), coverage(surface.a));
        }
        """;

    public const string ReflectiveFragment = PixelFragmentHead + """
        uniform sampler2D texture1;
        uniform float hasReflection;
        uniform float perPixel;
        uniform vec2 targetSize;
        void main()
        {
            vec4 surface = surfaceColor(vec2(placeU.w, normalV.w));
            vec3 n = normalize(normalV.xyz);
            vec3 base = surface.rgb * (perPixel > 0.5 ? pixelLight() : sunLight(n));
            // The mirror camera drew this very view, so the reflection is looked up where this pixel lands on screen.
            vec2 screen = gl_FragCoord.xy / targetSize;
            vec3 mirrored = hasReflection > 0.5 ? texture(texture1, screen).rgb : fogColor;
            float facing = clamp(dot(n, normalize(eyePosition - placeU.xyz)), 0.0, 1.0);
            float reflectance = 0.3 + 0.6 * pow(1.0 - facing, 3.0);
            vec3 color = mix(base, mirrored * mix(vec3(1.0), surface.rgb, 0.3), reflectance);
            finalColor = vec4(fogged(color), coverage(surface.a));
        }
        """;

    /// <summary>
    /// A polygon of the view, at the far plane so the depth test keeps it behind every surface: its corners (in
    /// the view's -1..1 square) are uniforms, picked by the index each vertex holds, so one static mesh serves every
    /// outline. The ray through each corner into the world is worked out here: it is affine across the view, so the
    /// rasterizer hands every pixel its own exactly.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec2 corners[4];
        uniform mat4 cameraToWorld;
        uniform vec4 lens;
        out vec3 ray;
        void main()
        {
            vec2 ndc = corners[int(vertexPosition.x)];
            ray = mat3(cameraToWorld) * vec3((ndc.x + lens.z) / lens.x, (ndc.y + lens.w) / lens.y, -1.0);
            gl_Position = vec4(ndc, 1.0, 1.0);
        }
        """;

    /// <summary>A triangle over a whole bake target, which works out its own rays from the texel.</summary>
    public const string BakeVertex = """
        #version 330
        in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// The clouds over the dome, as seen from its middle: a texel at d in -1..1 across the texture holds the ray
    /// dir with dir.xz = d (1 + dir.y), so the horizon is the inscribed circle and the zenith the middle. Red is
    /// the clouds' cover before it is shaped, green their shade.
    /// </summary>
    public const string CloudBakeFragment = """
        #version 330
        uniform float bakeSize;
        out vec4 finalColor;
        """ + CloudLayers + DomeRay + """
        void main()
        {
            finalColor = vec4(cloudLayers(domeRay()), 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The whole sky over the dome but the sun's disc, in the dome's layout, from the baked clouds: its colour,
    /// and in alpha how much of the disc the clouds leave.
    /// </summary>
    public const string SkyBakeFragment = SkyHead + BakedClouds + SkyBehindSun + """
        uniform float bakeSize;
        """ + DomeRay + """
        void main()
        {
            vec3 dir = domeRay();
            vec4 sky = skyBehindSun(dir, max(dot(dir, towardSun), 0.0), gl_FragCoord.xy / bakeSize);
            finalColor = vec4(sky.rgb, 1.0 - sky.a);
        }
        """;

    /// <summary>The sky worked out pixel by pixel, for the cameras whose sky is not the baked one.</summary>
    public const string SkyFragment = SkyHead + BakedClouds + SkyBehindSun + SkyPixel;

    /// <summary>
    /// The sky and its clouds worked out pixel by pixel, before any clouds are baked: the first frames of a run, and
    /// after the bakes have stopped a while. Dearer a pixel than a look-up, but the first frame then has no bake to
    /// wait for, and the driver one program fewer to build.
    /// </summary>
    public const string SkyWithCloudsFragment = SkyHead + WorkedOutClouds + SkyBehindSun + SkyPixel;

    private const string SkyPixel = """
        in vec3 ray;
        void main()
        {
            vec3 dir = normalize(ray);
            float toSun = max(dot(dir, towardSun), 0.0);
            vec4 sky = skyBehindSun(dir, toSun, dir.xz / (1.0 + abs(dir.y)) * 0.5 + 0.5);
            finalColor = vec4(withDisc(sky.rgb, toSun, 1.0 - sky.a), 1.0);
        }
        """;

    /// <summary>
    /// The sky above the horizon read from its bake, one look-up a pixel (the view is cut at the horizon; below it
    /// the haze is worked out per pixel); the sun's disc is drawn over it apart.
    /// </summary>
    public const string BakedSkyFragment = """
        #version 330
        in vec3 ray;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(ray);
            finalColor = vec4(texture(texture0, dir.xz / (1.0 + abs(dir.y)) * 0.5 + 0.5).rgb, 1.0);
        }
        """;

    /// <summary>
    /// The sun's disc over the baked sky, in a small outline around it: white tinted by the sun, as opaque as the
    /// disc is there and the clouds (the dome's alpha) leave it; the haze below the horizon never hides it.
    /// </summary>
    public const string SunDiscFragment = """
        #version 330
        in vec3 ray;
        uniform vec3 towardSun;
        uniform vec3 sunColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(ray);
            float clear = dir.y > 0.0 ? texture(texture0, dir.xz / (1.0 + dir.y) * 0.5 + 0.5).a : 1.0;
            float disc = smoothstep(0.99935, 0.99965, max(dot(dir, towardSun), 0.0)) * clear;
            finalColor = vec4(mix(vec3(1.0), sunColor, 0.15), disc);
        }
        """;

    /// <summary>
    /// The haze below the horizon, which has no clouds, worked out per pixel: the gradient's lowest colour darkening
    /// a little toward the ground, and the sun's glow. The software rasterizer does this little arithmetic for less
    /// than a texel look-up costs it.
    /// </summary>
    public const string HazeFragment = """
        #version 330
        in vec3 ray;
        uniform vec3 towardSun;
        uniform vec3 sunColor;
        uniform vec3 hazeColor;
        out vec4 finalColor;
        """ + SunLight + """
        void main()
        {
            vec3 dir = normalize(ray);
            float toSun = max(dot(dir, towardSun), 0.0);
            vec3 haze = hazeColor * mix(1.0, 0.82, clamp(-dir.y * 3.0, 0.0, 1.0));
            finalColor = vec4(mix(haze, sunColor, sunGlow(toSun)), 1.0);
        }
        """;

    /// <summary>The bench's reference: corners placed as they are, one colour.</summary>
    public const string TrivialVertex = """
        #version 330
        in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition, 1.0);
        }
        """;

    public const string TrivialFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(0.9, 0.8, 0.6, 1.0);
        }
        """;

    public const string ScreenVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Finds edges by brightness and blends along them; cheap enough for every level that asks for smoothing.</summary>
    public const string EdgeSmoothFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        vec3 tap(vec2 uv) { return texture(texture0, uv).rgb; }

        void main()
        {
            vec2 uv = fragTexCoord;
            float nw = luma(tap(uv + vec2(-1.0, -1.0) * texel));
            float ne = luma(tap(uv + vec2(1.0, -1.0) * texel));
            float sw = luma(tap(uv + vec2(-1.0, 1.0) * texel));
            float se = luma(tap(uv + vec2(1.0, 1.0) * texel));
            vec3 centre = tap(uv);
            float m = luma(centre);
            float lowest = min(m, min(min(nw, ne), min(sw, se)));
            float highest = max(m, max(max(nw, ne), max(sw, se)));
            if (highest - lowest < max(0.0312, highest * 0.125))
            {
                finalColor = vec4(centre, 1.0);
                return;
            }
            vec2 across = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float damp = max((nw + ne + sw + se) * 0.03125, 0.0078125);
            float scale = 1.0 / (min(abs(across.x), abs(across.y)) + damp);
            vec2 step = clamp(across * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 near = 0.5 * (tap(uv - step / 6.0) + tap(uv + step / 6.0));
            vec3 wide = 0.5 * near + 0.25 * (tap(uv - step * 0.5) + tap(uv + step * 0.5));
            float w = luma(wide);
            finalColor = vec4(w < lowest || w > highest ? near : wide, 1.0);
        }
        """;

    // A texel's ray in the dome's layout (see the cloud bake).
    private const string DomeRay = """

        vec3 domeRay()
        {
            vec2 d = gl_FragCoord.xy / bakeSize * 2.0 - 1.0;
            float r2 = dot(d, d);
            return vec3(2.0 * d.x, 1.0 - r2, 2.0 * d.y) / (1.0 + r2);
        }

        """;

    // The sun's glow, its powers taken by squaring: the exponential a power costs is the dearest thing in a sky pixel.
    private const string SunLight = """

        float sunGlow(float toSun)
        {
            float t2 = toSun * toSun;
            float t4 = t2 * t2;
            float t8 = t4 * t4;
            float t32 = t8 * t8;
            t32 *= t32;
            float t256 = t32 * t32;
            t256 *= t256;
            t256 *= t256;
            return 0.55 * (t256 * t32 * t8 * t4) + 0.2 * t8;
        }

        vec3 withDisc(vec3 sky, float toSun, float clear)
        {
            float disc = smoothstep(0.99935, 0.99965, toSun) * clear;
            return mix(sky, mix(vec3(1.0), sunColor, 0.15), disc);
        }

        """;

    // What every sky program over the view or the dome reads.
    private const string SkyHead = """
        #version 330
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 towardSun;
        uniform vec3 sunColor;
        uniform float gradientTexture;
        uniform sampler2D texture0;
        out vec4 finalColor;
        """ + SunLight;

    // The clouds' cover and shade at a ray, from the baked dome (its texel at cloudAt) or worked out on the spot.
    private const string BakedClouds = """

        uniform sampler2D texture1;

        vec2 cloudsAt(vec3 dir, vec2 cloudAt)
        {
            return texture(texture1, cloudAt).rg;
        }

        """;

    private const string WorkedOutClouds = CloudLayers + """

        vec2 cloudsAt(vec3 dir, vec2 cloudAt)
        {
            return cloudLayers(dir);
        }

        """;

    // Everything in the sky but the sun's disc; alpha is the clouds' cover, which hides the disc.
    private const string SkyBehindSun = """
        vec4 skyBehindSun(vec3 dir, float toSun, vec2 cloudAt)
        {
            float up = dir.y;
            float height = clamp(up, 0.0, 1.0);
            // The gradient's end rows are held, so a repeating texture does not wrap the zenith onto the horizon.
            float edge = 0.5 / float(textureSize(texture0, 0).y);
            vec3 sky = gradientTexture > 0.5
                ? texture(texture0, vec2(0.5, clamp(1.0 - height, edge, 1.0 - edge))).rgb
                : mix(horizonColor, zenithColor, pow(height, 0.5));
            // Below the horizon the haze darkens a little toward the ground.
            if (up < 0.0) sky *= mix(1.0, 0.82, clamp(-up * 3.0, 0.0, 1.0));
            sky = mix(sky, sunColor, sunGlow(toSun));
            float cover = 0.0;
            if (up > 0.0)
            {
                vec2 clouds = cloudsAt(dir, cloudAt);
                cover = smoothstep(0.5, 0.76, clouds.r) * smoothstep(0.0, 0.22, up);
                vec3 cloud = mix(vec3(1.0), sunColor, 0.2) * (0.86 + 0.14 * clouds.g) + sunColor * 0.25 * pow(toSun, 8.0);
                sky = mix(sky, cloud, cover * 0.9);
            }
            return vec4(sky, cover);
        }

        """;

    private const string CloudNoise = """

        float hash(vec2 p)
        {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }

        float noise(vec2 p)
        {
            vec2 cell = floor(p);
            vec2 f = fract(p);
            vec2 s = f * f * (3.0 - 2.0 * f);
            float a = hash(cell);
            float b = hash(cell + vec2(1.0, 0.0));
            float c = hash(cell + vec2(0.0, 1.0));
            float d = hash(cell + vec2(1.0, 1.0));
            return mix(mix(a, b, s.x), mix(c, d, s.x), s.y);
        }

        float cloudCover(vec2 p)
        {
            float sum = 0.0;
            float weight = 0.5;
            for (int i = 0; i < 4; i++)
            {
                sum += noise(p) * weight;
                p = p * 2.03 + vec2(17.1, 9.7);
                weight *= 0.5;
            }
            return sum / 0.9375;
        }

        """;

    // The two layers of cloud over a ray at the time: red the cover before it is shaped, green the shade.
    private const string CloudLayers = CloudNoise + """

        uniform float skyTime;

        vec2 cloudLayers(vec3 dir)
        {
            float up = max(dir.y, 0.0);
            vec2 drift = vec2(skyTime * 0.006, skyTime * 0.0025);
            vec2 plane = dir.xz / (up + 0.15);
            return vec2(cloudCover(plane * 1.8 + drift), cloudCover(plane * 2.6 + drift * 1.7 + 3.0));
        }

        """;

    private const string Lighting = """

        uniform vec3 towardSun;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;

        // A soft sun: light wraps a little past the terminator, and sun plus ambient on a face turned to the sun
        // stays near full brightness instead of burning the scene's bright colours out.
        vec3 sunLight(vec3 n)
        {
            float direct = clamp((dot(n, towardSun) + 0.3) / 1.3, 0.0, 1.0);
            float sky = 0.8 + 0.1 * n.y;
            return ambientColor * sky + sunColor * (0.62 * direct);
        }

        """;

    private const string SurfaceVertexHead = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """;

    private const string SurfaceFragmentHead = """
        #version 330
        in vec4 placeU;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform float flipMain;
        uniform vec3 eyePosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform float opaque;
        out vec4 finalColor;
        """ + Lighting + """
        vec4 surfaceColor(vec2 surfaceUv)
        {
        #ifdef PLAIN
            return baseColor * tint;
        #else
            // Camera targets hold their rows bottom-up; every other texture top-down, as the platform stores them.
            vec2 uv = vec2(surfaceUv.x, mix(surfaceUv.y, 1.0 - surfaceUv.y, flipMain));
            return texture(texture0, uv) * baseColor * tint;
        #endif
        }

        float coverage(float alpha) { return opaque > 0.5 ? 1.0 : alpha; }

        vec3 fogged(vec3 color)
        {
            float distance = length(placeU.xyz - eyePosition);
            float amount = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return mix(color, fogColor, amount * fogRange.z);
        }

        """;

    private const string PixelFragmentHead = SurfaceFragmentHead + """
        in vec4 normalV;

        vec3 pixelLight()
        {
            vec3 n = normalize(normalV.xyz);
            vec3 halfway = normalize(towardSun + normalize(eyePosition - placeU.xyz));
            // The 32nd power by squaring: a power's exponential is the dearest step of a lit pixel.
            float shine = max(dot(n, halfway), 0.0);
            shine *= shine;
            shine *= shine;
            shine *= shine;
            shine *= shine;
            shine *= shine;
            return sunLight(n) + sunColor * (0.12 * shine);
        }

        """;
}
